using System.Diagnostics;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Rendering;

namespace Strongroom.Engine.Raylib.Rendering;

/// <summary>
/// The shaders, shadow maps and sky each <see cref="GraphicsQuality"/> draws with, made the first time that
/// quality is drawn, so a game that stays at low quality never compiles the others. A piece that fails to
/// compile is logged once and the view falls back to the low look.
/// </summary>
internal sealed class QualityLooks(LitShader low) : IDisposable
{
    private readonly LitShader?[] shaders = [low, null, null];
    private readonly ShadowMap?[] shadows = new ShadowMap?[3];
    private readonly bool[] shadowTried = new bool[3];
    private SkyShader? sky;
    private bool skyTried;

    public LitShader ShaderFor(GameHost host)
    {
        var quality = host.Rendering.Quality;
        int i = Math.Clamp((int)quality, 0, shaders.Length - 1);
        if (shaders[i] is { } made) return made;
        long start = Stopwatch.GetTimestamp();
        var shader = new LitShader(quality);
        host.Log.Info($"Renderer: the {quality} quality shader compiled in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms");
        if (!shader.IsValid)
        {
            host.Log.Error($"Renderer: the {quality} quality shader did not compile; drawing the low look");
            shader.Dispose();
            shader = low;
        }
        return shaders[i] = shader;
    }

    /// <summary>The shadow map of <paramref name="quality"/>: sharper and wider at high quality; null below medium or when it failed.</summary>
    public ShadowMap? ShadowFor(GameHost host, GraphicsQuality quality)
    {
        int i = (int)quality;
        if (quality == GraphicsQuality.Low || shadowTried[i]) return shadows[i];
        shadowTried[i] = true;
        long start = Stopwatch.GetTimestamp();
        var map = quality == GraphicsQuality.High ? new ShadowMap(1536, 40f) : new ShadowMap(1024, 28f);
        host.Log.Info($"Renderer: the {quality} quality shadow map ({map.Size}²) made in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms");
        if (map.IsValid) return shadows[i] = map;
        host.Log.Error($"Renderer: the {quality} quality shadow map could not be made; drawing without shadows");
        map.Dispose();
        return null;
    }

    /// <summary>The sky with a sun, for medium and high quality; null when it failed (the flat gradient is drawn then).</summary>
    public SkyShader? Sky(GameHost host)
    {
        if (skyTried) return sky;
        skyTried = true;
        long start = Stopwatch.GetTimestamp();
        var made = new SkyShader();
        host.Log.Info($"Renderer: the sky shader compiled in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms");
        if (made.IsValid) return sky = made;
        host.Log.Error("Renderer: the sky shader did not compile; drawing the flat sky");
        made.Dispose();
        return null;
    }

    public void Dispose()
    {
        foreach (var shader in shaders)
            if (shader != null && shader != low) shader.Dispose();
        foreach (var map in shadows) map?.Dispose();
        sky?.Dispose();
    }
}
