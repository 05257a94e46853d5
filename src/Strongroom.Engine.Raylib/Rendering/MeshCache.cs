/*
 * Turns engine meshes into raylib meshes on the GPU, with Get passing each mesh and its version to
 * an upload cache that calls Upload to build one and UnloadMesh to free it.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Strongroom.Engine.Rendering.Mesh;

namespace Strongroom.Engine.Raylib.Rendering;

/// <summary>
/// One uploaded GPU mesh per engine mesh. The shared primitives upload once for the whole run; a generated mesh
/// uploads again when its <see cref="EngineMesh.Version"/> changes.
/// </summary>
public sealed class MeshCache : IDisposable
{
    private readonly UploadCache<EngineMesh, Mesh> meshes = new(Upload, UnloadMesh);

    public int Count => meshes.Count;

    public Mesh Get(EngineMesh mesh) => meshes.Get(mesh, mesh.Version);

    private static Mesh Upload(EngineMesh source)
    {
        var gpu = new Mesh(source.VertexCount, source.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        source.Vertices.CopyTo(gpu.VerticesAs<Vector3>());
        source.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        source.Uvs.CopyTo(gpu.TexCoordsAs<Vector2>());
        var indices = gpu.IndicesAs<ushort>();
        var sourceIndices = source.Indices;
        // GPU indices are 16-bit, so each source index must fit in 0 to 65535.
        for (int i = 0; i < sourceIndices.Length; i++) indices[i] = (ushort)sourceIndices[i];
        var colors = source.Colors;
        // Without a colour buffer raylib supplies white for vertexColor, which leaves the material
        // colour unchanged.
        if (!colors.IsEmpty)
        {
            gpu.AllocColors();
            var bytes = gpu.ColorsAs<byte>();
            for (int i = 0; i < colors.Length; i++)
            {
                // Four bytes per vertex in RGBA order: vertex 2 fills bytes 8 to 11.
                bytes[i * 4] = colors[i].R8;
                bytes[i * 4 + 1] = colors[i].G8;
                bytes[i * 4 + 2] = colors[i].B8;
                bytes[i * 4 + 3] = colors[i].A8;
            }
        }
        // Passed by reference because the upload stores the GPU buffer ids in the struct, so it
        // must come before the return.
        UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose() => meshes.Dispose();
}
