using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Strongroom.Engine.Physics;

/// <summary>
/// A capsule standing along the object's local Y: <see cref="Height"/> is its full height, caps included, and never
/// less than twice the <see cref="Radius"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        return CapsuleSize.Of(radius, height, MathF.Max(scale.X, scale.Z), scale.Y).CreateShape();
    }
}
