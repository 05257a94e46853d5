using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Strongroom.Engine.Physics;

/// <summary>
/// A capsule standing along the object's local Y: <see cref="Height"/> is its full height, caps included, and never
/// less than twice the <see cref="Radius"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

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

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float r = MathF.Max(MathF.Abs(radius) * MathF.Max(scale.X, scale.Z), PhysicsWorld.MinExtent);
        float h = MathF.Abs(height) * scale.Y;
        return new CapsuleShape(r, MathF.Max(0f, h - 2f * r));
    }
}
