using System.Numerics;
using Strongroom.Engine.Rendering;

namespace Strongroom.Game.assets;

/// <summary>The front end's pictures, drawn in code: the company image, the game image and a ring for the spinners.</summary>
public static class FrontendArt
{
    private const int Width = 320, Height = 180;

    /// <summary>A vault door on brushed steel: rings, bolts and a wheel.</summary>
    public static readonly Texture CompanyImage = Draw("Company Image", Width, Height, (x, y) =>
    {
        var steel = new Vector3(0.12f, 0.14f, 0.17f) + new Vector3(0.02f) * MathF.Sin(y * 0.9f + MathF.Sin(x * 0.05f) * 3f);
        var p = new Vector2(x - Width / 2f, y - Height / 2f);
        float r = p.Length();
        float angle = MathF.Atan2(p.Y, p.X);
        var gold = new Vector3(0.95f, 0.68f, 0.18f);
        if (r < 70f && r > 64f) return gold;
        if (r < 58f && r > 55f) return gold * 0.7f;
        if (r > 60f && r < 64f && MathF.Abs(MathF.Sin(angle * 6f)) > 0.97f) return new Vector3(0.85f);
        if (r < 40f && (r > 36f || MathF.Abs(MathF.Sin(angle * 2f)) * r < 3f)) return new Vector3(0.8f, 0.82f, 0.85f);
        if (r < 8f) return gold;
        return steel * (r < 70f ? 1.6f : 1f);
    });

    /// <summary>A bank, a train and a station hall against a dusk sky.</summary>
    public static readonly Texture GameImage = Draw("Game Image", Width, Height, (x, y) =>
    {
        float t = y / Height;
        var sky = Vector3.Lerp(new Vector3(0.16f, 0.18f, 0.38f), new Vector3(0.98f, 0.55f, 0.25f), t * t);
        var sun = new Vector2(x - 230f, y - 118f);
        if (sun.Length() < 22f) sky = new Vector3(1f, 0.85f, 0.5f);
        float ground = 140f;
        var shadow = new Vector3(0.06f, 0.05f, 0.08f);
        // The bank: a block with columns and a pediment.
        if (x is > 30f and < 130f && y > 70f && y < ground && (y < 86f || ((int)x - 30) % 20 > 6)) return shadow;
        if (x is > 24f and < 136f && y > 56f && y <= 70f && MathF.Abs(x - 80f) < (70f - y) * 4f) return shadow;
        // The train: carriages on the track.
        if (x > 150f && y > 112f && y < ground - 4f && ((int)x - 150) % 56 < 52) return shadow * 1.4f;
        if (y >= ground - 4f && y < ground && ((int)x % 6) < 3) return shadow;
        if (y >= ground) return new Vector3(0.09f, 0.08f, 0.1f);
        return sky;
    });

    /// <summary>A white ring to tint; a radial fill of it reads as a loading circle.</summary>
    public static readonly Texture Ring = Draw("Ring", 64, 64, (x, y) =>
    {
        float r = new Vector2(x - 31.5f, y - 31.5f).Length();
        return r is > 22f and < 31f ? Vector3.One : -Vector3.One;
    });

    /// <summary>Fills a texture pixel by pixel; a negative colour is a transparent pixel.</summary>
    internal static Texture Draw(string name, int width, int height, Func<float, float, Vector3> colour)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = colour(x, y);
                int i = (y * width + x) * 4;
                bool clear = c.X < 0f;
                c = Vector3.Clamp(c, Vector3.Zero, Vector3.One) * 255f;
                rgba[i] = (byte)c.X; rgba[i + 1] = (byte)c.Y; rgba[i + 2] = (byte)c.Z; rgba[i + 3] = clear ? (byte)0 : (byte)255;
            }
        return Texture.FromPixels(name, width, height, rgba);
    }
}
