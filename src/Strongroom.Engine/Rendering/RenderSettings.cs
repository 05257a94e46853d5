namespace Strongroom.Engine.Rendering;

/// <summary>The lighting environment of a scene: ambient light, fog and the sky drawn by skybox cameras.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.4f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.55f);

    /// <summary>Exponential-squared fog density per metre.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>The sky overhead and at the horizon, for cameras that clear to the skybox.</summary>
    public Color SkyColor { get; set; } = new(0.32f, 0.5f, 0.78f);
    public Color HorizonColor { get; set; } = new(0.72f, 0.8f, 0.88f);
}
