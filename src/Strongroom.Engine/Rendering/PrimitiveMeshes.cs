using System.Numerics;

namespace Strongroom.Engine.Rendering;

/// <summary>Builds the shared primitives. Round shapes are lathed: profile strips turned around the Y axis.</summary>
internal static class PrimitiveMeshes
{
    private const int Slices = 12;
    private const int SphereRings = 8;
    private const int CapRings = 3;

    /// <summary>A point of a lathe profile: radius and height, the normal in the (radius, height) plane, and V.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalR, float NormalY, float V);

    public static Mesh Box()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        AddFace(Vector3.UnitX, Vector3.UnitY);
        AddFace(-Vector3.UnitX, Vector3.UnitY);
        AddFace(Vector3.UnitY, Vector3.UnitZ);
        AddFace(-Vector3.UnitY, Vector3.UnitZ);
        AddFace(Vector3.UnitZ, Vector3.UnitY);
        AddFace(-Vector3.UnitZ, Vector3.UnitY);
        return Mesh.CreatePrimitive("Box", MeshKind.Box, [.. vertices], [.. indices], [.. normals], [.. uvs]);

        void AddFace(Vector3 normal, Vector3 up)
        {
            var right = Vector3.Cross(up, normal);
            int start = vertices.Count;
            foreach (var (u, v) in new[] { (0f, 0f), (1f, 0f), (1f, 1f), (0f, 1f) })
            {
                vertices.Add(normal * 0.5f + right * (u - 0.5f) + up * (v - 0.5f));
                normals.Add(normal);
                uvs.Add(new Vector2(u, 1f - v));
            }
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
    }

    public static Mesh Plane()
    {
        Vector3[] vertices = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        Vector2[] uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        return Mesh.CreatePrimitive("Plane", MeshKind.Plane, vertices, [0, 2, 1, 0, 3, 2], normals, uvs);
    }

    public static Mesh Sphere() =>
        Lathe("Sphere", MeshKind.Sphere, Hemisphere(0f, -1f, SphereRings, 1f, 0f, wholeSphere: true));

    public static Mesh Cylinder() => Lathe("Cylinder", MeshKind.Cylinder,
        [new(0, -1, 0, -1, 0), new(0.5f, -1, 0, -1, 1)],
        [new(0.5f, -1, 1, 0, 1), new(0.5f, 1, 1, 0, 0)],
        [new(0.5f, 1, 0, 1, 1), new(0, 1, 0, 1, 0)]);

    public static Mesh Capsule()
    {
        var bottom = Hemisphere(-0.5f, -1f, CapRings, 1f, 0.75f, wholeSphere: false);
        var top = Hemisphere(0.5f, 1f, CapRings, 0.25f, 0f, wholeSphere: false);
        Array.Reverse(top);
        return Lathe("Capsule", MeshKind.Capsule, [.. bottom, .. top]);
    }

    public static Mesh Cone()
    {
        var slant = Vector2.Normalize(new Vector2(1f, 0.5f));
        return Lathe("Cone", MeshKind.Cone,
            [new(0, -0.5f, 0, -1, 0), new(0.5f, -0.5f, 0, -1, 1)],
            [new(0.5f, -0.5f, slant.X, slant.Y, 1), new(0, 0.5f, slant.X, slant.Y, 0)]);
    }

    /// <summary>
    /// Rings of a half (or whole) sphere of radius 0.5 around height <paramref name="centerY"/>, from its pole
    /// (<paramref name="poleSign"/> -1 for the bottom) to the equator, or to the other pole for a whole sphere.
    /// </summary>
    private static ProfilePoint[] Hemisphere(float centerY, float poleSign, int rings, float vPole, float vEnd, bool wholeSphere)
    {
        var points = new ProfilePoint[rings + 1];
        float span = wholeSphere ? MathF.PI : MathF.PI / 2f;
        for (int i = 0; i <= rings; i++)
        {
            float t = i / (float)rings;
            float angle = poleSign * MathF.PI / 2f - poleSign * span * t;
            float r = MathF.Cos(angle), y = MathF.Sin(angle);
            points[i] = new ProfilePoint(MathF.Abs(r) < 1e-6f ? 0f : 0.5f * r, centerY + 0.5f * y, r, y, vPole + (vEnd - vPole) * t);
        }
        return points;
    }

    /// <summary>
    /// Turns each strip (ordered so that the outside lies on its left, going up the profile) into rings of
    /// <see cref="Slices"/>+1 vertices; strips do not share vertices, so their seams stay sharp.
    /// </summary>
    private static Mesh Lathe(string name, MeshKind kind, params ProfilePoint[][] strips)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var strip in strips)
        {
            int first = vertices.Count;
            foreach (var p in strip)
                for (int j = 0; j <= Slices; j++)
                {
                    float theta = MathF.Tau * j / Slices;
                    float c = MathF.Cos(theta), s = MathF.Sin(theta);
                    vertices.Add(new Vector3(p.Radius * c, p.Y, p.Radius * s));
                    normals.Add(Vector3.Normalize(new Vector3(p.NormalR * c, p.NormalY, p.NormalR * s)));
                    uvs.Add(new Vector2(j / (float)Slices, p.V));
                }
            for (int i = 0; i + 1 < strip.Length; i++)
                for (int j = 0; j < Slices; j++)
                {
                    int a = first + i * (Slices + 1) + j, b = a + 1;
                    int c = a + Slices + 1, d = c + 1;
                    // A ring of radius zero (a pole, a cap centre, the apex) would give a degenerate triangle.
                    if (strip[i].Radius > 0f) indices.AddRange([a, c, b]);
                    if (strip[i + 1].Radius > 0f) indices.AddRange([b, c, d]);
                }
        }
        return Mesh.CreatePrimitive(name, kind, [.. vertices], [.. indices], [.. normals], [.. uvs]);
    }
}
