using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Rendering;

/// <summary>
/// What one host has to draw: the enabled mesh renderers, cameras and lights (in the order they were
/// enabled; a mesh renderer disabled and enabled again before the list is next read keeps its place), the render
/// targets, and the active scene's render settings. Renderers only read this.
/// </summary>
public sealed class RenderSystem
{
    private readonly GameHost host;
    private readonly List<MeshRenderer> renderers = new();
    // Disabled mesh renderers leave the list when it is next read or the frame ends, all in one pass: shot effects and
    // pooled parts switch on and off all through a fight, and taking each out on its own costs a walk of every renderer.
    private bool renderersLeaving;
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<RenderTarget> targets = new();

    internal RenderSystem(GameHost host) => this.host = host;

    /// <summary>The settings of the active scene.</summary>
    public RenderSettings Settings => host.Scenes.ActiveScene.RenderSettings;

    /// <summary>The store key of the graphics-quality setting: 0 low, 1 medium, 2 high (the default).</summary>
    public const string QualityKey = "GraphicsQuality";

    /// <summary>
    /// What the window's renderer spends on the look. The game puts the player's setting here at the start of a run
    /// and on each change, so the renderer and the settings page never read the store each their own way.
    /// </summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.High;

    public IReadOnlyList<MeshRenderer> Renderers
    {
        get
        {
            DropLeavingRenderers();
            return renderers;
        }
    }
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<RenderTarget> Targets => targets;

    /// <summary>The light that shades the scene: the first enabled one.</summary>
    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.Owner.CompareTag(Camera.MainCameraTag)) return c;
            return null;
        }
    }

    public RenderTarget CreateTarget(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"render target '{name}' needs a positive size, not {width}x{height}");
        var target = new RenderTarget(name, width, height);
        targets.Add(target);
        return target;
    }

    public void ReleaseTarget(RenderTarget target) => targets.Remove(target);

    /// <summary>
    /// Fills <paramref name="into"/> with the cameras in drawing order: those drawing into a render target first
    /// (so the window's UI can show them this frame), then by <see cref="Camera.Depth"/>; ties keep enable order.
    /// </summary>
    public void GetCamerasInDrawOrder(List<Camera> into)
    {
        into.Clear();
        foreach (var camera in cameras)
        {
            // Insertion keeps equal keys in enable order; there are only a handful of cameras.
            int i = into.Count;
            while (i > 0 && DrawsAfter(into[i - 1], camera)) i--;
            into.Insert(i, camera);
        }
    }

    private static bool DrawsAfter(Camera a, Camera b)
    {
        bool aTarget = a.TargetTexture != null, bTarget = b.TargetTexture != null;
        if (aTarget != bTarget) return !aTarget;
        return a.Depth > b.Depth;
    }

    /// <summary>Fills <paramref name="into"/> with the renderers <paramref name="camera"/> draws: on a layer in its mask, with a mesh and material, inside its view.</summary>
    public void GetVisibleRenderers(Camera camera, float aspect, List<MeshRenderer> into)
    {
        into.Clear();
        var frustum = camera.GetFrustum(aspect);
        DropLeavingRenderers();
        foreach (var r in renderers)
            if (r.Mesh != null && r.SharedMaterial != null && camera.RendersLayer(r.Owner.Layer) && frustum.Intersects(r.Bounds))
                into.Add(r);
    }

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.InRenderList)
        {
            renderer.LeavingRenderList = false;
            return;
        }
        renderer.InRenderList = true;
        renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (!renderer.InRenderList) return;
        renderer.LeavingRenderList = true;
        renderersLeaving = true;
    }

    internal void DropLeavingRenderers()
    {
        if (!renderersLeaving) return;
        renderersLeaving = false;
        int kept = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.LeavingRenderList) r.InRenderList = r.LeavingRenderList = false;
            else renderers[kept++] = r;
        }
        renderers.RemoveRange(kept, renderers.Count - kept);
    }
    internal void Add(Camera camera) => cameras.Add(camera);
    internal void Remove(Camera camera) => cameras.Remove(camera);
    internal void Add(Light light) => lights.Add(light);
    internal void Remove(Light light) => lights.Remove(light);
}
