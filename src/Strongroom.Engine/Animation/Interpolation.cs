namespace Strongroom.Engine.Animation;

/// <summary>How a curve goes from one keyframe to the next.</summary>
public enum Interpolation
{
    Linear,

    /// <summary>A cubic through the keys with Catmull-Rom slopes, flat at the first and last key.</summary>
    Smooth,
}
