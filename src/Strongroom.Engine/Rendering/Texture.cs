namespace Strongroom.Engine.Rendering;

/// <summary>
/// An image shared by materials and UI: either RGBA pixels made in code or encoded PNG bytes (a download, a file).
/// Textures are process-wide assets; <see cref="Version"/> rises on every change so a renderer re-uploads it.
/// </summary>
public sealed class Texture
{
    private byte[]? pixels;
    private byte[]? png;

    private Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Version { get; private set; }

    /// <summary>RGBA, 4 bytes a pixel, rows top to bottom; null for a PNG texture.</summary>
    public byte[]? Pixels => pixels;

    /// <summary>The encoded PNG, for textures made from PNG bytes.</summary>
    public byte[]? Png => png;

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"texture '{name}': {rgba.Length} bytes do not make {width}x{height} RGBA pixels", nameof(rgba));
        return new Texture(name, width, height) { pixels = rgba };
    }

    public static Texture Solid(string name, Color color, int width = 4, int height = 4)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = color.R8; rgba[i + 1] = color.G8; rgba[i + 2] = color.B8; rgba[i + 3] = color.A8;
        }
        return FromPixels(name, width, height, rgba);
    }

    /// <summary>
    /// Largest side of a PNG texture: no screen uses more, and decoding is sized by the header, so a small file can
    /// claim gigabytes of pixels.
    /// </summary>
    public const int MaxPngSide = 4096;

    /// <summary>A texture from PNG bytes; null when the bytes are not a PNG image or it is larger than <see cref="MaxPngSide"/> on a side.</summary>
    public static Texture? FromPng(string name, byte[] bytes)
    {
        if (!TryReadUsablePngSize(bytes, out var w, out var h)) return null;
        return new Texture(name, w, h) { png = bytes };
    }

    /// <summary>Replaces the content with PNG bytes; false (and unchanged) when they are not a PNG image or too large.</summary>
    public bool LoadPng(byte[] bytes)
    {
        if (!TryReadUsablePngSize(bytes, out var w, out var h)) return false;
        png = bytes;
        pixels = null;
        Width = w;
        Height = h;
        Version++;
        return true;
    }

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Reads the size from the IHDR chunk, which a valid PNG always has first.</summary>
    public static bool TryReadPngSize(byte[] bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(PngSignature)) return false;
        if (bytes[12] != 'I' || bytes[13] != 'H' || bytes[14] != 'D' || bytes[15] != 'R') return false;
        width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16, 4));
        height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20, 4));
        return width > 0 && height > 0;
    }

    private static bool TryReadUsablePngSize(byte[] bytes, out int width, out int height) =>
        TryReadPngSize(bytes, out width, out height) && width <= MaxPngSide && height <= MaxPngSide;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
