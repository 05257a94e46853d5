using Jitter2.Collision.Shapes;

namespace Strongroom.Engine.Physics;

/// <summary>A capsule as Jitter2 builds it: its radius and half the length of the segment between its caps' centres.</summary>
internal readonly record struct CapsuleSize(float Radius, float HalfLength)
{
    /// <summary>
    /// From a radius and a full height (caps included), each scaled; the radius stays above the smallest extent
    /// and the height at least twice the radius.
    /// </summary>
    public static CapsuleSize Of(float radius, float height, float radialScale = 1f, float heightScale = 1f)
    {
        float r = MathF.Max(MathF.Abs(radius) * radialScale, PhysicsWorld.MinExtent);
        return new CapsuleSize(r, MathF.Max(0f, MathF.Abs(height) * heightScale * 0.5f - r));
    }

    public CapsuleShape CreateShape() => new(Radius, 2f * HalfLength);
}
