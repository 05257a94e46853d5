namespace Strongroom.Engine.Rendering;

/// <summary>How much the renderer spends on a frame's look.</summary>
public enum GraphicsQuality
{
    /// <summary>One sun and flat colours, at the cost of the plain lit loop.</summary>
    Low,

    /// <summary>Surface patterns, sky light and a sun shadow map over the near ground.</summary>
    Medium,

    /// <summary>A sharper and wider shadow map with softened edges, reflections on glass and paint, a sun in the sky.</summary>
    High,
}
