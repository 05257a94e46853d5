using System.Numerics;
using Raylib_cs;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMaterial = Strongroom.Engine.Rendering.Material;
using EngineMesh = Strongroom.Engine.Rendering.Mesh;

namespace Strongroom.Engine.Raylib.Rendering;

/// <summary>
/// Geometry that stays put, merged into one GPU mesh per material, layer and patch of the level, in world space,
/// so a static level draws in a few dozen calls instead of one per renderer. A renderer joins once its
/// transform, mesh, material and layer have held for <see cref="SettleFrames"/> frames and leaves the moment one
/// of them changes or it is disabled; a batch that gained or lost a member is merged again before it draws.
/// Everything else is handed out as <see cref="Dynamic"/>, to be drawn one by one.
/// </summary>
internal sealed unsafe class StaticBatches : IDisposable
{
    public const int SettleFrames = 30;

    /// <summary>Side of the square patches batches are cut into, so culling still drops what is out of view.</summary>
    private const float CellSize = 24f;

    internal sealed class Member(MeshRenderer renderer)
    {
        public readonly MeshRenderer Renderer = renderer;
        public int TransformVersion = -1;
        public EngineMesh? Mesh;
        public int MeshVersion;
        public EngineMaterial? Material;
        public int Layer;
        public int StableSince;
        public int SeenFrame = -2;
        public Batch? Batch;

        /// <summary>Takes in the renderer's current state; true when it differs from what was taken last time.</summary>
        public bool Capture()
        {
            var r = Renderer;
            var mesh = r.Mesh;
            int transformVersion = r.Transform.Version, meshVersion = mesh?.Version ?? 0, layer = r.Owner.Layer;
            var material = r.SharedMaterial;
            if (transformVersion == TransformVersion && mesh == Mesh && meshVersion == MeshVersion && material == Material && layer == Layer)
                return false;
            TransformVersion = transformVersion;
            Mesh = mesh;
            MeshVersion = meshVersion;
            Material = material;
            Layer = layer;
            return true;
        }
    }

    /// <summary>The members of one material, layer and patch, and the merged meshes drawn for them.</summary>
    internal sealed class Batch(EngineMaterial material, int layer)
    {
        public readonly EngineMaterial Material = material;
        public readonly int Layer = layer;
        public readonly List<Member> Members = new();
        public readonly List<(Raylib_cs.Mesh Gpu, Bounds Bounds, int Renderers)> Chunks = new();
        internal bool Dirty;
    }

    private readonly Dictionary<MeshRenderer, Member> members = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(EngineMaterial, int, int, int), Batch> batches = new();
    private readonly List<Batch> batchList = new();
    private int frame;

    /// <summary>The batches with at least one mesh to draw.</summary>
    public IReadOnlyList<Batch> Batches => batchList;

    /// <summary>The renderers this frame that are not in a batch.</summary>
    public List<MeshRenderer> Dynamic { get; } = new();

    /// <summary>Brings the batches up to date with the enabled renderers; call once per frame before drawing.</summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers)
    {
        frame++;
        Dynamic.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!members.TryGetValue(r, out var m)) members[r] = m = new Member(r);
            // Back from being disabled counts as a change too.
            if (m.Capture() || m.SeenFrame != frame - 1)
            {
                m.StableSince = frame;
                Leave(m);
            }
            m.SeenFrame = frame;
            if (m.Batch == null && frame - m.StableSince >= SettleFrames && m.Mesh != null && m.Material != null) Join(m);
            if (m.Batch == null) Dynamic.Add(r);
        }
        if (renderers.Count != members.Count) Sweep();
        bool rebuilt = false;
        foreach (var batch in batches.Values)
        {
            if (!batch.Dirty) continue;
            Rebuild(batch);
            rebuilt = true;
        }
        if (rebuilt) ListBatches();
    }

    /// <summary>Drops disabled renderers from their batches and forgets removed ones.</summary>
    private void Sweep()
    {
        foreach (var (renderer, m) in members)
        {
            if (m.SeenFrame == frame) continue;
            Leave(m);
            if (renderer.IsRemoved) members.Remove(renderer);
        }
    }

    private void Join(Member m)
    {
        var center = m.Renderer.Bounds.Center;
        var key = (m.Material!, m.Layer, (int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize));
        if (!batches.TryGetValue(key, out var batch)) batches[key] = batch = new Batch(m.Material!, m.Layer);
        batch.Members.Add(m);
        batch.Dirty = true;
        m.Batch = batch;
    }

    private static void Leave(Member m)
    {
        if (m.Batch == null) return;
        m.Batch.Members.Remove(m);
        m.Batch.Dirty = true;
        m.Batch = null;
    }

    private void ListBatches()
    {
        batchList.Clear();
        foreach (var batch in batches.Values)
            if (batch.Chunks.Count > 0) batchList.Add(batch);
    }

    /// <summary>Merges the members again, in chunks that fit 16-bit indices.</summary>

    private static void Rebuild(Batch batch)
    {
        batch.Dirty = false;
        Unload(batch);
        var list = batch.Members;
        int start = 0;
        while (start < list.Count)
        {
            int vertices = 0, triangles = 0, end = start;
            bool colors = false;
            while (end < list.Count && vertices + list[end].Mesh!.VertexCount <= EngineMesh.MaxVertices)
            {
                var mesh = list[end].Mesh!;
                vertices += mesh.VertexCount;
                triangles += mesh.TriangleCount;
                colors |= !mesh.Colors.IsEmpty;
                end++;
            }
            batch.Chunks.Add(Merge(list, start, end, vertices, triangles, colors));
            start = end;
        }
    }

    private static (Raylib_cs.Mesh, Bounds, int) Merge(List<Member> list, int start, int end, int vertexCount, int triangleCount, bool withColors)
    {
        var gpu = new Raylib_cs.Mesh(vertexCount, triangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        if (withColors) gpu.AllocColors();
        int v = 0, index = 0;
        var bounds = list[start].Renderer.Bounds;
        for (int i = start; i < end; i++)
        {
            var renderer = list[i].Renderer;
            bounds = bounds.Encapsulate(renderer.Bounds);
            MeshMerge.Append(ref gpu, list[i].Mesh!, renderer.WorldMatrix, ref v, ref index);
        }
        UploadMesh(ref gpu, false);
        return (gpu, bounds, end - start);
    }

    private static void Unload(Batch batch)
    {
        foreach (var chunk in batch.Chunks) UnloadMesh(chunk.Gpu);
        batch.Chunks.Clear();
    }

    public void Dispose()
    {
        foreach (var batch in batches.Values) Unload(batch);
        batches.Clear();
        batchList.Clear();
        members.Clear();
    }
}
