using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.Rendering;

/// <summary>The six planes of a camera's view volume, computed once from its view-projection matrix.</summary>
public readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // Clip space keeps -w <= x, y <= w and 0 <= z <= w; each inequality is one plane of the view volume.
        left = c4 + c1;
        right = c4 - c1;
        bottom = c4 + c2;
        top = c4 - c2;
        near = c3;
        far = c4 - c3;
    }

    /// <summary>False when the box lies wholly outside the volume.</summary>
    public bool Intersects(Bounds bounds) =>
        InFront(left, bounds) && InFront(right, bounds) && InFront(bottom, bounds) &&
        InFront(top, bounds) && InFront(near, bounds) && InFront(far, bounds);

    private static bool InFront(Vector4 plane, Bounds b)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        return Vector3.Dot(n, b.Center) + Vector3.Dot(Vector3.Abs(n), b.Extents) + plane.W >= 0f;
    }
}
