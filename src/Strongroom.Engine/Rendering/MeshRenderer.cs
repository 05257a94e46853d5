using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's world placement. <see cref="SharedMaterial"/> is the shared
/// asset; reading <see cref="Material"/> gives this renderer its own copy (made once), so a change through it
/// stays on this object. The renderer draws <see cref="SharedMaterial"/>, which is the copy once one exists.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? shared;
    private Material? instance;

    // World bounds as last computed, and what they were computed from.
    private Bounds bounds;
    private Mesh? boundsMesh;
    private int boundsMeshVersion;
    private int boundsTransformVersion = -1;

    public Mesh? Mesh { get; set; }

    // The host's render list: whether this renderer is in it, and whether it leaves it when the list is next read.
    internal bool InRenderList;
    internal bool LeavingRenderList;

    public Material? SharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            instance = null;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made on first use; setting it makes it both.</summary>
    public Material? Material
    {
        get
        {
            if (instance == null && shared != null)
            {
                instance = new Material(shared, shared.Name + " (Instance)");
                shared = instance;
            }
            return instance;
        }
        set
        {
            shared = value;
            instance = value;
        }
    }

    public bool CastShadows { get; set; } = true;

    public Matrix4x4 WorldMatrix => Transform.LocalToWorld;

    /// <summary>
    /// World-space box around the mesh, for culling; a zero box at the object without a mesh. Kept until the
    /// transform or the mesh changes.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            var transform = Transform;
            var mesh = Mesh;
            if (transform.Version != boundsTransformVersion || mesh != boundsMesh || (mesh != null && mesh.Version != boundsMeshVersion))
            {
                bounds = mesh == null ? new Bounds(transform.Position, Vector3.Zero) : mesh.Bounds.Transform(WorldMatrix);
                boundsTransformVersion = transform.Version;
                boundsMesh = mesh;
                boundsMeshVersion = mesh?.Version ?? 0;
            }
            return bounds;
        }
    }

    protected internal override void OnEnable() => Host.Rendering.Add(this);
    protected internal override void OnDisable() => Host.Rendering.Remove(this);
}
