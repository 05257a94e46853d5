/*
 * Compares the frame time of the engine's renderer with that of a bare raylib loop on one
 * generated scene. Run loads the scene, opens the window, hands the scene's mesh renderers to
 * BareRaylibLoop, lets Measure.Alternating time both sides and prints their ratio. BuildScene and
 * DrawOverlay read the same nested Overlay tables, one to make UI components and the other to call
 * raylib directly, so a change there reaches both sides. The scene must be loaded before the bare
 * loop is made, because its constructor reads the renderers, the main camera and the sun.
 */
using System.Numerics;
using Raylib_cs;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Raylib.Hosting;
using Strongroom.Engine.Raylib.Rendering;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.Raylib.UI;
using Strongroom.Engine.UI;
using static Raylib_cs.Raylib;
using EngineColor = Strongroom.Engine.Rendering.Color;
using EngineMesh = Strongroom.Engine.Rendering.Mesh;
using EngineMaterial = Strongroom.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;
using UiImage = Strongroom.Engine.UI.Image;

namespace Strongroom.Bench;

/// <summary>
/// 500 lit primitives and a UI overlay at 1280×720, drawn in one window by the engine's renderer and by a bare
/// raylib loop with the same GPU meshes and shader, in alternating blocks of frames so both see the same machine.
/// Run under Xvfb: `xvfb-run -a dotnet run -c Release --project bench/Strongroom.Bench -- draw`.
/// </summary>
public static class DrawBench
{
    private const int Objects = 500;
    /// <summary>
    /// Blocks times FramesPerBlock is the sample count of each side: 8 × 40 = 320, so the p99 is
    /// the sorted time at index 316, the fourth slowest.
    /// </summary>
    private const int Blocks = 8;
    private const int FramesPerBlock = 40;

    private static readonly EngineMesh[] Meshes = [EngineMesh.Box, EngineMesh.Sphere, EngineMesh.Cylinder, EngineMesh.Capsule, EngineMesh.Cone];

    /// <summary>
    /// Returns 1 if the window cannot open and 0 after a full comparison; missing the target ratio
    /// is only printed and does not change the result.
    /// </summary>
    public static int Run()
    {
        var folder = Measure.TempFolder();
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
            var font = window.Ui!.Font!;
            // The bare loop copies matrices, colours and camera once, here; that is enough because
            // nothing in this scene moves.
            var bare = new BareRaylibLoop(game, window.Scene!, game.Rendering.Renderers, () => DrawOverlay(font));
            // Warmed up past the frames after which still geometry is merged, so the frames measured are steady ones.
            var (ours, bareResult) = Measure.Alternating(() => window.Frame(), bare.Frame, Blocks, FramesPerBlock, warmup: 60);
            Console.WriteLine($"draw, {Objects} lit primitives + UI at {GetScreenWidth()}x{GetScreenHeight()}, {Blocks} alternating blocks of {FramesPerBlock} frames:");
            Console.WriteLine($"  engine renderer: {ours} ({1000 / ours.P50Ms:0.0} fps), {window.Scene!.DrawnLastFrame} mesh renderers in {window.Scene!.DrawCallsLastFrame} draw calls and {window.Ui!.DrawnLastFrame} UI graphics a frame");
            Console.WriteLine($"  bare raylib:     {bareResult} ({1000 / bareResult.P50Ms:0.0} fps), {bare.MeshCount} draw calls");
            Console.WriteLine($"  ratio engine / bare at p50: {ours.P50Ms / bareResult.P50Ms:0.00} (target 0.8 or less)");
            return 0;
        }
        finally
        {
            // The window and then the game are disposed on leaving the try block, before this
            // runs. TempFolder only makes up a path, so the folder may not exist.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static void BuildScene(Scene scene)
    {
        // BareRaylibLoop uses the sun and the main camera without a null check, so the scene needs
        // both this light and the tagged camera.
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();

        var cam = scene.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0f, 14f, -22f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 6f));
        cam.AddComponent<Camera>();

        Add(scene, "Ground", EngineMesh.Plane, new EngineMaterial("Ground", new EngineColor(0.45f, 0.5f, 0.42f)), Vector3.Zero, new Vector3(80f, 1f, 80f));
        // Red rises and green falls with i, from (0.3, 0.8, 0.4) to (0.9, 0.32, 0.4); a sixth
        // material would push red past 1.
        var materials = Enumerable.Range(0, 5).Select(i => new EngineMaterial("M" + i, new EngineColor(0.3f + 0.15f * i, 0.8f - 0.12f * i, 0.4f))).ToArray();
        for (int i = 0; i < Objects; i++)
        {
            // A grid of 25 columns centred on x = 0: i = 499 gives column 24, row 19, placed at
            // (19.2, 0.6, 26.4).
            int x = i % 25, z = i / 25;
            // The mesh changes with each object and the material after every third, so 15 objects
            // in a row have 15 different pairs: i = 7 takes mesh 2 and material 2.
            Add(scene, "P" + i, Meshes[i % Meshes.Length], materials[(i / 3) % materials.Length],
                new Vector3((x - 12) * 1.6f, 0.6f, z * 1.6f - 4f), new Vector3(0.9f));
        }

        var ui = scene.CreateObject("UI");
        ui.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280, 720);
        foreach (var (name, rect, color) in Overlay.Panels)
            UiElement(scene, ui, name, rect).AddComponent<UiImage>().Color = color;
        var fill = UiElement(scene, ui, "Fill", Overlay.Radial).AddComponent<UiImage>();
        fill.Type = ImageType.Filled;
        fill.FillAmount = Overlay.FillAmount;
        fill.Color = Overlay.FillColor;
        foreach (var (content, rect, size) in Overlay.Texts)
        {
            var text = UiElement(scene, ui, content, rect).AddComponent<Text>();
            text.Content = content;
            text.FontSize = size;
            text.Color = EngineColor.Black;
            text.Alignment = TextAnchor.MiddleCenter;
        }
    }

    /// <summary>
    /// Anchors and pivot sit at the parent's top left, where y points up, so the rectangle's
    /// downward y is negated: the button at (114, 120) gets position (114, -120).
    /// </summary>
    private static SceneObject UiElement(Scene scene, SceneObject parent, string name, Rectangle rect)
    {
        var obj = scene.CreateObject(name, parent);
        var r = obj.AddComponent<RectTransform>();
        r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
        r.Pivot = new Vector2(0, 1);
        r.AnchoredPosition = new Vector2(rect.X, -rect.Y);
        r.SizeDelta = new Vector2(rect.Width, rect.Height);
        return obj;
    }

    /// <summary>The overlay both loops draw: a panel, a button, a slider, a radial fill and three texts, in pixels.</summary>
    private static class Overlay
    {
        /// <summary>
        /// Array order is paint order in DrawOverlay, so the panel stays first and the slider fill
        /// after its track. The fill is 195 of 300 pixels, the same 0.65 as FillAmount.
        /// </summary>
        public static readonly (string Name, Rectangle Rect, EngineColor Color)[] Panels =
        [
            ("Panel", new Rectangle(24, 24, 400, 300), new EngineColor(0.96f, 0.94f, 0.86f, 0.94f)),
            ("Button", new Rectangle(114, 120, 220, 48), new EngineColor(0.16f, 0.42f, 0.82f)),
            ("Slider", new Rectangle(74, 190, 300, 18), new EngineColor(0.7f, 0.7f, 0.72f)),
            ("Slider Fill", new Rectangle(74, 190, 195, 18), new EngineColor(0.95f, 0.55f, 0.15f)),
        ];

        public static readonly Rectangle Radial = new(174, 220, 100, 100);
        public const float FillAmount = 0.65f;
        public static readonly EngineColor FillColor = new(0.1f, 0.75f, 0.3f);

        /// <summary>
        /// The last text repeats the button's rectangle, which centres it on the button; move both
        /// together.
        /// </summary>
        public static readonly (string Content, Rectangle Rect, int Size)[] Texts =
        [
            ("Strongroom", new Rectangle(24, 34, 400, 46), 34),
            ("500 lit primitives under the UI", new Rectangle(24, 80, 400, 24), 16),
            ("Play a tone", new Rectangle(114, 120, 220, 48), 20),
        ];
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

    /// <summary>
    /// Called by the bare loop between EndMode3D and EndDrawing, so coordinates are window pixels.
    /// </summary>
    private static void DrawOverlay(UiFont font)
    {
        foreach (var (_, rect, color) in Overlay.Panels) DrawRectangleRec(rect, SceneRenderer.ToRaylib(color));
        var r = Overlay.Radial;
        // Centre (224, 270), radius 50; raylib's -90 degrees is the top, and 0.65 of a turn ends
        // at 144.
        DrawCircleSector(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), r.Width / 2, -90f, -90f + 360f * Overlay.FillAmount, 64, SceneRenderer.ToRaylib(Overlay.FillColor));
        foreach (var (content, rect, size) in Overlay.Texts)
        {
            var measured = font.Measure(content, size);
            // Half the leftover space goes on each side, to match MiddleCenter: a text 100 wide in
            // the 400-wide panel starts at x = 24 + 150 = 174.
            font.Draw(content, new Vector2(rect.X + (rect.Width - measured.X) / 2, rect.Y + (rect.Height - measured.Y) / 2), size, RlColor.Black);
        }
    }
}
