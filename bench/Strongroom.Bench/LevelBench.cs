using Strongroom.Engine.Hosting;
using Strongroom.Engine.Raylib.Hosting;
using Strongroom.Engine.Rendering;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Game.scenes.level;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;
using static Raylib_cs.Raylib;

namespace Strongroom.Bench;

/// <summary>
/// The level scene on its busiest mission (mission 4: twelve gunmen in the bank at once), every enemy aware and
/// firing at a player who cannot die. Headless: a whole frame of the game. In a window (under Xvfb) at 1280×720:
/// the engine drawing the frozen scene against a bare raylib loop drawing the same visible meshes, in alternating
/// blocks, then whole frames of game and drawing. `xvfb-run -a dotnet run -c Release --project bench/Strongroom.Bench -- level`.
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
        RunState.Reset(typeof(GlobalScripts).Assembly, typeof(CharacterMotor).Assembly);
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        host.Audio.UseBackend(new DiscardingAudioBackend());
        var level = Start(host, () => host.TapButton(LevelScene.Last!.Screen.PlayButton.Name), () => host.Step());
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
        RunState.Reset(typeof(GlobalScripts).Assembly, typeof(CharacterMotor).Assembly);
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
            Start(game, () => GameManager_GJ11.instance.StartGame(), () => window.Frame());
            for (int i = 0; i < 60; i++) window.Frame();
            Enemies(game);

            var visible = new List<MeshRenderer>();
            var camera = game.Rendering.MainCamera!;
            game.Rendering.GetVisibleRenderers(camera, GetScreenWidth() / (float)GetScreenHeight(), visible);
            var bare = new BareRaylibLoop(game, window.Scene!, visible);
            int triangles = visible.Sum(r => r.Mesh!.TriangleCount);
            var (oursMs, bareMs) = Measure.Alternating(() => window.Draw(), bare.Frame, Blocks, FramesPerBlock);
            var whole = new List<double>();
            Measure.Sample(() => window.Frame(), FramesPerBlock, whole);
            double wholeMs = Measure.Median(whole);
            Console.WriteLine($"level draw, mission {Mission} at {GetScreenWidth()}x{GetScreenHeight()}: {visible.Count} visible mesh renderers, {triangles} triangles, {Blocks} alternating blocks of {FramesPerBlock} frames:");
            Console.WriteLine($"  engine (scene and screen): median {oursMs:0.00} ms ({1000 / oursMs:0.0} fps), {window.Ui!.DrawnLastFrame} UI graphics");
            Console.WriteLine($"  bare raylib (same meshes): median {bareMs:0.00} ms ({1000 / bareMs:0.0} fps)");
            Console.WriteLine($"  ratio engine / bare: {oursMs / bareMs:0.00} (target 1.3 or less)");
            Console.WriteLine($"  whole frames (game and drawing): median {wholeMs:0.00} ms ({1000 / wholeMs:0.0} fps, target 30 or more)");
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Loads the level on the mission, taps play and runs frames until the intro hands over to play.</summary>
    private static LevelScene Start(GameHost host, Action tapPlay, Action frame)
    {
        GameScenes.Register(host.Scenes.Registry);
        GlobalScripts.CurrLevelIndex = Mission;
        host.Scenes.LoadNow(LevelScene.Name);
        for (int i = 0; i < 3; i++) frame();
        tapPlay();
        for (int i = 0; i < 5000 && !ObjectiveHandler.instance.Started; i++) frame();
        var level = LevelScene.Last!;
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
