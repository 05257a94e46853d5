using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Strongroom.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, in the object's local space) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Max(Vector3.Abs(size) * scale, new Vector3(PhysicsWorld.MinExtent));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
