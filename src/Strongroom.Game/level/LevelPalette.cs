/*
 * Gives the level its named colours, pairs some of them with a surface pattern, and holds the
 * materials that drawn objects share. Mesh code such as LevelMeshes takes the colours by name, and
 * Surfaced looks a colour up in a private table to attach its pattern code. LevelKit.Draw falls
 * back to the World material when it is given none, so a change to that one object shows on
 * everything drawn that way. CitySky stands apart from the palette and writes sky, ambient light
 * and fog straight into a scene's render settings. Static fields start in written order, and the
 * pattern table relies on that.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;

namespace Strongroom.Game.level;

/// <summary>
/// The level's colours and its few shared materials. Static geometry is vertex-coloured and drawn with
/// <see cref="World"/>; only objects that glow or fade need a material of their own.
/// </summary>
public static class LevelPalette
{
    /// <summary>
    /// These colours must stay above the Surfaces table, which uses them as keys while the class
    /// initialises. A new colour is drawn plain until it also gets an entry there, because Surfaced
    /// passes unlisted colours through unchanged.
    /// </summary>
    public static readonly Color Asphalt = new(0.2f, 0.2f, 0.22f);
    public static readonly Color LaneWhite = new(0.92f, 0.92f, 0.86f);
    public static readonly Color Pavement = new(0.62f, 0.6f, 0.56f);
    public static readonly Color Kerb = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Grass = new(0.32f, 0.52f, 0.24f);
    public static readonly Color Hill = new(0.36f, 0.5f, 0.28f);
    public static readonly Color BankStone = new(0.8f, 0.74f, 0.62f);
    public static readonly Color BankTrim = new(0.6f, 0.54f, 0.44f);
    public static readonly Color Marble = new(0.66f, 0.62f, 0.56f);
    public static readonly Color Plaster = new(0.9f, 0.88f, 0.82f);
    public static readonly Color Carpet = new(0.6f, 0.1f, 0.12f);
    public static readonly Color Wood = new(0.5f, 0.32f, 0.18f);
    public static readonly Color DarkWood = new(0.32f, 0.2f, 0.12f);
    public static readonly Color Glass = new(0.6f, 0.78f, 0.88f);
    public static readonly Color Gold = new(0.95f, 0.76f, 0.18f);
    public static readonly Color Steel = new(0.56f, 0.58f, 0.62f);
    public static readonly Color DarkSteel = new(0.24f, 0.26f, 0.29f);
    public static readonly Color VaultSteel = new(0.66f, 0.68f, 0.72f);
    public static readonly Color Concrete = new(0.64f, 0.64f, 0.62f);
    public static readonly Color StripeRed = new(0.82f, 0.14f, 0.1f);
    public static readonly Color StripeWhite = new(0.95f, 0.95f, 0.95f);
    public static readonly Color Rust = new(0.55f, 0.3f, 0.18f);
    /// <summary>
    /// LevelMeshes.Container multiplies the container colours for its end and side panels. At 0.8
    /// this blue becomes about (0.128, 0.288, 0.528), which is no key in Surfaces, so Surfaced
    /// gives a pattern to the full colour but not to the darkened one.
    /// </summary>
    public static readonly Color ContainerBlue = new(0.16f, 0.36f, 0.66f);
    public static readonly Color ContainerRed = new(0.7f, 0.2f, 0.15f);
    public static readonly Color ContainerGreen = new(0.2f, 0.5f, 0.32f);
    public static readonly Color LocoYellow = new(0.92f, 0.72f, 0.12f);
    public static readonly Color TrainRed = new(0.62f, 0.13f, 0.1f);
    public static readonly Color Ballast = new(0.46f, 0.43f, 0.39f);
    public static readonly Color Sleeper = new(0.36f, 0.26f, 0.18f);
    public static readonly Color Rail = new(0.52f, 0.52f, 0.55f);
    public static readonly Color Leaves = new(0.2f, 0.46f, 0.2f);
    public static readonly Color DarkLeaves = new(0.14f, 0.34f, 0.16f);
    public static readonly Color Trunk = new(0.42f, 0.29f, 0.16f);
    public static readonly Color Roof = new(0.5f, 0.22f, 0.16f);
    public static readonly Color Platform = new(0.72f, 0.7f, 0.64f);
    public static readonly Color SafetyYellow = new(0.96f, 0.84f, 0.2f);
    public static readonly Color Olive = new(0.36f, 0.42f, 0.22f);
    public static readonly Color DarkOlive = new(0.24f, 0.28f, 0.14f);
    public static readonly Color Sand = new(0.68f, 0.6f, 0.44f);
    public static readonly Color BarrelRed = new(0.82f, 0.12f, 0.08f);
    public static readonly Color Orange = new(0.95f, 0.5f, 0.1f);
    public static readonly Color Skin = new(0.86f, 0.66f, 0.5f);
    /// <summary>
    /// Has no entry in Surfaces, so Surfaced returns it without a pattern code, as it does for
    /// Skin, Orange and SafetyYellow.
    /// </summary>
    public static readonly Color Tyre = new(0.1f, 0.1f, 0.1f);
    /// <summary>
    /// A separate colour from Glass, but both map to the same glass pattern.
    /// </summary>
    public static readonly Color Window = new(0.3f, 0.42f, 0.52f);
    public static readonly Color Brick = new(0.62f, 0.34f, 0.26f);
    public static readonly Color Sky = new(0.5f, 0.68f, 0.9f);

    /// <summary>
    /// Lookup is by equality of the whole colour, with no nearest match, so a tinted or scaled
    /// palette colour misses. The indexer form lets a later entry silently replace an earlier one
    /// if two colours compare equal, where Add would throw; keep listed colours distinct if they
    /// need different patterns.
    /// </summary>
    private static readonly Dictionary<Color, SurfaceKind> Surfaces = new()
    {
        [Asphalt] = SurfaceKind.Asphalt, [Ballast] = SurfaceKind.Asphalt,
        [Pavement] = SurfaceKind.Pavement, [Platform] = SurfaceKind.Pavement,
        [Kerb] = SurfaceKind.Stone, [BankStone] = SurfaceKind.Stone, [BankTrim] = SurfaceKind.Concrete,
        [Grass] = SurfaceKind.Grass, [Hill] = SurfaceKind.Grass, [Leaves] = SurfaceKind.Grass, [DarkLeaves] = SurfaceKind.Grass,
        [Marble] = SurfaceKind.Tiles, [Carpet] = SurfaceKind.Fabric, [Sand] = SurfaceKind.Fabric,
        [Wood] = SurfaceKind.Wood, [DarkWood] = SurfaceKind.Wood, [Sleeper] = SurfaceKind.Wood, [Trunk] = SurfaceKind.Wood,
        [Glass] = SurfaceKind.Glass, [Window] = SurfaceKind.Glass,
        [Gold] = SurfaceKind.Metal, [Steel] = SurfaceKind.Metal, [DarkSteel] = SurfaceKind.Metal, [VaultSteel] = SurfaceKind.Metal,
        [Rail] = SurfaceKind.Metal,
        [Concrete] = SurfaceKind.Concrete, [Brick] = SurfaceKind.Brick,
        [ContainerBlue] = SurfaceKind.Paint, [ContainerRed] = SurfaceKind.Paint, [ContainerGreen] = SurfaceKind.Paint,
        [LocoYellow] = SurfaceKind.Paint, [TrainRed] = SurfaceKind.Paint, [BarrelRed] = SurfaceKind.Paint,
        [Olive] = SurfaceKind.Paint, [DarkOlive] = SurfaceKind.Paint,
    };

    /// <summary>A palette colour with the code of the surface pattern it is drawn with; other colours stay as they are.</summary>
    public static Color Surfaced(Color color) => Surfaces.TryGetValue(color, out var kind) ? color.Coded(kind) : color;

    /// <summary>Drawn by everything vertex-coloured: the material is white so the vertex colours show as they are.</summary>
    public static readonly Material World = new("Level World", Color.White);

    /// <summary>The glowing pillar of a checkpoint.</summary>
    public static readonly Material Checkpoint = new("Checkpoint", new Color(0.2f, 1f, 0.35f, 0.7f)) { EmissionColor = new Color(0.1f, 0.6f, 0.2f) };

    /// <summary>Fire and flashes: unlit, so they read as light in any shade.</summary>
    public static readonly Material Fire = new("Fire", new Color(1f, 0.6f, 0.15f)) { Unlit = true };

    /// <summary>Warning lights (the bomb, the alarm beacon).</summary>
    public static readonly Material Alarm = new("Alarm", new Color(1f, 0.15f, 0.1f)) { EmissionColor = new Color(0.8f, 0.05f, 0.02f) };

    /// <summary>The city's sky with fog of the horizon's colour, for the level and for sets built from its pieces.</summary>
    public static void CitySky(Scene scene, Color ambient, float fogDensity)
    {
        // Nothing is written back to the scene, so the assignments below work on the settings
        // object it already holds. They replace earlier values; a scene that wants a different sky
        // must set it after this call.
        var settings = scene.RenderSettings;
        settings.AmbientColor = ambient;
        settings.SkyColor = new Color(0.36f, 0.55f, 0.82f);
        settings.HorizonColor = new Color(0.74f, 0.8f, 0.86f);
        // Fog is switched on whatever density is passed; the density goes through unchecked.
        settings.Fog = true;
        settings.FogDensity = fogDensity;
        // Must follow the HorizonColor assignment, since it reads that value back. Matching the
        // two lets distant geometry fade into the horizon without a visible edge. A later change
        // to HorizonColor has to be repeated here.
        settings.FogColor = settings.HorizonColor;
    }
}
