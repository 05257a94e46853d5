using Strongroom.Engine.Hosting;
using Strongroom.Engine.Raylib.Hosting;
using Strongroom.Engine.Rendering;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Packages.Shooter;
using static Raylib_cs.Raylib;

namespace Strongroom.Bench;

/// <summary>
/// The level scene on its busiest mission (mission 4: twelve gunmen in the bank at once), every enemy aware and
/// firing at a player who cannot die. Headless: a whole frame of the game. In a window (under Xvfb) at 1280×720:
/// the engine against a bare raylib loop drawing the same visible meshes one DrawMesh each, both under the game's
/// UI, in alternating blocks: in play (each side runs the game's frame too) and with the scene frozen. `xvfb-run -a dotnet run -c Release --project bench/Strongroom.Bench -- level`.
/// </summary>
public static class LevelBench
{
    public const int Mission = 4;
    private const int Blocks = 8;
    private const int FramesPerBlock = 30;

    public static int Run()
    {
        Headless();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("level draw: no display (run under xvfb-run -a for the draw comparison)");
            return 0;
        }
        return Draw();
    }

    private static void Headless()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        host.Audio.UseBackend(new DiscardingAudioBackend());
        var level = Start(host, run => host.TapButton(run.Level!.Screen.PlayButton.Name), () => host.Step());
        host.Step(120);
        var motors = Enemies(host);
        long shotsBefore = motors.Sum(m => m.ShotsFired);

        var result = Measure.Run(host.Step, warmup: 300, samples: 2000);
        long shots = motors.Sum(m => m.ShotsFired) - shotsBefore;
        int aware = host.FindAll<AIController>().Count(a => a._isAware);
        Measure.Print($"level, mission {Mission} headless ({motors.Count} enemies, {aware} aware, {shots} shots in 2000 frames, {host.Scenes.ActiveScene.ObjectCount} objects)", result);
        GC.KeepAlive(level);
    }

    private static int Draw()
    {
        var folder = Measure.TempFolder();
        try
        {
            using var game = new GameHost(new HostOptions { PersistentDataPath = folder, LogToConsole = false, LogToFile = false });
            game.Audio.UseBackend(new DiscardingAudioBackend());
            using var window = new RaylibHost(game, new WindowOptions { Title = "level bench", Width = 1280, Height = 720, VSync = false, TargetFps = 0 });
            if (!window.Open())
            {
                Console.Error.WriteLine("level draw: the window could not draw (see the log)");
                return 1;
            }
            Start(game, _ => GameManager_GJ11.instance.StartGame(), () => window.Frame());
            for (int i = 0; i < 60; i++) window.Frame();
            Enemies(game);

            var visible = new List<MeshRenderer>();
            var camera = game.Rendering.MainCamera!;
            float aspect = GetScreenWidth() / (float)GetScreenHeight();
            game.Rendering.GetVisibleRenderers(camera, aspect, visible);
            // Both sides draw the game's screen through the engine's UI renderer, so the ratio is the 3D view's.
            var bare = new BareRaylibLoop(game, window.Scene!, visible, () => window.Ui!.Draw(game));
            Console.WriteLine($"level draw, mission {Mission} at {GetScreenWidth()}x{GetScreenHeight()}, {Blocks} alternating blocks of {FramesPerBlock} frames a comparison, both sides under the game's UI:");

            // In play: each side runs the game's frame; the bare loop culls afresh each frame, as a hand-written one would.
            void BareInPlay()
            {
                game.Frame(GetFrameTime());
                game.Rendering.GetVisibleRenderers(camera, aspect, visible);
                bare.Read(visible);
                bare.Frame();
            }
            // Each quality level in turn; a long warm-up, so pools, batches, the draw lists and the level's shaders are ready.
            GraphicsQuality[] qualities = [GraphicsQuality.Low, GraphicsQuality.Medium, GraphicsQuality.High];
            var inPlay = new List<Measure.Result>();
            foreach (var quality in qualities)
            {
                game.Rendering.Quality = quality;
                var (play, playBare) = Measure.Alternating(() => window.Frame(), BareInPlay, Blocks, FramesPerBlock, warmup: 150);
                Report($"{quality} quality, in play (game and drawing)", play, playBare, visible);
                inPlay.Add(play);
            }

            // Frozen: nothing moves, so every mesh settles into the merged batches.
            for (int i = 0; i < 60; i++) window.Draw();
            game.Rendering.GetVisibleRenderers(camera, aspect, visible);
            bare.Read(visible);
            foreach (var quality in qualities)
            {
                game.Rendering.Quality = quality;
                var (frozen, frozenBare) = Measure.Alternating(() => window.Draw(), bare.Frame, Blocks, FramesPerBlock, warmup: 30);
                Report($"{quality} quality, frozen scene (drawing only)", frozen, frozenBare, visible);
            }
            for (int i = 0; i < qualities.Length; i++)
                Console.WriteLine($"  engine in play at {qualities[i]} quality: {1000 / inPlay[i].P50Ms:0.0} fps at p50 (target 30 or more at high)");
            void Report(string what, Measure.Result ours, Measure.Result theirs, List<MeshRenderer> meshes)
            {
                Console.WriteLine($"  {what}, {meshes.Count} visible mesh renderers, {meshes.Sum(r => r.Mesh!.TriangleCount)} triangles:");
                Console.WriteLine($"    engine renderer:           {ours}, {window.Scene!.DrawCallsLastFrame} draw calls");
                Console.WriteLine($"    bare raylib (same meshes): {theirs}, {meshes.Count} draw calls");
                Console.WriteLine($"    ratio engine / bare at p50: {ours.P50Ms / theirs.P50Ms:0.00} (target 0.8 or less at low; the bare loop draws the low look)");
            }
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Loads the level on the mission, taps play and runs frames until the intro hands over to play.</summary>
    public static LevelScene Start(GameHost host, Action<GameRun> tapPlay, Action frame)
    {
        UncappedDisplay.Choose(host);
        var run = GameRun.Start(host, Mission);
        host.Scenes.LoadNow(LevelScene.Name);
        for (int i = 0; i < 3; i++) frame();
        tapPlay(run);
        for (int i = 0; i < 5000 && !ObjectiveHandler.instance.Started; i++) frame();
        var level = run.Level!;
        var health = level.Player.GetComponent<CharacterHealth>()!;
        health.MaxHealth = health.Health = 1e9f;
        return level;
    }

    /// <summary>Every live enemy made aware of the player (and unkillable, so the fight goes on).</summary>
    private static List<CharacterMotor> Enemies(GameHost host)
    {
        var motors = new List<CharacterMotor>();
        foreach (var ai in host.FindAll<AIController>())
        {
            ai._isAware = true;
            var health = ai.GetComponent<CharacterHealth>()!;
            health.MaxHealth = health.Health = 1e9f;
            motors.Add(ai.GetComponent<CharacterMotor>()!);
        }
        return motors;
    }
}
