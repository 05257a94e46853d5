namespace Strongroom.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> changes a body's velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step: velocity changes by F/m·dt.</summary>
    Force,

    /// <summary>An acceleration applied over the next physics step, whatever the mass: velocity changes by a·dt.</summary>
    Acceleration,

    /// <summary>An impulse applied at once: velocity changes by J/m.</summary>
    Impulse,

    /// <summary>A velocity change applied at once, whatever the mass.</summary>
    VelocityChange,
}
