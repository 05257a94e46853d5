using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.Physics;

/// <summary>
/// One Jitter body and the transform it follows: a <see cref="Rigidbody"/>'s body with its colliders, a static or
/// trigger collider's own body, or a character controller's capsule.
/// </summary>
internal sealed class PhysicsBody(RigidBody rb, Transform transform)
{
    public RigidBody RB { get; } = rb;
    public Transform Transform { get; } = transform;

    /// <summary>The component that owns the body, when a rigid body does.</summary>
    public Rigidbody? Rigidbody { get; init; }

    /// <summary>The only collider of a body that no rigid body owns.</summary>
    public Collider? Single { get; init; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>Transform version the body's pose was last taken from or written to.</summary>
    public int Version;

    /// <summary>Position in the world's list of bodies of its kind.</summary>
    public int Index;

    /// <summary>The pose last written back to the transform, so a body at rest writes nothing.</summary>
    public JVector WrittenPosition;
    public JQuaternion WrittenOrientation;
}
