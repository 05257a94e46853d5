/*
 * Turns engine textures into mipmapped, repeating GPU textures for drawing. Get asks the
 * UploadCache, which calls Upload on a miss or a version change and Unload when an entry is
 * dropped; a null or failed texture comes back as White.
 */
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
            // The image only borrows the pinned array, so it must not go to UnloadImage; the pin
            // has to last until LoadTextureFromImage returns.
            fixed (byte* data = pixels)
            {
                var view = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return Finish(LoadTextureFromImage(view));
            }
        }
        var image = LoadImageFromMemory(".png", texture.Png!);
        if (image.Data == null) return default;
        var gpu = LoadTextureFromImage(image);
        UnloadImage(image);
        return Finish(gpu);
    }

    private static Texture2D Finish(Texture2D gpu)
    {
        if (gpu.Id == 0) return gpu;
        // Must precede the filter: this raises gpu.Mipmaps through the ref, and raylib falls back
        // to bilinear when trilinear is set on a single level.
        GenTextureMipmaps(ref gpu);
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
