using System.Numerics;
using Raylib_cs;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Raylib.Rendering;
using Strongroom.Engine.Rendering;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Strongroom.Bench;

/// <summary>
/// The yardstick for the engine's renderer: a list of mesh renderers drawn straight against raylib, one DrawMesh
/// each, with the engine's GPU meshes and lit shader from the main camera's place, but no scene walk, no culling
/// and no material lookups; then an optional overlay. Everything is read when the loop is made, and again on
/// <see cref="Read"/>, which orders the meshes front to back from the camera, as a hand-written loop would so the depth
/// test rejects hidden pixels early.
/// </summary>
public sealed unsafe class BareRaylibLoop
{
    private readonly SceneRenderer renderer;
    private readonly GameHost game;
    private readonly List<Raylib_cs.Mesh> meshes = new();
    private readonly List<Matrix4x4> matrices = new();
    private readonly List<RlColor> colors = new();
    private float[] depths = [];
    private int[] order = [];
    private Camera3D camera;
    private float near, far;
    private readonly Raylib_cs.Material material;
    private readonly LitShader shader;
    private readonly RenderSettings settings;
    private readonly Vector3 lightDirection;
    private readonly Vector3 lightColor;
    private readonly Action? overlay;

    public BareRaylibLoop(GameHost game, SceneRenderer renderer, IReadOnlyList<MeshRenderer> drawn, Action? overlay = null)
    {
        this.game = game;
        this.renderer = renderer;
        Read(drawn);
        shader = renderer.Shader;
        material = LoadMaterialDefault();
        material.Shader = shader.Shader;
        settings = game.Rendering.Settings;
        var sun = game.Rendering.Sun!;
        lightDirection = sun.Direction;
        lightColor = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        this.overlay = overlay;
    }

    public int MeshCount => meshes.Count;

    /// <summary>Takes the meshes, their placements and colours, and the main camera, as they are now.</summary>
    public void Read(IReadOnlyList<MeshRenderer> drawn)
    {
        meshes.Clear();
        matrices.Clear();
        colors.Clear();
        var main = game.Rendering.MainCamera!;
        var cam = main.Transform;
        camera = new Camera3D(cam.Position, cam.Position + cam.Forward, cam.Up, main.FieldOfView, CameraProjection.Perspective);
        near = main.NearClip;
        far = main.FarClip;

        int n = drawn.Count;
        if (depths.Length < n)
        {
            depths = new float[n];
            order = new int[n];
        }
        for (int i = 0; i < n; i++)
        {
            depths[i] = Vector3.DistanceSquared(drawn[i].WorldMatrix.Translation, camera.Position);
            order[i] = i;
        }
        Array.Sort(depths, order, 0, n);
        for (int i = 0; i < n; i++)
        {
            var r = drawn[order[i]];
            meshes.Add(renderer.Meshes.Get(r.Mesh!));
            matrices.Add(Matrix4x4.Transpose(r.WorldMatrix));
            colors.Add(SceneRenderer.ToRaylib(r.SharedMaterial!.Color));
        }
    }

    public void Frame()
    {
        BeginDrawing();
        ClearBackground(RlColor.Black);
        DrawRectangleGradientV(0, 0, GetScreenWidth(), GetScreenHeight(), SceneRenderer.ToRaylib(settings.SkyColor), SceneRenderer.ToRaylib(settings.HorizonColor));
        Rlgl.SetClipPlanes(near, far);
        BeginMode3D(camera);
        var ambient = new Vector3(settings.AmbientColor.R, settings.AmbientColor.G, settings.AmbientColor.B);
        var fog = new Vector3(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B);
        shader.SetPass(lightDirection, lightColor, ambient, camera.Position, fog, settings.Fog ? settings.FogDensity : 0f);
        for (int i = 0; i < meshes.Count; i++)
        {
            material.Maps[0].Color = colors[i];
            DrawMesh(meshes[i], material, matrices[i]);
        }
        EndMode3D();
        overlay?.Invoke();
        EndDrawing();
    }
}
