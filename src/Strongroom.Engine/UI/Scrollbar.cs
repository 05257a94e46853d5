namespace Strongroom.Engine.UI;

/// <summary>
/// A position from 0 to 1 (kept inside it) with a handle whose length is <see cref="Size"/> of the bar. With
/// <see cref="NumberOfSteps"/> above 1 the value snaps to that many evenly spaced positions. Pressing or dragging
/// the bar moves the handle's centre to the pointer.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    private float value;
    private float size = 0.2f;
    private int numberOfSteps;
    private RectTransform? handleRect;
    private UiDirection direction = UiDirection.LeftToRight;

    public Scrollbar() => OnValueChanged = new UiEvent<float>(this, nameof(OnValueChanged));

    public UiEvent<float> OnValueChanged { get; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a fraction of the bar, 0 to 1.</summary>
    public float Size
    {
        get => size;
        set { size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); UpdateVisuals(); }
    }

    public int NumberOfSteps
    {
        get => numberOfSteps;
        set { numberOfSteps = Math.Max(0, value); Set(this.value, notify: true); }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    public UiDirection Direction
    {
        get => direction;
        set { direction = value; UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        eventData.UseDragThreshold = false;
        FollowPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        FollowPointer(eventData);
    }

    private void FollowPointer(PointerEventData eventData)
    {
        if (size >= 1f) return;
        var area = UiAxis.Area(handleRect, Owner.GetComponent<RectTransform>() ?? AddComponent<RectTransform>());
        float t = UiAxis.Along(area.ScreenRect, direction, eventData.Position);
        Value = (t - size * 0.5f) / (1f - size);
    }

    private void Set(float input, bool notify)
    {
        float clamped = float.IsNaN(input) ? 0f : Math.Clamp(input, 0f, 1f);
        if (numberOfSteps > 1) clamped = MathF.Round(clamped * (numberOfSteps - 1)) / (numberOfSteps - 1);
        bool changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        if (handleRect == null) return;
        float low = value * (1f - size);
        UiAxis.Span(handleRect, direction, low, low + size);
    }
}
