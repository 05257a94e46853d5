namespace Strongroom.Engine.UI;

/// <summary>
/// A position from 0 to 1 (kept inside it) with a handle whose length is <see cref="Size"/> of the bar. With
/// <see cref="NumberOfSteps"/> above 1 the value snaps to that many evenly spaced positions. Pressing or dragging
/// the bar moves the handle's centre to the pointer.
/// </summary>
public sealed class Scrollbar : PointerValueControl
{
    private float size = 0.2f;
    private int numberOfSteps;

    /// <summary>The handle's length as a fraction of the bar, 0 to 1.</summary>
    public float Size
    {
        get => size;
        set { size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); UpdateVisuals(); }
    }

    public int NumberOfSteps
    {
        get => numberOfSteps;
        set { numberOfSteps = Math.Max(0, value); Reconstrain(); }
    }

    private protected override RectTransform? DragArea => HandleRect;

    private protected override void MoveTo(float along)
    {
        // A handle that fills the bar has nowhere to go.
        if (size >= 1f) return;
        Value = (along - size * 0.5f) / (1f - size);
    }

    private protected override float Constrain(float input)
    {
        float clamped = float.IsNaN(input) ? 0f : Math.Clamp(input, 0f, 1f);
        return numberOfSteps > 1 ? MathF.Round(clamped * (numberOfSteps - 1)) / (numberOfSteps - 1) : clamped;
    }

    private protected override void UpdateVisuals()
    {
        if (HandleRect is not { } handle) return;
        float low = Value * (1f - size);
        UiAxis.Span(handle, Direction, low, low + size);
    }
}
