using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.Rendering;

/// <summary>
/// Triangles to draw: positions, normals, texture coordinates, optional vertex colours and indices (three per
/// triangle, counter-clockwise seen from the front). The primitives are shared, read-only singletons in unit
/// sizes, low-poly because the software renderer is vertex-bound: <see cref="Box"/> is a 1 m cube,
/// <see cref="Sphere"/> 1 m across, <see cref="Cylinder"/> and <see cref="Capsule"/> 1 m across and 2 m tall,
/// <see cref="Cone"/> 1 m across and 1 m tall, all centred on the origin; <see cref="Plane"/> is 1 m square in XZ
/// facing +Y. <see cref="Version"/> rises on every change so a renderer re-uploads the mesh.
/// </summary>
public sealed class Mesh
{
    /// <summary>The renderer uploads 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public static readonly Mesh Box = PrimitiveMeshes.Box();
    public static readonly Mesh Sphere = PrimitiveMeshes.Sphere();
    public static readonly Mesh Cylinder = PrimitiveMeshes.Cylinder();
    public static readonly Mesh Capsule = PrimitiveMeshes.Capsule();
    public static readonly Mesh Plane = PrimitiveMeshes.Plane();
    public static readonly Mesh Cone = PrimitiveMeshes.Cone();

    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private int[] indices = [];

    private Mesh(string name, MeshKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }
    public MeshKind Kind { get; }
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => vertices;
    public ReadOnlySpan<Vector3> Normals => normals;
    public ReadOnlySpan<Vector2> Uvs => uvs;

    /// <summary>One colour per vertex, or empty when the mesh has none (the material colour alone applies).</summary>
    public ReadOnlySpan<Color> Colors => colors;

    public ReadOnlySpan<int> Indices => indices;
    public int VertexCount => vertices.Length;
    public int TriangleCount => indices.Length / 3;

    public static Mesh Primitive(MeshKind kind) => kind switch
    {
        MeshKind.Box => Box,
        MeshKind.Sphere => Sphere,
        MeshKind.Cylinder => Cylinder,
        MeshKind.Capsule => Capsule,
        MeshKind.Plane => Plane,
        MeshKind.Cone => Cone,
        _ => throw new ArgumentException("a generated mesh is not a primitive", nameof(kind)),
    };

    /// <summary>A mesh made in code. Missing normals are computed from the faces; missing UVs are zero.</summary>
    public static Mesh Create(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        var mesh = new Mesh(name, MeshKind.Generated);
        mesh.Assign(vertices, indices, normals, uvs, colors);
        return mesh;
    }

    internal static Mesh CreatePrimitive(string name, MeshKind kind, Vector3[] vertices, int[] indices, Vector3[] normals, Vector2[] uvs)
    {
        var mesh = new Mesh(name, kind);
        mesh.Assign(vertices, indices, normals, uvs, null);
        return mesh;
    }

    /// <summary>Replaces the data of a generated mesh; the shared primitives cannot change.</summary>
    public void SetData(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        if (Kind != MeshKind.Generated) throw new InvalidOperationException($"the shared primitive '{Name}' cannot change; create a mesh instead");
        Assign(vertices, indices, normals, uvs, colors);
        Version++;
    }

    private void Assign(Vector3[] newVertices, int[] newIndices, Vector3[]? newNormals, Vector2[]? newUvs, Color[]? newColors)
    {
        int n = newVertices.Length;
        if (n > MaxVertices) throw new ArgumentException($"mesh '{Name}': {n} vertices, at most {MaxVertices}", nameof(newVertices));
        if (newIndices.Length % 3 != 0) throw new ArgumentException($"mesh '{Name}': {newIndices.Length} indices do not make whole triangles", nameof(newIndices));
        foreach (var i in newIndices)
            if ((uint)i >= (uint)n) throw new ArgumentException($"mesh '{Name}': index {i} outside {n} vertices", nameof(newIndices));
        CheckLength(newNormals, n, "normals");
        CheckLength(newUvs, n, "UVs");
        CheckLength(newColors, n, "colours");

        vertices = newVertices;
        indices = newIndices;
        normals = newNormals ?? FaceNormals(newVertices, newIndices);
        uvs = newUvs ?? new Vector2[n];
        colors = newColors ?? [];
        Bounds = Bounds.FromPoints(newVertices);
    }

    private void CheckLength<T>(T[]? values, int count, string what)
    {
        if (values != null && values.Length != count)
            throw new ArgumentException($"mesh '{Name}': {values.Length} {what} for {count} vertices");
    }

    /// <summary>Area-weighted vertex normals from the triangles that share each vertex.</summary>
    private static Vector3[] FaceNormals(Vector3[] vertices, int[] indices)
    {
        var result = new Vector3[vertices.Length];
        for (int t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (int i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 1e-20f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        return result;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
