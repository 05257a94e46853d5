using System.Globalization;
using Strongroom.Engine.Platform;
using Strongroom.Game.scenes;

namespace Strongroom;

/// <summary>The program's command line: options as "--name value" or "--name=value".</summary>
public sealed class CommandLine
{
    public const string Usage = """
        Usage: strongroom [options]
               strongroom verify-missions   play every mission headless, one line each; exit 1 if any fails
               strongroom graph-nodes       list the graphs' nodes with the ids --graph-break takes
               strongroom config encrypt|decrypt|validate FILE [-o OUT] [--pass-phrase P]
                                            make, read or check an ad configuration file ('strongroom config' for more)
               strongroom ad-server DIR [--port N]
                                            serve a folder of configuration files and promo images on 127.0.0.1
               strongroom analytics-report [--data-dir DIR]
                                            per mission, the starts, failures and successes the analytics file holds

          --scene NAME             start in the scene NAME (default: the first scene of the build)
          --mission N              start mission N (0 to 14); opens the level scene unless --scene says otherwise
          --platform desktop|android
                                   the platform the game sees; android runs the simulated device (default desktop)
          --width N, --height N    window size in pixels (default 1280 x 720)
          --fullscreen             start in fullscreen (F11 or Alt+Enter toggles it)
          --frames N               quit after N frames
          --screenshot PATH        save the last frame as a PNG (after 120 frames unless --frames is given)
          --data-dir DIR           folder for saved progress, settings and the log (default $XDG_DATA_HOME/strongroom)
          --seed N                 seed of the game's random source (default 1)
          --graph-break ID[,ID]    halt the graphs at these node ids for this run (F9 shows the graph view)
          --verbose                also show the per-frame and per-object debug lines on the console and in the log file
          --help                   show this text
          --version                print the version

        Exit codes: 0 done (also after SIGTERM or Ctrl+C, which quit as the window's close button does),
        1 the window could not open or draw (no display, shader, font or screenshot failed),
        2 bad command line (also a --data-dir that cannot be written).
        """;

    public string? Scene { get; private set; }
    public int? Mission { get; private set; }
    public RuntimePlatform Platform { get; private set; } = RuntimePlatform.Desktop;
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public int Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? DataDir { get; private set; }
    public int Seed { get; private set; } = 1;

    /// <summary>Node ids that carry a graph breakpoint for the run, in the order given.</summary>
    public List<string> GraphBreakpoints { get; } = new();

    public bool Verbose { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }

    /// <summary>The problem with the command line, or null when it is good.</summary>
    public string? Error { get; private set; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        for (int i = 0; i < args.Count && line.Error == null; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            line.Error = line.Apply(name, inline, args, ref i);
        }
        return line;
    }

    private string? Apply(string name, string? inline, IReadOnlyList<string> args, ref int i)
    {
        switch (name)
        {
            case "--help" or "-h": Help = true; return NoValue(name, inline);
            case "--version": Version = true; return NoValue(name, inline);
            case "--fullscreen": Fullscreen = true; return NoValue(name, inline);
            case "--verbose": Verbose = true; return NoValue(name, inline);
        }
        if (!name.StartsWith("--", StringComparison.Ordinal)) return $"unexpected argument '{name}'";
        if (name is not ("--scene" or "--mission" or "--platform" or "--width" or "--height" or "--frames" or "--screenshot" or "--data-dir" or "--seed" or "--graph-break"))
            return $"unknown option '{name}'";
        string? value = inline;
        if (value == null)
        {
            if (i + 1 >= args.Count) return $"{name} needs a value";
            value = args[++i];
        }
        switch (name)
        {
            case "--scene": Scene = value; return value.Length == 0 ? "--scene needs a scene name" : null;
            case "--screenshot": ScreenshotPath = value; return value.Length == 0 ? "--screenshot needs a file path" : null;
            case "--data-dir": DataDir = value; return value.Length == 0 ? "--data-dir needs a folder" : null;
            case "--graph-break": return NodeIds(value);
            case "--platform":
                switch (value.ToLowerInvariant())
                {
                    case "desktop": Platform = RuntimePlatform.Desktop; return null;
                    case "android": Platform = RuntimePlatform.Android; return null;
                    default: return $"--platform must be desktop or android, not '{value}'";
                }
            case "--mission": return Number(name, value, 0, LevelScene.MissionCount - 1, n => Mission = n);
            case "--width": return Number(name, value, 320, 16384, n => Width = n);
            case "--height": return Number(name, value, 180, 16384, n => Height = n);
            case "--frames": return Number(name, value, 1, int.MaxValue, n => Frames = n);
            default: return Number(name, value, int.MinValue, int.MaxValue, n => Seed = n);
        }
    }

    private string? NodeIds(string value)
    {
        foreach (var id in value.Split(',', StringSplitOptions.TrimEntries))
        {
            if (!Guid.TryParseExact(id, "D", out _)) return $"--graph-break needs node ids of the form 01234567-89ab-cdef-0123-456789abcdef, not '{id}'";
            GraphBreakpoints.Add(id);
        }
        return null;
    }

    private static string? NoValue(string name, string? inline) => inline == null ? null : $"{name} takes no value";

    private static string? Number(string name, string value, int min, int max, Action<int> set)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            return $"{name} needs a whole number, not '{value}'";
        if (n < min || n > max)
            return max == int.MaxValue ? $"{name} must be at least {min}, not {n}" : $"{name} must be between {min} and {max}, not {n}";
        set(n);
        return null;
    }
}
