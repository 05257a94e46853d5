using Strongroom.Engine.Core;
using Strongroom.Engine.Input;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;

namespace Strongroom.Packages.TouchControls;

/// <summary>
/// An on-screen button read by name through <see cref="TouchInput"/>: held while a finger (or the mouse) that
/// went down on it stays down, and "went down" in the frame of the first press. It darkens its graphic while held.
/// </summary>
public sealed class VirtualButton : Component, IPointerDownHandler, IPointerUpHandler
{
    internal const int MousePointer = -1;

    private readonly HashSet<int> pointers = new();
    private int pressedFrame = -1;
    private Graphic? graphic;
    private Color restColor;

    public string ButtonName { get; set; } = ControlNames.Fire;

    public bool IsHeld => pointers.Count > 0;

    /// <summary>Pressed in the current frame.</summary>
    public bool WentDown => pressedFrame == Time.FrameCount;

    internal bool HoldsPointer(int id) => pointers.Contains(id);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        if (pointers.Count == 0)
        {
            pressedFrame = Time.FrameCount;
            graphic = GetComponent<Graphic>();
            if (graphic != null)
            {
                restColor = graphic.Color;
                graphic.Color = new Color(restColor.R * 0.6f, restColor.G * 0.6f, restColor.B * 0.6f, MathF.Min(1f, restColor.A + 0.2f));
            }
        }
        pointers.Add(eventData.PointerId);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (pointers.Remove(eventData.PointerId) && pointers.Count == 0) Unpress();
    }

    protected override void OnEnable() => TouchControlSet.For(Host).Buttons.Add(this);

    protected override void OnDisable()
    {
        if (pointers.Count > 0)
        {
            pointers.Clear();
            Unpress();
        }
        TouchControlSet.For(Host).Buttons.Remove(this);
    }

    private void Unpress()
    {
        if (graphic != null) graphic.Color = restColor;
        graphic = null;
    }
}
