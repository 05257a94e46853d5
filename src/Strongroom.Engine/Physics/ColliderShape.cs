using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Strongroom.Engine.Physics;

/// <summary>A collider's shape placed on its body; it carries the collider so filters and queries find it without a lookup.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation)
{
    public Collider Collider { get; } = collider;
}
