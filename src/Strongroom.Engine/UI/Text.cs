namespace Strongroom.Engine.UI;

/// <summary>
/// A text in the shipped font, placed in the rectangle by <see cref="Alignment"/>, wrapped at its width. With
/// <see cref="BestFit"/>, the renderer picks the largest size between <see cref="MinFontSize"/> and
/// <see cref="MaxFontSize"/> that fits the rectangle; otherwise it uses <see cref="FontSize"/>. Sizes are in
/// layout units (scaled with the canvas).
/// </summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = "";
    public int FontSize { get; set; } = 14;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool BestFit { get; set; }
    public int MinFontSize { get; set; } = 10;
    public int MaxFontSize { get; set; } = 40;

    /// <summary>Extra distance between lines, as a multiple of the font size (1 is normal).</summary>
    public float LineSpacing { get; set; } = 1f;

    public override string ToString() => $"Text ('{Owner?.Name}'): {Content}";
}
