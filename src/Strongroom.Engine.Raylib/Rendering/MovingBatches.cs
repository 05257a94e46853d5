using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMaterial = Strongroom.Engine.Rendering.Material;
using EngineMesh = Strongroom.Engine.Rendering.Mesh;

namespace Strongroom.Engine.Raylib.Rendering;

/// <summary>
/// The small meshes that move (soldiers' limbs, shot visuals), merged afresh for each view into one GPU mesh per
/// material, so a squad built from a score of parts each draws in a handful of calls instead of hundreds. The
/// buffers are kept from view to view and frame to frame, and grow when a view needs more.
/// </summary>
internal sealed class MovingBatches : IDisposable
{
    /// <summary>Meshes with more vertices draw on their own: merging them would cost more than the call it saves.</summary>
    private const int MaxVertices = 512;

    internal sealed class Batch
    {
        public readonly List<MeshRenderer> Members = new();
        public Raylib_cs.Mesh Gpu;
        public int VertexCapacity, TriangleCapacity;
        public int Vertices, Triangles;
        public Bounds Bounds;
    }

    private readonly Dictionary<EngineMaterial, Batch> batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<(EngineMaterial Material, Batch Batch)> used = new();

    /// <summary>The batches the current view filled, with their materials.</summary>
    public List<(EngineMaterial Material, Batch Batch)> Used => used;

    /// <summary>Starts a view: no batch has members.</summary>
    public void Begin()
    {
        foreach (var (_, batch) in used)
        {
            batch.Members.Clear();
            batch.Vertices = batch.Triangles = 0;
        }
        used.Clear();
    }

    /// <summary>Takes a visible, opaque renderer into its material's batch; false when it should draw on its own.</summary>
    public bool TryAdd(MeshRenderer renderer, EngineMesh mesh, EngineMaterial material, Bounds bounds)
    {
        if (mesh.VertexCount > MaxVertices) return false;
        if (!batches.TryGetValue(material, out var batch)) batches[material] = batch = new Batch();
        if (batch.Vertices + mesh.VertexCount > EngineMesh.MaxVertices) return false;
        if (batch.Members.Count == 0)
        {
            used.Add((material, batch));
            batch.Bounds = bounds;
        }
        else batch.Bounds = batch.Bounds.Encapsulate(bounds);
        batch.Members.Add(renderer);
        batch.Vertices += mesh.VertexCount;
        batch.Triangles += mesh.TriangleCount;
        return true;
    }

    /// <summary>Writes the batch's members into its GPU mesh; returns that mesh trimmed to what was written.</summary>
    public Raylib_cs.Mesh Fill(Batch batch)
    {
        Reserve(batch);
        ref var gpu = ref batch.Gpu;
        int v = 0, index = 0;
        foreach (var renderer in batch.Members) MeshMerge.Append(ref gpu, renderer.Mesh!, renderer.WorldMatrix, ref v, ref index);
        UpdateMeshBuffer(gpu, 0, (ReadOnlySpan<Vector3>)gpu.VerticesAs<Vector3>()[..v], 0);
        UpdateMeshBuffer(gpu, 1, (ReadOnlySpan<Vector2>)gpu.TexCoordsAs<Vector2>()[..v], 0);
        UpdateMeshBuffer(gpu, 2, (ReadOnlySpan<Vector3>)gpu.NormalsAs<Vector3>()[..v], 0);
        UpdateMeshBuffer(gpu, 3, (ReadOnlySpan<byte>)gpu.ColorsAs<byte>()[..(v * 4)], 0);
        UpdateMeshBuffer(gpu, 6, (ReadOnlySpan<ushort>)gpu.IndicesAs<ushort>()[..index], 0);
        var drawn = gpu;
        drawn.VertexCount = v;
        drawn.TriangleCount = index / 3;
        return drawn;
    }

    /// <summary>Makes the batch's GPU mesh big enough, doubling, so a steady fight stops growing it at once.</summary>
    private static void Reserve(Batch batch)
    {
        if (batch.Vertices <= batch.VertexCapacity && batch.Triangles <= batch.TriangleCapacity) return;
        if (batch.VertexCapacity > 0) UnloadMesh(batch.Gpu);
        batch.VertexCapacity = Math.Min(EngineMesh.MaxVertices, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(batch.Vertices, 256)));
        batch.TriangleCapacity = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(batch.Triangles, 256));
        var gpu = new Raylib_cs.Mesh(batch.VertexCapacity, batch.TriangleCapacity);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        UploadMesh(ref gpu, true);
        batch.Gpu = gpu;
    }

    public void Dispose()
    {
        foreach (var batch in batches.Values)
            if (batch.VertexCapacity > 0) UnloadMesh(batch.Gpu);
        batches.Clear();
        used.Clear();
    }
}
