using System.Runtime.CompilerServices;
using Strongroom.Engine.UI;
using Rect = Strongroom.Engine.UI.Rect;

namespace Strongroom.Engine.Raylib.UI;

/// <summary>
/// Texts broken into lines at their rectangle's width, with the best-fit size chosen; kept per text and made again
/// only when something that shapes them changes, so a steady UI measures nothing per frame.
/// </summary>
internal sealed class TextLayouts
{
    private readonly UiFont? font;
    private readonly ConditionalWeakTable<Text, TextLayout> cache = new();

    public TextLayouts(UiFont? font) => this.font = font;

    internal readonly record struct Shape(string Content, int FontSize, bool BestFit, int MinSize, int MaxSize, float LineSpacing, float PixelsPerUnit, float Width, float Height);

    internal sealed record TextLayout(float Size, float LineHeight, string[] Lines, float[] Widths)
    {
        internal Shape Shape { get; init; }
        public float Height => Lines.Length * LineHeight;
    }

    public TextLayout Get(Text text, Rect rect, float pixelsPerUnit)
    {
        var shape = new Shape(text.Content, text.FontSize, text.BestFit, text.MinFontSize, text.MaxFontSize, text.LineSpacing, pixelsPerUnit, rect.Width, rect.Height);
        if (cache.TryGetValue(text, out var cached) && cached.Shape == shape) return cached;
        var layout = Make(text, rect, pixelsPerUnit) with { Shape = shape };
        cache.AddOrUpdate(text, layout);
        return layout;
    }

    private TextLayout Make(Text text, Rect rect, float ppu)
    {
        if (!text.BestFit) return Break(text, rect, text.FontSize * ppu);
        // The largest size that fits, from the top down; UI texts span a few dozen sizes at most.
        for (int size = text.MaxFontSize; size > text.MinFontSize; size--)
        {
            var candidate = Break(text, rect, size * ppu);
            if (candidate.Height <= rect.Height && candidate.Widths.All(w => w <= rect.Width)) return candidate;
        }
        return Break(text, rect, text.MinFontSize * ppu);
    }

    private TextLayout Break(Text text, Rect rect, float size)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Content.Replace("\r\n", "\n").Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var attempt = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Width(attempt, size) > rect.Width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = attempt;
                }
            }
            lines.Add(line);
        }
        var widths = lines.Select(l => Width(l, size)).ToArray();
        return new TextLayout(size, size * text.LineSpacing, [.. lines], widths);
    }

    private float Width(string s, float size) => font?.Measure(s, size).X ?? 0f;
}
