namespace Strongroom.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (kept inside them, and whole when
/// <see cref="WholeNumbers"/>), shown by stretching <see cref="FillRect"/> and moving <see cref="PointerValueControl.HandleRect"/> along
/// <see cref="PointerValueControl.Direction"/> inside their parents. Pressing or dragging the slider sets the value from the pointer.
/// </summary>
public sealed class Slider : PointerValueControl
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private RectTransform? fillRect;

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Reconstrain(); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Reconstrain(); }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Reconstrain(); }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0f : (Value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    private protected override RectTransform? DragArea => HandleRect ?? fillRect;

    private protected override void MoveTo(float along) => NormalizedValue = along;

    private protected override float Constrain(float input)
    {
        float low = MathF.Min(minValue, maxValue), high = MathF.Max(minValue, maxValue);
        float clamped = float.IsNaN(input) ? low : Math.Clamp(input, low, high);
        return wholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private protected override void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (fillRect != null) UiAxis.Span(fillRect, Direction, 0f, n);
        if (HandleRect is { } handle) UiAxis.Span(handle, Direction, n, n);
    }
}
