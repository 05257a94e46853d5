/*
 * Checks the built-in primitive meshes and those generated from given data. Primitives are
 * compared by instance, size and triangle direction; generated meshes by their computed normals,
 * bounds and version count. The last test covers input that must be refused with an exception.
 */
using System.Numerics;
using Strongroom.Engine.Rendering;

namespace Strongroom.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Each row gives the kind, its size along both X and Z, and its height along Y. The plane is
    /// flat, so its height is 0.
    /// </summary>
    public static TheoryData<MeshKind, float, float> Primitives => new()
    {
        { MeshKind.Box, 1f, 1f },
        { MeshKind.Sphere, 1f, 1f },
        { MeshKind.Cylinder, 1f, 2f },
        { MeshKind.Capsule, 1f, 2f },
        { MeshKind.Cone, 1f, 1f },
        { MeshKind.Plane, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_are_shared_unit_sized_and_face_outwards(MeshKind kind, float width, float height)
    {
        var mesh = Mesh.Primitive(kind);

        Assert.Same(mesh, Mesh.Primitive(kind));
        Assert.Equal(kind, mesh.Kind);
        Assert.Equal(width, mesh.Bounds.Size.X, 3);
        Assert.Equal(width, mesh.Bounds.Size.Z, 3);
        Assert.Equal(height, mesh.Bounds.Size.Y, 3);
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center);
        Assert.InRange(mesh.TriangleCount, 2, 400);

        // Back faces are culled, so every triangle must wind counter-clockwise seen from the side its normals face.
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            Assert.True(face.LengthSquared() > 1e-12f, $"{kind}: degenerate triangle {t / 3}");
            // The sum is left unnormalised because only the sign of the dot product matters.
            var normal = n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{kind}: triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void Generated_mesh_computes_normals_and_bounds_and_counts_changes()
    {
        // The edges (0, 0, 2) and (2, 0, 0) have the cross product (0, 4, 0), so this winding must
        // give a normal straight up.
        var mesh = Mesh.Create("tri", [new(0, 0, 0), new(0, 0, 2), new(2, 0, 0)], [0, 1, 2]);

        Assert.Equal(MeshKind.Generated, mesh.Kind);
        Assert.Equal(Vector3.UnitY, mesh.Normals[0]);
        Assert.Equal(new Vector3(1, 0, 1), mesh.Bounds.Center);

        mesh.SetData([new(0, 0, 0), new(0, 4, 0), new(4, 0, 0)], [0, 1, 2]);
        // Creation does not count as a change; the one SetData call brings the version to 1.
        Assert.Equal(1, mesh.Version);
        Assert.Equal(new Vector3(2, 2, 0), mesh.Bounds.Center);
    }

    [Fact]
    public void Bad_mesh_data_and_changes_to_primitives_are_refused()
    {
        // Three vertices allow indices 0 to 2, so 3 is out of range. The next case has two
        // indices, which do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => Mesh.Create("bad", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => Mesh.Create("bad", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1]));
        // Primitives are shared instances, so changing one would change it for every user.
        Assert.Throws<InvalidOperationException>(() => Mesh.Box.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]));
    }
}
