namespace Strongroom.Engine.Rendering;

/// <summary>
/// The pattern the renderer paints over a surface's colour at medium and high quality, worked out in the shader
/// from the world position, so surfaces cost no texture memory and nothing at start-up.
/// </summary>
public enum SurfaceKind
{
    Plain,
    Asphalt,
    Pavement,
    Brick,
    Concrete,
    Glass,
    Metal,
    Wood,
    Paint,
    Grass,
    Tiles,
    Fabric,
    Stone,
}

/// <summary>
/// Geometry merged into one vertex-coloured mesh shares one material, so its surface kinds ride in the vertex
/// colours' alpha: 1 − kind/255, a code the shaders read back and draw opaque.
/// </summary>
public static class SurfaceCodes
{
    /// <summary>The vertex colour that paints <paramref name="color"/> as <paramref name="kind"/>.</summary>
    public static Color Coded(this Color color, SurfaceKind kind) => color with { A = 1f - (int)kind / 255f };

    /// <summary>The kind a vertex colour carries; <see cref="SurfaceKind.Plain"/> for a colour without a code.</summary>
    public static SurfaceKind KindOf(Color color)
    {
        int code = 255 - color.A8;
        return code is > 0 and <= (int)SurfaceKind.Stone ? (SurfaceKind)code : SurfaceKind.Plain;
    }
}
