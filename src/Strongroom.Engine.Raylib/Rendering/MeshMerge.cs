using System.Numerics;
using Raylib_cs;
using EngineColor = Strongroom.Engine.Rendering.Color;
using EngineMesh = Strongroom.Engine.Rendering.Mesh;

namespace Strongroom.Engine.Raylib.Rendering;

/// <summary>Writes meshes into one GPU mesh's buffers in world space, for drawing many as one.</summary>
internal static class MeshMerge
{
    /// <summary>
    /// Appends <paramref name="mesh"/> placed by <paramref name="world"/> at vertex <paramref name="v"/> and index
    /// <paramref name="index"/> of <paramref name="gpu"/>, moving both on. Colours are written when the mesh has a
    /// colour buffer (white for a mesh without colours).
    /// </summary>
    public static unsafe void Append(ref Raylib_cs.Mesh gpu, EngineMesh mesh, Matrix4x4 world, ref int v, ref int index)
    {
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        var indices = gpu.IndicesAs<ushort>();
        bool withColors = gpu.Colors != null;
        var colors = withColors ? gpu.ColorsAs<byte>() : default;
        // Normals go through the inverse transpose, as the shader's normal matrix would have taken them.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var meshColors = mesh.Colors;
        var meshNormals = mesh.Normals;
        var meshPositions = mesh.Vertices;
        for (int k = 0; k < meshPositions.Length; k++)
        {
            positions[v + k] = Vector3.Transform(meshPositions[k], world);
            var n = Vector3.TransformNormal(meshNormals[k], normalMatrix);
            normals[v + k] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : n;
            if (!withColors) continue;
            var c = meshColors.IsEmpty ? EngineColor.White : meshColors[k];
            int at = (v + k) * 4;
            colors[at] = c.R8;
            colors[at + 1] = c.G8;
            colors[at + 2] = c.B8;
            colors[at + 3] = c.A8;
        }
        mesh.Uvs.CopyTo(uvs[v..]);
        foreach (var i in mesh.Indices) indices[index++] = (ushort)(v + i);
        v += meshPositions.Length;
    }
}
