using System.Numerics;
using Raylib_cs;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Raylib.Rendering;
using Strongroom.Engine.Rendering;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Strongroom.Bench;

/// <summary>
/// The yardstick for the engine's renderer: a fixed list of mesh renderers drawn straight against raylib, with the
/// engine's GPU meshes and lit shader from the main camera's place, but no scene walk, no culling and no material
/// lookups; then an optional overlay. Everything is read once, when the loop is made.
/// </summary>
public sealed unsafe class BareRaylibLoop
{
    private readonly Raylib_cs.Mesh[] meshes;
    private readonly Matrix4x4[] matrices;
    private readonly RlColor[] colors;
    private readonly Camera3D camera;
    private readonly float near, far;
    private readonly Raylib_cs.Material material;
    private readonly LitShader shader;
    private readonly RenderSettings settings;
    private readonly Vector3 lightDirection;
    private readonly Vector3 lightColor;
    private readonly Action? overlay;

    public BareRaylibLoop(GameHost game, SceneRenderer renderer, IEnumerable<MeshRenderer> drawn, Action? overlay = null)
    {
        var list = drawn.ToList();
        meshes = list.Select(r => renderer.Meshes.Get(r.Mesh!)).ToArray();
        matrices = list.Select(r => Matrix4x4.Transpose(r.WorldMatrix)).ToArray();
        colors = list.Select(r => SceneRenderer.ToRaylib(r.SharedMaterial!.Color)).ToArray();
        var main = game.Rendering.MainCamera!;
        var cam = main.Transform;
        camera = new Camera3D(cam.Position, cam.Position + cam.Forward, cam.Up, main.FieldOfView, CameraProjection.Perspective);
        near = main.NearClip;
        far = main.FarClip;
        shader = renderer.Shader;
        material = LoadMaterialDefault();
        material.Shader = shader.Shader;
        settings = game.Rendering.Settings;
        var sun = game.Rendering.Sun!;
        lightDirection = sun.Direction;
        lightColor = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        this.overlay = overlay;
    }

    public int MeshCount => meshes.Length;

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
        for (int i = 0; i < meshes.Length; i++)
        {
            material.Maps[0].Color = colors[i];
            DrawMesh(meshes[i], material, matrices[i]);
        }
        EndMode3D();
        overlay?.Invoke();
        EndDrawing();
    }
}
