using Strongroom.Engine.Core;
using Strongroom.Engine.Input;
using Strongroom.Engine.UI;

namespace Strongroom.Packages.TouchControls;

/// <summary>An on-screen button that holds a key while a finger (or the mouse) that went down on it stays down.</summary>
public sealed class VirtualKeyButton : Component, IPointerDownHandler, IPointerUpHandler
{
    private readonly HashSet<int> pointers = new();

    public KeyCode Key { get; set; }

    public bool IsHeld => pointers.Count > 0;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        if (pointers.Add(eventData.PointerId) && pointers.Count == 1) Host.Input.SetOnScreenKey(Key, true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (pointers.Remove(eventData.PointerId) && pointers.Count == 0) Host.Input.SetOnScreenKey(Key, false);
    }

    protected override void OnDisable()
    {
        if (pointers.Count == 0) return;
        pointers.Clear();
        Host.Input.SetOnScreenKey(Key, false);
    }
}
