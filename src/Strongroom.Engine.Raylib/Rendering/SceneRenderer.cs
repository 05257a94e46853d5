using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = Strongroom.Engine.Rendering.Camera;
using EngineColor = Strongroom.Engine.Rendering.Color;
using EngineMaterial = Strongroom.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Strongroom.Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D half of a frame from the host's rendering data: every enabled camera in draw order (render
/// targets first, then by depth), each with its clear flags and culling mask, the mesh renderers it can see
/// lit by the scene's sun, ambient light and fog. Geometry that stays put draws merged per material
/// (<see cref="StaticBatches"/>), and small moving meshes are merged per material for each view
/// (<see cref="MovingBatches"/>); each view draws its opaque meshes front to back, so hidden surfaces are
/// rejected by depth before they are shaded, then the see-through ones back to front. It only reads the data.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>One mesh to draw in a view.</summary>
    private readonly record struct DrawItem(Raylib_cs.Mesh Gpu, Matrix4x4 Matrix, EngineMaterial Material, int Renderers);

    /// <summary>
    /// A view's draws of one kind, sorted by a key of their own. Keys sit in a list beside the items, because
    /// sorting with a comparer would allocate a delegate on every sort.
    /// </summary>
    private sealed class DrawList
    {
        public readonly List<DrawItem> Items = new();
        private readonly List<float> keys = new();

        public void Clear()
        {
            Items.Clear();
            keys.Clear();
        }

        public void Add(in DrawItem item, float key)
        {
            Items.Add(item);
            keys.Add(key);
        }

        public void Sort() => CollectionsMarshal.AsSpan(keys).Sort(CollectionsMarshal.AsSpan(Items));
    }

    private readonly List<EngineCamera> cameras = new();
    private readonly DrawList opaque = new(), seeThrough = new();
    private readonly StaticBatches batches = new();
    private readonly MovingBatches moving = new();
    private readonly Dictionary<RenderTarget, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTarget> released = new();
    private RlMaterial material;
    private readonly QualityLooks looks;
    private LitShader active;
    private int framesStarted;

    public SceneRenderer()
    {
        Shader = new LitShader();
        active = Shader;
        looks = new QualityLooks(Shader);
        material = LoadMaterialDefault();
        material.Shader = Shader.Shader;
    }

    /// <summary>The low-quality shader, compiled when the window opens; the others are made when first drawn.</summary>
    public LitShader Shader { get; }
    public MeshCache Meshes { get; } = new();
    public TextureCache Textures { get; } = new();

    /// <summary>Mesh renderers drawn in the last frame, over all cameras.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Meshes sent to the GPU in the last frame, over all cameras.</summary>
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>Draws the cameras that render into targets; call before BeginDrawing.</summary>
    public void DrawTargets(GameHost host)
    {
        DrawnLastFrame = 0;
        framesStarted++;
        DrawCallsLastFrame = 0;
        ReleaseDroppedTargets(host);
        batches.Update(host.Rendering.Renderers);
        host.Rendering.GetCamerasInDrawOrder(cameras);
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not { } target) continue;
            var texture = TargetTexture(target);
            BeginTextureMode(texture);
            DrawCamera(host, camera, target.Width, target.Height);
            EndTextureMode();
            target.MarkDrawn();
        }
    }

    /// <summary>Draws the cameras that render into the window; call between BeginDrawing and the UI.</summary>
    public void DrawWindow(GameHost host, int width, int height)
    {
        bool any = false;
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture != null) continue;
            DrawCamera(host, camera, width, height);
            any = true;
        }
        if (!any) ClearBackground(RlColor.Black);
    }

    /// <summary>The GPU texture of a render target, made on first use.</summary>
    public RenderTexture2D TargetTexture(RenderTarget target)
    {
        if (!targets.TryGetValue(target, out var texture))
        {
            texture = LoadRenderTexture(target.Width, target.Height);
            SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            targets[target] = texture;
        }
        return texture;
    }

    private void DrawCamera(GameHost host, EngineCamera camera, int width, int height)
    {
        var settings = host.Rendering.Settings;
        var transform = camera.Transform;
        var position = transform.Position;
        var sun = host.Rendering.Sun;
        // The first frame draws the low look, so the window shows the game before the other looks' shaders compile.
        active = framesStarted > 1 ? looks.ShaderFor(host) : Shader;
        material.Shader = active.Shader;
        bool look = active.Quality > GraphicsQuality.Low;
        // A view into a render target is already inside one, where the shadow map's own target cannot nest.
        var shadow = active.CastsShadows && sun != null && !camera.Orthographic && camera.TargetTexture == null
            ? looks.ShadowFor(host, active.Quality) : null;
        if (shadow != null) DrawShadow(shadow, camera, position, transform.Forward, sun!.Direction, host.Time.FrameCount);
        if (look && camera.ClearFlags == CameraClearFlags.Skybox && !camera.Orthographic && looks.Sky(host) is { } sky)
        {
            sky.Draw(width, height, transform.Forward, transform.Up, camera.FieldOfView, Rgb(settings.SkyColor), Rgb(settings.HorizonColor),
                sun?.Direction ?? -Vector3.UnitY, sun == null ? Vector3.Zero : Rgb(sun.Color));
            ClearDepth();
        }
        else Clear(camera, settings, width, height);

        var view = new Camera3D(position, position + transform.Forward, transform.Up,
            camera.Orthographic ? 2f * camera.OrthographicSize : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        BeginMode3D(view);

        var lightColor = sun == null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        // A top-down orthographic view (a minimap) looks from far above: distance fog would hide everything.
        float fog = settings.Fog && !camera.Orthographic ? settings.FogDensity : 0f;
        active.SetPass(sun?.Direction ?? -Vector3.UnitY, lightColor, Rgb(settings.AmbientColor), position, Rgb(settings.FogColor), fog);
        if (look)
        {
            active.SetSky(Rgb(settings.AmbientColor), Rgb(settings.SkyColor), Rgb(settings.HorizonColor));
            if (shadow != null)
            {
                shadow.Bind();
                active.SetShadow(shadow.LightViewProjection, 1f / shadow.Size, shadow.Texel, shadow.Bias, ShadowStrength);
            }
            else active.SetShadow(Matrix4x4.Identity, 0f, 0f, 0f, 0f);
        }

        float aspect = height > 0 ? width / (float)height : 1f;
        Collect(camera, camera.GetFrustum(aspect), position);
        foreach (var item in opaque.Items) Draw(item);
        foreach (var item in seeThrough.Items) Draw(item);
        DrawCallsLastFrame += opaque.Items.Count + seeThrough.Items.Count;

        EndMode3D();
    }

    /// <summary>How much of the sunlight a shadow takes away; the sky's light stays, so shade is never black.</summary>
    private const float ShadowStrength = 0.65f;

    /// <summary>
    /// Draws what casts into the shadow map of a square of ground ahead of the camera. Casters behind the camera
    /// count too: their shadows can fall into view.
    /// </summary>
    private void DrawShadow(ShadowMap map, EngineCamera camera, Vector3 eye, Vector3 forward, Vector3 lightDirection, int frame)
    {
        var ahead = new Vector3(forward.X, 0f, forward.Z);
        var focus = eye + (ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.Zero) * (map.Radius * 0.55f);
        if (map.Serves(camera, focus, frame)) return;
        map.Drawn(camera, focus, frame);
        map.Begin(focus with { Y = eye.Y - 2f }, lightDirection);
        int drawn = DrawnLastFrame;
        Collect(camera, map.Volume, focus);
        DrawnLastFrame = drawn;
        foreach (var item in opaque.Items)
        {
            if (item.Material.Unlit) continue;
            map.Draw(item.Gpu, item.Matrix);
            DrawCallsLastFrame++;
        }
        map.End();
    }

    /// <summary>Fills the draw list with what the view can see, in drawing order.</summary>
    private void Collect(EngineCamera camera, Frustum frustum, Vector3 eye)
    {
        opaque.Clear();
        seeThrough.Clear();
        var batchList = batches.Batches;
        for (int i = 0; i < batchList.Count; i++)
        {
            var batch = batchList[i];
            if (!camera.RendersLayer(batch.Layer)) continue;
            foreach (var (gpu, bounds, count) in batch.Chunks)
                if (frustum.Intersects(bounds))
                    Add(new DrawItem(gpu, Matrix4x4.Identity, batch.Material, count), eye, bounds);
        }
        moving.Begin();
        foreach (var renderer in batches.Dynamic)
        {
            var material = renderer.SharedMaterial;
            if (renderer.Mesh is not { } mesh || material == null || !camera.RendersLayer(renderer.Owner.Layer)) continue;
            var bounds = renderer.Bounds;
            if (!frustum.Intersects(bounds)) continue;
            if (material.Color.A >= 1f && moving.TryAdd(renderer, mesh, material, bounds)) continue;
            // raylib matrices are the transpose of System.Numerics ones.
            Add(new DrawItem(Meshes.Get(mesh), Matrix4x4.Transpose(renderer.WorldMatrix), material, 1), eye, bounds);
        }
        foreach (var (material, batch) in moving.Used)
            Add(new DrawItem(moving.Fill(batch), Matrix4x4.Identity, material, batch.Members.Count), eye, batch.Bounds);
        opaque.Sort();
        seeThrough.Sort();
    }

    /// <summary>Opaque draws go front to back; see-through ones back to front, so what lies behind them is already drawn.</summary>
    private void Add(in DrawItem item, Vector3 eye, Bounds bounds)
    {
        float distance = Distance(eye, bounds);
        if (item.Material.Color.A < 1f) seeThrough.Add(item, -distance);
        else opaque.Add(item, distance);
        DrawnLastFrame += item.Renderers;
    }

    /// <summary>From the eye to the nearest point of the box; zero inside it.</summary>
    private static float Distance(Vector3 eye, Bounds bounds)
    {
        var outside = Vector3.Max(Vector3.Abs(eye - bounds.Center) - bounds.Extents, Vector3.Zero);
        return outside.LengthSquared();
    }

    private void Draw(in DrawItem item)
    {
        var source = item.Material;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(source.Color);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = Textures.Get(source.MainTexture);
        active.SetSurface(Rgb(source.EmissionColor), source.Unlit, source.Surface);
        DrawMesh(item.Gpu, material, item.Matrix);
    }

    private static void Clear(EngineCamera camera, RenderSettings settings, int width, int height)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                DrawRectangleGradientV(0, 0, width, height, ToRaylib(settings.SkyColor), ToRaylib(settings.HorizonColor));
                ClearDepth();
                break;
            case CameraClearFlags.SolidColor:
                ClearBackground(ToRaylib(camera.ClearColor));
                break;
            case CameraClearFlags.Depth:
                ClearDepth();
                break;
        }
    }

    /// <summary>rlgl clears colour and depth together; masking colour writes leaves only the depth cleared.</summary>
    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void ReleaseDroppedTargets(GameHost host)
    {
        if (targets.Count == 0) return;
        released.Clear();
        foreach (var target in targets.Keys)
            if (!host.Rendering.Targets.Contains(target)) released.Add(target);
        foreach (var target in released)
        {
            UnloadRenderTexture(targets[target]);
            targets.Remove(target);
        }
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public static RlColor ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        foreach (var texture in targets.Values) UnloadRenderTexture(texture);
        targets.Clear();
        batches.Dispose();
        moving.Dispose();
        Meshes.Dispose();
        Textures.Dispose();
        // The maps only: UnloadMaterial would also unload the shader and whichever texture was bound last.
        MemFree(material.Maps);
        looks.Dispose();
        Shader.Dispose();
    }
}
