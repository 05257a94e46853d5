using Strongroom.Engine.Core;

namespace Strongroom.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (kept inside them, and whole when
/// <see cref="WholeNumbers"/>), shown by stretching <see cref="FillRect"/> and moving <see cref="HandleRect"/> along
/// <see cref="Direction"/> inside their parents. Pressing or dragging the slider sets the value from the pointer.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private UiDirection direction = UiDirection.LeftToRight;

    public Slider() => OnValueChanged = new UiEvent<float>(this, nameof(OnValueChanged));

    /// <summary>Raised with the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged { get; }

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, notify: true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: true); }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, notify: true); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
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
        var area = UiAxis.Area(handleRect ?? fillRect, Owner.GetComponent<RectTransform>() ?? AddComponent<RectTransform>());
        NormalizedValue = UiAxis.Along(area.ScreenRect, direction, eventData.Position);
    }

    private void Set(float input, bool notify)
    {
        float low = MathF.Min(minValue, maxValue), high = MathF.Max(minValue, maxValue);
        float clamped = float.IsNaN(input) ? low : Math.Clamp(input, low, high);
        if (wholeNumbers) clamped = MathF.Round(clamped);
        bool changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (fillRect != null) UiAxis.Span(fillRect, direction, 0f, n);
        if (handleRect != null) UiAxis.Span(handleRect, direction, n, n);
    }
}
