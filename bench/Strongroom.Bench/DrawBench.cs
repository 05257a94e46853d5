using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Raylib.Hosting;
using Strongroom.Engine.Raylib.Rendering;
using Strongroom.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = Strongroom.Engine.Rendering.Color;
using EngineMesh = Strongroom.Engine.Rendering.Mesh;
using EngineMaterial = Strongroom.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;

namespace Strongroom.Bench;

/// <summary>
/// 500 lit primitives and a UI overlay at 1280×720, drawn in one window by the engine's renderer and by a bare
/// raylib loop with the same GPU meshes and shader, in alternating blocks of frames so both see the same machine.
/// Run under Xvfb: `xvfb-run -a dotnet run -c Release --project bench/Strongroom.Bench -- draw`.
/// </summary>
public static class DrawBench
{
    private const int Objects = 500;
    private const int Blocks = 8;
    private const int FramesPerBlock = 40;

    private static readonly EngineMesh[] Meshes = [EngineMesh.Box, EngineMesh.Sphere, EngineMesh.Cylinder, EngineMesh.Capsule, EngineMesh.Cone];

    public static int Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "strongroom-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = new GameHost(new HostOptions { PersistentDataPath = folder, LogToConsole = false, LogToFile = false });
            game.Scenes.Registry.Register("DrawBench", BuildScene);
            game.Scenes.LoadNow("DrawBench");
            using var window = new RaylibHost(game, new WindowOptions { Title = "draw bench", VSync = false, TargetFps = 0 });
            if (!window.Open())
            {
                Console.Error.WriteLine("draw: the window could not draw (see the log)");
                return 1;
            }
            var bare = new BareLoop(game, window.Scene!);
            for (int i = 0; i < 20; i++)
            {
                window.Frame();
                bare.Frame();
            }
            var ours = new List<double>();
            var raw = new List<double>();
            for (int b = 0; b < Blocks; b++)
            {
                Time(ours, () => window.Frame());
                Time(raw, bare.Frame);
            }
            double oursMs = Median(ours), bareMs = Median(raw);
            Console.WriteLine($"draw, {Objects} lit primitives + UI at {GetScreenWidth()}x{GetScreenHeight()}, {Blocks} alternating blocks of {FramesPerBlock} frames:");
            Console.WriteLine($"  engine renderer: median {oursMs:0.00} ms ({1000 / oursMs:0.0} fps), drew {window.Scene!.DrawnLastFrame} renderers a frame");
            Console.WriteLine($"  bare raylib:     median {bareMs:0.00} ms ({1000 / bareMs:0.0} fps)");
            Console.WriteLine($"  ratio engine / bare: {oursMs / bareMs:0.00} (target 1.3 or less)");
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static void Time(List<double> into, Action frame)
    {
        for (int i = 0; i < FramesPerBlock; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static void BuildScene(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();

        var cam = scene.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0f, 14f, -22f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 6f));
        cam.AddComponent<Camera>();

        Add(scene, "Ground", EngineMesh.Plane, new EngineMaterial("Ground", new EngineColor(0.45f, 0.5f, 0.42f)), Vector3.Zero, new Vector3(80f, 1f, 80f));
        var materials = Enumerable.Range(0, 5).Select(i => new EngineMaterial("M" + i, new EngineColor(0.3f + 0.15f * i, 0.8f - 0.12f * i, 0.4f))).ToArray();
        for (int i = 0; i < Objects; i++)
        {
            int x = i % 25, z = i / 25;
            Add(scene, "P" + i, Meshes[i % Meshes.Length], materials[(i / 3) % materials.Length],
                new Vector3((x - 12) * 1.6f, 0.6f, z * 1.6f - 4f), new Vector3(0.9f));
        }
    }

    private static void Add(Scene scene, string name, EngineMesh mesh, EngineMaterial material, Vector3 position, Vector3 scale)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    /// <summary>The same draw calls written straight against raylib: no scene walk, no culling, no material lookups.</summary>
    private sealed unsafe class BareLoop
    {
        private readonly SceneRenderer renderer;
        private readonly Raylib_cs.Mesh[] meshes;
        private readonly Matrix4x4[] matrices;
        private readonly RlColor[] colors;
        private readonly Camera3D camera;
        private readonly Raylib_cs.Material material;
        private readonly RenderSettings settings;
        private readonly Vector3 lightDirection;

        public BareLoop(GameHost game, SceneRenderer renderer)
        {
            this.renderer = renderer;
            var all = game.Rendering.Renderers;
            meshes = all.Select(r => renderer.Meshes.Get(r.Mesh!)).ToArray();
            matrices = all.Select(r => Matrix4x4.Transpose(r.WorldMatrix)).ToArray();
            colors = all.Select(r => SceneRenderer.ToRaylib(r.SharedMaterial!.Color)).ToArray();
            var cam = game.Rendering.MainCamera!.Transform;
            camera = new Camera3D(cam.Position, cam.Position + cam.Forward, cam.Up, 60f, CameraProjection.Perspective);
            material = LoadMaterialDefault();
            material.Shader = renderer.Shader.Shader;
            settings = game.Rendering.Settings;
            lightDirection = game.Rendering.Sun!.Direction;
        }

        public void Frame()
        {
            BeginDrawing();
            ClearBackground(RlColor.Black);
            DrawRectangleGradientV(0, 0, GetScreenWidth(), GetScreenHeight(), SceneRenderer.ToRaylib(settings.SkyColor), SceneRenderer.ToRaylib(settings.HorizonColor));
            Rlgl.SetClipPlanes(0.3f, 1000f);
            BeginMode3D(camera);
            renderer.Shader.SetPass(lightDirection, Vector3.One, new Vector3(settings.AmbientColor.R, settings.AmbientColor.G, settings.AmbientColor.B), camera.Position, Vector3.Zero, 0f);
            for (int i = 0; i < meshes.Length; i++)
            {
                material.Maps[0].Color = colors[i];
                DrawMesh(meshes[i], material, matrices[i]);
            }
            EndMode3D();
            EndDrawing();
        }
    }
}
