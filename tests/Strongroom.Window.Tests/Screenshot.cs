using Raylib_cs;

namespace Strongroom.Window.Tests;

/// <summary>A PNG decoded into RGBA pixels (raylib's image loader needs no window).</summary>
public sealed unsafe class Screenshot
{
    private readonly Color[] pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        Assert.True(image.Data != null, $"{path} is not a readable image");
        var colors = Raylib.LoadImageColors(image);
        var copy = new Color[image.Width * image.Height];
        new Span<Color>(colors, copy.Length).CopyTo(copy);
        Raylib.UnloadImageColors(colors);
        var shot = new Screenshot(image.Width, image.Height, copy);
        Raylib.UnloadImage(image);
        return shot;
    }

    public Color this[int x, int y] => pixels[y * Width + x];

    /// <summary>Pixels in the rectangle for which <paramref name="match"/> holds.</summary>
    public int Count(int x, int y, int width, int height, Func<Color, bool> match)
    {
        int n = 0;
        for (int j = y; j < y + height; j++)
            for (int i = x; i < x + width; i++)
                if (match(this[i, j])) n++;
        return n;
    }

    /// <summary>Distinct colours over the whole image, counted on a coarse grid of 4-bit channels.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        foreach (var c in pixels) seen.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
        return seen.Count;
    }

    public string Describe(int x, int y)
    {
        var c = this[x, y];
        return $"({x},{y}) = rgb({c.R},{c.G},{c.B})";
    }
}
