using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Strongroom.Engine.Rendering.Texture;

namespace Strongroom.Engine.Raylib.Rendering;

/// <summary>One GPU texture per engine texture, uploaded again only when the texture's Version changes.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly UploadCache<EngineTexture, Texture2D> textures = new(Upload, Unload);

    /// <summary>raylib's built-in 1×1 white texture: untextured surfaces sample it, so the colour alone shows.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public int Count => textures.Count;

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture == null) return White;
        var gpu = textures.Get(texture, texture.Version);
        // A failed upload stays cached with Id 0, so it is not retried until Version changes.
        return gpu.Id != 0 ? gpu : White;
    }

    private static unsafe Texture2D Upload(EngineTexture texture)
    {
        if (texture.Pixels is { } pixels)
        {
            fixed (byte* data = pixels)
            {
                var view = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                // A copy raylib owns: building the mipmaps reallocates the pixels.
                return WithMipmaps(ImageCopy(view));
            }
        }
        var image = LoadImageFromMemory(".png", texture.Png!);
        return image.Data == null ? default : WithMipmaps(image);
    }

    /// <summary>
    /// Uploads <paramref name="image"/> (and frees it) with mipmaps made on the CPU: asking the GPU driver for them
    /// makes a software one build a blit program first, about 90 ms of the first frame's drawing.
    /// </summary>
    private static Texture2D WithMipmaps(Image image)
    {
        ImageMipmaps(ref image);
        var gpu = LoadTextureFromImage(image);
        UnloadImage(image);
        if (gpu.Id == 0) return gpu;
        SetTextureFilter(gpu, TextureFilter.Trilinear);
        SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }

    // A PNG raylib could not decode was never uploaded.
    private static void Unload(Texture2D gpu)
    {
        if (gpu.Id != 0) UnloadTexture(gpu);
    }

    /// <summary>
    /// White never enters the cache, so raylib's default texture is not unloaded here.
    /// </summary>
    public void Dispose() => textures.Dispose();
}
