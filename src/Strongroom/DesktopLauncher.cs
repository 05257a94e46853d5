/*
 * Takes a parsed command line through to an exit code: it secures the data folder, builds the game
 * host, registers the scenes, picks the first one and runs the window until the game ends. The
 * folder is probed and locked before the host is given it, and scenes are registered before a name
 * is looked up. Run's using declarations are disposed in reverse order, so signal handlers and
 * window go first, then the game, and the folder lock is released last.
 */
using System.Runtime.InteropServices;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;
using Strongroom.Engine.Raylib.Hosting;
using Strongroom.Game.scenes;
using Strongroom.Game.state;
using Strongroom.Packages.AdNetworks;
using Strongroom.Packages.Devices;
using Strongroom.Packages.Graphs;
using Strongroom.Showcase;

namespace Strongroom;

/// <summary>Wires a game host to the window from a parsed command line.</summary>
public static class DesktopLauncher
{
    /// <summary>The exit code of a game started on a data folder that another running game holds.</summary>
    public const int DataFolderInUseExit = 3;

    public static string Version => typeof(DesktopLauncher).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>
    /// Returns 2 for an unusable folder or an unknown scene, DataFolderInUseExit for a held one,
    /// and otherwise what the window returns. It does not look at line.Error, so the caller must
    /// have handled that.
    /// </summary>
    public static int Run(CommandLine line)
    {
        var dataFolder = line.DataDir ?? Application.DefaultPersistentDataPath;
        // Probed ahead of the lock, so that a folder without write access is reported with its
        // real reason and not as being in use.
        if (UnwritableBecause(dataFolder) is { } reason)
        {
            Console.Error.WriteLine($"strongroom: {(line.DataDir != null ? "--data-dir" : "the data folder")} '{dataFolder}' cannot be used: {reason}");
            return 2;
        }
        using var folderLock = DataFolderLock.TryTake(dataFolder);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"strongroom: another game is running on the data folder '{dataFolder}'; quit it first or pass another --data-dir");
            return DataFolderInUseExit;
        }
        bool android = line.Platform == RuntimePlatform.Android;
        string? deviceProblem = null;
        // Only the Android platform reads the device file. A problem with it is kept in
        // deviceProblem until the host, and with it the log, exists.
        var device = android ? DeviceSettings.Load(Path.Combine(dataFolder, DeviceSettings.FileName), out deviceProblem) : DeviceSettings.Empty;
        // The store is chosen from --scene alone, before any registry exists: a showcase scene
        // gets its own file, and any other start, including --mission by itself, keeps the default
        // name read from a fresh HostOptions.
        using var game = new GameHost(new HostOptions
        {
            Platform = line.Platform, PersistentDataPath = dataFolder, Seed = line.Seed, Verbose = line.Verbose, Reachability = device.Reachability,
            StoreFileName = ShowcaseScenes.Owns(line.Scene) ? ShowcaseScenes.StoreFileName : new HostOptions().StoreFileName,
        });
        if (deviceProblem != null) game.Log.Warning(deviceProblem);
        // Apps and ad rules are set before the scenes are registered and loaded, so the first
        // scene already meets the simulated device.
        if (android) SimulatedDevice(game, device, line.Seed);
        ShowcaseRun.Start(game, line.Mission);
        GameRun.StartAdLayerInFirstScene(game);
        var registry = game.Scenes.Registry;
        // --scene wins, then --mission opens the level scene if it is registered, then the first
        // registered scene. With "--mission 2 --scene playground" the playground opens, and the
        // mission has still been passed to the run above.
        string scene = line.Scene ?? (line.Mission != null && registry.IndexOf(SceneNames.Level) >= 0 ? SceneNames.Level : registry.NameAt(0));
        if (registry.IndexOf(scene) < 0)
        {
            var known = string.Join(", ", Enumerable.Range(0, registry.Count).Select(registry.NameAt));
            Console.Error.WriteLine($"strongroom: unknown scene '{scene}' (scenes: {known})");
            return 2;
        }

        // The stored settings are in effect from the run's start; the command line wins over them for this run.
        var display = game.Display;
        // SizeGiven switches width and height together, so a given size is never mixed with a
        // stored one. Fullscreen is an "or": the command line can turn it on but not override a
        // stored "on".
        using var window = new RaylibHost(game, new WindowOptions
        {
            Width = line.SizeGiven ? line.Width : display.WindowWidth,
            Height = line.SizeGiven ? line.Height : display.WindowHeight,
            Fullscreen = line.Fullscreen || display.Fullscreen,
            VSync = display.VSync,
            TargetFps = display.FrameCap,
            Frames = line.Frames,
            ScreenshotPath = line.ScreenshotPath,
        });
        // Set before LoadScene, so the ids are in place when the first scene's graphs start.
        if (line.GraphBreakpoints.Count > 0) GraphMaster.RunBreakpoints = line.GraphBreakpoints;
        int signals = 0;
        void QuitOnSignal(PosixSignalContext context)
        {
            // A second signal while the run winds down ends the process at once, as a signal otherwise would.
            if (Interlocked.Increment(ref signals) > 1) return;
            // Cancel holds off the default ending of the process, which leaves the game time to
            // quit in order.
            context.Cancel = true;
            game.Log.Info($"{context.Signal} received: quitting");
            // Signal handlers run on a thread of their own, so the quit is posted to the main
            // thread; the counter is raised with Interlocked for the same reason.
            game.MainThread.Post(game.Application.Quit);
        }
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        // Loaded after the handlers are in place, so a signal during loading also leads to an
        // orderly quit.
        game.Scenes.LoadScene(scene);
        return window.Run();
    }

    /// <summary>Why the folder for the store and the log cannot be made or written, or null when it can.</summary>
    private static string? UnwritableBecause(string folder)
    {
        // CreateDirectory succeeds on an existing folder even if it is read-only, so only a real
        // write settles the question. The process id in the probe's name keeps two games that
        // start together from touching the same file, as no lock is held yet.
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-probe-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The message becomes the reason in Run's error line; exceptions of other kinds pass
            // through to the caller.
            return e.Message;
        }
    }

    /// <summary>Wires the simulated Android device's settings: its installed apps and its ad networks' fill.</summary>
    private static void SimulatedDevice(GameHost game, DeviceSettings device, int seed)
    {
        AndroidPackageManager.Attach(game, device);
        // Without an "ads" entry in the device file the ad simulator is left as it is.
        if (device.Root.TryGetProperty("ads", out var ads)) AdSimulator.For(game).Use(AdFillRules.Parse(ads, game.Log, seed));
        // Read back from the application because the device file may not name a network state; the
        // log line below then says that the machine's own applies.
        var reachability = game.Application.Reachability;
        game.Log.Info($"simulated Android device: {device.InstalledPackages.Count} app(s) installed, network {reachability}" +
                      (device.Reachability == null ? " (the machine's own)" : $" ({DeviceSettings.FileName})"));
        if (reachability == NetworkReachability.NotReachable)
            game.Log.Warning($"the simulated device is offline: the ad configuration stops at the shipped file; " +
                             $"\"network\": {{ \"reachability\": \"wifi\" }} in {DeviceSettings.FileName} puts it online");
    }
}
