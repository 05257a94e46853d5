using System.Numerics;
using Strongroom.Engine.Rendering;

namespace Strongroom.Game.assets;

/// <summary>
/// The player's uniform material and the three camouflage skins the appearance panel pages through. The material is
/// one asset for the run: the menu's soldier and the level's player are drawn with it, so the skin chosen in the menu
/// is the one worn in the level. A new run starts from its own texture again.
/// </summary>
public static class PlayerSkins
{
    public static readonly IReadOnlyList<Texture> Skins =
    [
        Camouflage("Skin Woodland", new Color(0.33f, 0.4f, 0.24f), new Color(0.2f, 0.26f, 0.14f), new Color(0.45f, 0.42f, 0.3f)),
        Camouflage("Skin Desert", new Color(0.72f, 0.62f, 0.44f), new Color(0.58f, 0.46f, 0.3f), new Color(0.84f, 0.77f, 0.6f)),
        Camouflage("Skin Urban", new Color(0.5f, 0.52f, 0.55f), new Color(0.28f, 0.3f, 0.33f), new Color(0.75f, 0.77f, 0.8f)),
    ];

    public static readonly Material SkinMat = new("Player Uniform", Color.White, Skins[0]);

    /// <summary>Called when a run starts: the material shows its own texture until a skin is applied.</summary>
    public static void ResetRunState()
    {
        SkinMat.SetTexture(Material.MainTextureSlot, Skins[0]);
        SkinMat.SetTexture(Material.AlbedoSlot, null);
    }

    /// <summary>Blotches of two colours on a base, from overlapping waves, so the pattern tiles without seams.</summary>
    private static Texture Camouflage(string name, Color ground, Color dark, Color light) => FrontendArt.Draw(name, 64, 64, (x, y) =>
    {
        float u = x * MathF.Tau / 64f, v = y * MathF.Tau / 64f;
        float a = MathF.Sin(u * 2f + MathF.Sin(v * 3f)) + MathF.Cos(v * 2f + MathF.Sin(u));
        float b = MathF.Sin(u * 3f - v * 2f + 1.3f) + MathF.Cos(u - v * 3f);
        var c = a > 0.7f ? dark : b > 0.9f ? light : ground;
        return new Vector3(c.R, c.G, c.B);
    });
}
