using System.Diagnostics;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Raylib.Hosting;
using Strongroom.Game.play;
using Strongroom.Game.scenes;

namespace Strongroom.Bench;

/// <summary>
/// A soak of level reloads (the level controller's restart, as the pause dialog's Restart does), headless and, with a
/// display, in a window: after each reload a few frames, a full collection, then the managed heap and the process's
/// resident memory. Reports the growth per reload over the reloads after a warm-up, as the slope of a least-squares
/// line. `xvfb-run -a dotnet run -c Release --project bench/Strongroom.Bench -- reload`.
/// </summary>
public static class ReloadBench
{
    private const int Reloads = 50;
    private const int WarmupReloads = 10;
    private const int FramesPerReload = 30;

    public static int Run()
    {
        using (var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false }))
        {
            host.Audio.UseBackend(new DiscardingAudioBackend());
            Soak("headless", host, host.Step);
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("reload window: no display (run under xvfb-run -a)");
            return 0;
        }
        var folder = Measure.TempFolder();
        try
        {
            using var game = new GameHost(new HostOptions { PersistentDataPath = folder, LogToConsole = false, LogToFile = false });
            game.Audio.UseBackend(new DiscardingAudioBackend());
            using var window = new RaylibHost(game, new WindowOptions { Title = "reload bench", VSync = false, TargetFps = 0 });
            if (!window.Open()) return 1;
            Soak("window", game, () => window.Frame());
            Console.WriteLine($"  uploads held: {window.Scene!.Meshes.Count} meshes, {window.Scene.Textures.Count} textures");
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static void Soak(string what, GameHost host, Action frame)
    {
        UncappedDisplay.Choose(host);
        GameRun.Start(host, 1);
        host.Scenes.LoadNow(LevelScene.Name);
        var managed = new List<double>();
        var resident = new List<double>();
        for (int reload = 0; reload <= Reloads; reload++)
        {
            for (int i = 0; i < FramesPerReload; i++) frame();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            managed.Add(GC.GetTotalMemory(forceFullCollection: true) / 1024.0);
            using (var self = Process.GetCurrentProcess()) resident.Add(self.WorkingSet64 / 1024.0);
            if (reload < Reloads) GameManager_GJ11.instance.OnTapRestart();
        }
        Console.WriteLine($"reload {what}: {Reloads} reloads of mission 1, {FramesPerReload} frames each, slope over reloads {WarmupReloads}–{Reloads}:");
        Console.WriteLine($"  managed heap after a full collection: {managed[WarmupReloads]:0} KB → {managed[^1]:0} KB, {Slope(managed):+0.0;-0.0} KB per reload");
        Console.WriteLine($"  resident memory:                      {resident[WarmupReloads]:0} KB → {resident[^1]:0} KB, {Slope(resident):+0.0;-0.0} KB per reload");
    }

    /// <summary>Least-squares slope of the values after the warm-up, per reload.</summary>
    private static double Slope(List<double> values)
    {
        var points = values.Skip(WarmupReloads).Select((v, i) => (X: (double)i, Y: v)).ToList();
        double meanX = points.Average(p => p.X), meanY = points.Average(p => p.Y);
        return points.Sum(p => (p.X - meanX) * (p.Y - meanY)) / points.Sum(p => (p.X - meanX) * (p.X - meanX));
    }
}
