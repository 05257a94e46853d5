namespace Strongroom.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, textures by slot name ("_MainTex", "_Albedo", ...) and lighting flags.
/// A material is a process-wide asset shared by every renderer that uses it, so a change shows on all of them,
/// in this scene and in scenes loaded later. <see cref="Version"/> rises on every change.
/// </summary>
public sealed class Material
{
    public const string MainTextureSlot = "_MainTex";
    public const string AlbedoSlot = "_Albedo";

    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private Color color;
    private Color emission = Color.Black;
    private bool unlit;
    private SurfaceKind surface;

    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name;
        this.color = color;
        if (mainTexture != null) textures[MainTextureSlot] = mainTexture;
    }

    /// <summary>A copy of <paramref name="source"/> that changes on its own (a renderer's own material).</summary>
    public Material(Material source, string? name = null)
    {
        Name = name ?? source.Name;
        color = source.color;
        emission = source.emission;
        unlit = source.unlit;
        surface = source.surface;
        foreach (var (slot, texture) in source.textures) textures[slot] = texture;
    }

    public string Name { get; set; }
    public int Version { get; private set; }

    public Color Color
    {
        get => color;
        set { if (color != value) { color = value; Version++; } }
    }

    /// <summary>Light the surface gives off by itself, added after lighting; black for none.</summary>
    public Color EmissionColor
    {
        get => emission;
        set { if (emission != value) { emission = value; Version++; } }
    }

    /// <summary>Drawn in its colour and texture alone, ignoring lights.</summary>
    public bool Unlit
    {
        get => unlit;
        set { if (unlit != value) { unlit = value; Version++; } }
    }

    /// <summary>The pattern drawn over the colour; <see cref="SurfaceKind.Plain"/> leaves vertex colours' own codes in force.</summary>
    public SurfaceKind Surface
    {
        get => surface;
        set { if (surface != value) { surface = value; Version++; } }
    }

    /// <summary>The texture the renderer draws: "_MainTex", else "_Albedo", else none.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureSlot) ?? GetTexture(AlbedoSlot);
        set => SetTexture(MainTextureSlot, value);
    }

    public IEnumerable<string> TextureSlots => textures.Keys;

    public Texture? GetTexture(string slot) => textures.GetValueOrDefault(slot);

    public bool HasTexture(string slot) => textures.ContainsKey(slot);

    /// <summary>Puts <paramref name="texture"/> in <paramref name="slot"/>; null empties the slot.</summary>
    public void SetTexture(string slot, Texture? texture)
    {
        if (texture == null)
        {
            if (textures.Remove(slot)) Version++;
            return;
        }
        if (textures.TryGetValue(slot, out var current) && current == texture) return;
        textures[slot] = texture;
        Version++;
    }

    public override string ToString() => Name;
}
