using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Strongroom.Engine.Raylib.UI;

/// <summary>
/// The shipped TrueType font, rasterised lazily at a few sizes (text drawn from the next size up stays sharp;
/// scaling a small atlas up would blur). The glyph set is printable ASCII, Latin-1 and the punctuation and
/// symbols the game's texts use.
/// </summary>
public sealed class UiFont : IDisposable
{
    public const string FileName = "DejaVuSans.ttf";

    private static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 96];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly byte[] data;
    private readonly Font?[] fonts = new Font?[Sizes.Length];

    private UiFont(byte[] data) => this.data = data;

    /// <summary>Where the font ships: "assets" beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", FileName);

    /// <summary>The font from <paramref name="path"/>; null when the file is missing or raylib cannot read it.</summary>
    public static UiFont? Load(string path)
    {
        if (!File.Exists(path)) return null;
        var font = new UiFont(File.ReadAllBytes(path));
        // Rasterise one common size now, so a broken file shows at start-up rather than as missing text later.
        if (!IsFontValid(font.At(24))) return null;
        return font;
    }

    public Vector2 Measure(string text, float size) => MeasureTextEx(At(size), text, size, Spacing(size));

    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color) =>
        DrawTextEx(At(size), text, position, size, Spacing(size), color);

    private static float Spacing(float size) => size / 24f;

    private Font At(float size)
    {
        // A loop, not a predicate: this runs for every line drawn, and a lambda over size would allocate each time.
        int index = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= size)
            {
                index = i;
                break;
            }
        if (fonts[index] is { } loaded) return loaded;
        var font = LoadFontFromMemory(".ttf", data, Sizes[index], Codepoints, Codepoints.Length);
        // Text is drawn from the next size up, at most a third smaller, which bilinear filtering shrinks as cleanly as
        // mipmaps would; building those cost most of the start-up's font time.
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[index] = font;
        return font;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange("–—‘’“”•…€™←↑→↓−≤≥÷×✓✗★☆".Select(c => (int)c).Where(c => c > 0xFF).Distinct());
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var font in fonts)
            if (font is { } f) UnloadFont(f);
        Array.Clear(fonts);
    }
}
