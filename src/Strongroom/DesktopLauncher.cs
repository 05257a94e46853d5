using Strongroom.Engine.Hosting;
using Strongroom.Engine.Raylib.Hosting;
using Strongroom.Game.scenes;
using Strongroom.Game.state;
using Strongroom.Packages.Graphs;

namespace Strongroom;

/// <summary>Wires a game host to the window from a parsed command line.</summary>
public static class DesktopLauncher
{
    public static string Version => typeof(DesktopLauncher).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    public static int Run(CommandLine line)
    {
        using var game = new GameHost(new HostOptions { Platform = line.Platform, PersistentDataPath = line.DataDir, Seed = line.Seed });
        GameRun.Start(game, line.Mission);
        var registry = game.Scenes.Registry;
        string scene = line.Scene ?? (line.Mission != null && registry.IndexOf(SceneNames.Level) >= 0 ? SceneNames.Level : registry.NameAt(0));
        if (registry.IndexOf(scene) < 0)
        {
            var known = string.Join(", ", Enumerable.Range(0, registry.Count).Select(registry.NameAt));
            Console.Error.WriteLine($"strongroom: unknown scene '{scene}' (scenes: {known})");
            return 2;
        }

        using var window = new RaylibHost(game, new WindowOptions
        {
            Width = line.Width,
            Height = line.Height,
            Fullscreen = line.Fullscreen,
            Frames = line.Frames,
            ScreenshotPath = line.ScreenshotPath,
        });
        if (line.GraphBreakpoints.Count > 0) GraphMaster.RunBreakpoints = line.GraphBreakpoints;
        game.Scenes.LoadScene(scene);
        return window.Run();
    }
}
