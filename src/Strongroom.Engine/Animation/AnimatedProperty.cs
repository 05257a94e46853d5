namespace Strongroom.Engine.Animation;

/// <summary>What a curve of an <see cref="AnimationClip"/> drives on its target object.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Local rotation from quaternion keys, interpolated along the shortest arc.</summary>
    LocalRotation,

    /// <summary>Local rotation from Euler keys in degrees, interpolated per angle (so 0 to 360 is a full turn).</summary>
    LocalEulerAngles,

    LocalScale,

    /// <summary>The object's colour: its mesh renderer's own material, or what the player's colour setter does.</summary>
    Color,
}
