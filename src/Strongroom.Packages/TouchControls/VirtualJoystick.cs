using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Input;
using Strongroom.Engine.UI;

namespace Strongroom.Packages.TouchControls;

/// <summary>
/// An on-screen stick on a UI element: a finger (or the mouse) that goes down on the element drags the stick,
/// and its distance from the element's centre, as a fraction of half the element's width, is the deflection,
/// at most 1 in any direction. Right and up are positive. An optional knob follows the finger.
/// </summary>
public sealed class VirtualJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int NoPointer = int.MinValue;
    private int pointer = NoPointer;

    // Taken when enabled: while the scene unloads, OnDisable no longer finds sibling components.
    private RectTransform area = null!;

    public string HorizontalAxis { get; set; } = ControlNames.Horizontal;
    public string VerticalAxis { get; set; } = ControlNames.Vertical;

    /// <summary>The knob drawn at the deflection, a child element centred on this one; optional.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Deflection in −1..1 on each axis, inside the unit circle.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld => pointer != NoPointer;

    internal bool HoldsPointer(int id) => pointer == id;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (pointer != NoPointer || eventData.Button != PointerButton.Left) return;
        pointer = eventData.PointerId;
        eventData.UseDragThreshold = false;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == pointer) Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == pointer) Release();
    }

    protected override void OnEnable()
    {
        area = GetComponent<RectTransform>()!;
        TouchControlSet.For(Host).Joysticks.Add(this);
    }

    protected override void OnDisable()
    {
        Release();
        TouchControlSet.For(Host).Joysticks.Remove(this);
    }

    private void Follow(Vector2 screenPoint)
    {
        var rect = area.ScreenRect;
        float radius = MathF.Max(rect.Width * 0.5f, 1f);
        var offset = (screenPoint - rect.Center) / radius;
        var value = new Vector2(offset.X, -offset.Y);
        if (value.LengthSquared() > 1f) value = Vector2.Normalize(value);
        Value = value;
        MoveKnob();
    }

    private void Release()
    {
        pointer = NoPointer;
        Value = Vector2.Zero;
        MoveKnob();
    }

    private void MoveKnob()
    {
        if (Knob == null) return;
        var size = area.Size;
        Knob.AnchoredPosition = Value * size.X * 0.5f;
    }
}
