using System.Numerics;
using Strongroom.Engine.Rendering;

namespace Strongroom.Game.assets;

/// <summary>The level screen's pictures drawn in code: the objective arrow, pointing each of sixteen ways.</summary>
public static class HudArt
{
    public const int ArrowDirections = 16;

    /// <summary>A white arrow with a dark rim, by direction: index 0 points right, then clockwise on the screen (y down) in steps of 22.5°.</summary>
    public static readonly Texture[] Arrows = Enumerable.Range(0, ArrowDirections).Select(Arrow).ToArray();

    /// <summary>The arrow that points closest to <paramref name="direction"/>, a screen vector (y down).</summary>
    public static Texture ArrowToward(Vector2 direction)
    {
        float angle = MathF.Atan2(direction.Y, direction.X);
        int index = (int)MathF.Round(angle / (MathF.Tau / ArrowDirections));
        return Arrows[(index % ArrowDirections + ArrowDirections) % ArrowDirections];
    }

    private static Texture Arrow(int index)
    {
        const int size = 48;
        float angle = index * MathF.Tau / ArrowDirections;
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var across = new Vector2(-along.Y, along.X);
        return FrontendArt.Draw("Objective Arrow " + index, size, size, (x, y) =>
        {
            var p = new Vector2(x - size / 2f + 0.5f, y - size / 2f + 0.5f);
            float u = Vector2.Dot(p, along), v = MathF.Abs(Vector2.Dot(p, across));
            // A head from u = 20 back to u = 2, as wide as 17 at its base, on a shaft 6 wide back to u = −18.
            float head = u <= 20f && u >= 2f ? (20f - u) * 17f / 18f - v : -1f;
            float shaft = u < 2f && u >= -18f ? 4f - v : -1f;
            float inside = MathF.Max(head, shaft);
            if (inside >= 2f) return Vector3.One;
            if (inside >= 0f) return new Vector3(0.05f);
            return -Vector3.One;
        });
    }
}
