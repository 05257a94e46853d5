using Strongroom.Engine.Rendering;

namespace Strongroom.Packages;

/// <summary>White shapes with soft edges for UI images to tint: discs, rings, a crosshair, an arrow.</summary>
internal static class ShapeTextures
{
    private const int Size = 64;

    public static readonly Texture Disc = Draw("Disc", (x, y) => Inside(1f - Radius(x, y)));
    public static readonly Texture Ring = Draw("Ring", (x, y) => Math.Min(Inside(1f - Radius(x, y)), Inside(Radius(x, y) - 0.82f)));

    /// <summary>Four bars around an open centre, and a dot in it.</summary>
    public static readonly Texture Crosshair = Draw("Crosshair", (x, y) =>
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        float bars = Math.Max(Bar(ax, ay), Bar(ay, ax));
        return Math.Max(bars, Inside(0.12f - MathF.Sqrt(x * x + y * y)));

        static float Bar(float along, float across) => Math.Min(Inside(0.08f - across), Math.Min(Inside(along - 0.3f), Inside(0.95f - along)));
    });

    /// <summary>A triangle pointing up.</summary>
    public static readonly Texture Arrow = Draw("Arrow", (x, y) =>
    {
        // y runs up; the tip is at the top, the base at y = -0.8, the sides slope in to the tip.
        float halfWidth = (0.9f - y) * 0.45f;
        return Math.Min(Inside(y + 0.8f), Math.Min(Inside(0.9f - y), Inside(halfWidth - MathF.Abs(x))));
    });

    /// <summary>Four short diagonal strokes around an open centre: the mark of a hit.</summary>
    public static readonly Texture HitMarker = Draw("Hit Marker", (x, y) =>
    {
        float along = (MathF.Abs(x) + MathF.Abs(y)) * 0.7071f;
        float across = MathF.Abs(MathF.Abs(x) - MathF.Abs(y)) * 0.7071f;
        return Math.Min(Inside(0.07f - across), Math.Min(Inside(along - 0.38f), Inside(0.95f - along)));
    });

    /// <summary>Sixteen wedges pointing outwards at 22.5° steps (0 points up, then clockwise), to point round a ring.</summary>
    public static readonly Texture[] Pointers = Enumerable.Range(0, 16).Select(i =>
    {
        float angle = i * MathF.PI / 8f;
        float sin = MathF.Sin(angle), cos = MathF.Cos(angle);
        return Draw("Pointer " + i, (x, y) =>
        {
            // Turned back to the upright wedge: its tip at the top, its base wide and curved like the ring.
            float u = x * cos - y * sin, v = x * sin + y * cos;
            float halfWidth = (0.85f - v) * 0.75f;
            return Math.Min(Inside(v + 0.45f), Math.Min(Inside(0.85f - v), Inside(halfWidth - MathF.Abs(u))));
        });
    }).ToArray();

    private static float Radius(float x, float y) => MathF.Sqrt(x * x + y * y);

    /// <summary>Coverage from a signed distance in texture halves: one texel of ramp.</summary>
    private static float Inside(float distance) => Math.Clamp(distance * Size * 0.5f + 0.5f, 0f, 1f);

    private static Texture Draw(string name, Func<float, float, float> coverage)
    {
        var rgba = new byte[Size * Size * 4];
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                float x = (px + 0.5f) / Size * 2f - 1f;
                float y = 1f - (py + 0.5f) / Size * 2f;
                int i = (py * Size + px) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(coverage(x, y) * 255f);
            }
        return Texture.FromPixels(name, Size, Size, rgba);
    }
}
