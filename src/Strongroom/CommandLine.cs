/*
 * Declares the game's options as static parser objects and turns one parsed command line into a
 * value that cannot be changed from outside. Parse sends the arguments through ProgramCommand,
 * then returns either an instance that carries only Error or the one From fills. Single values are
 * checked while parsing, by custom parsers that report through Problem; defaults for absent
 * options are applied later, in From. A new option therefore needs a declaration, a place in
 * Options, a property and a line in From.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Strongroom.Engine.Platform;
using Strongroom.Game.missions;

namespace Strongroom;

/// <summary>
/// The game's options as the parser, the help and the shell completion read them, and the values of one parsed
/// command line. The program's verbs are declared beside it, in <see cref="ProgramCommand"/>.
/// </summary>
public sealed class CommandLine
{
    /// <summary>
    /// The name is only checked for being non-empty here; DesktopLauncher.Run looks it up once the
    /// scenes are registered.
    /// </summary>
    internal static readonly Option<string> SceneOption = Text("--scene", "NAME", "a scene name",
        "start in the scene NAME (default: the first scene of the build)");
    /// <summary>
    /// Missions count from zero, so the highest is the count less one; check and help text both
    /// follow Campaign.MissionCount.
    /// </summary>
    internal static readonly Option<int?> MissionOption = Number("--mission", 0, Campaign.MissionCount - 1,
        $"start mission N (0 to {Campaign.MissionCount - 1}); opens the level scene unless --scene says otherwise");
    /// <summary>
    /// The value is lower-cased before matching, so "Android" works too. For any other word the
    /// Desktop fallback only gives the parser something to return beside the error.
    /// </summary>
    internal static readonly Option<RuntimePlatform> PlatformOption = new("--platform")
    {
        HelpName = "desktop|android",
        Description = "the platform the game sees; android runs the simulated device (default desktop)",
        CustomParser = r => r.Tokens[0].Value.ToLowerInvariant() switch
        {
            "desktop" => RuntimePlatform.Desktop,
            "android" => RuntimePlatform.Android,
            _ => Problem(r, $"--platform must be desktop or android, not '{r.Tokens[0].Value}'", RuntimePlatform.Desktop),
        },
    };
    /// <summary>
    /// The default in this help text is not read by the code: the 1280 that counts stands in From
    /// and in the Width property, and all three must agree. The same goes for the height's 720.
    /// </summary>
    internal static readonly Option<int?> WidthOption = Number("--width", 320, 16384, "window width in pixels (default 1280)");
    internal static readonly Option<int?> HeightOption = Number("--height", 180, 16384, "window height in pixels (default 720)");
    internal static readonly Option<bool> FullscreenOption = new("--fullscreen") { Description = "start in fullscreen (F11 or Alt+Enter toggles it)" };
    /// <summary>
    /// With int.MaxValue as its top, a value that is too small is reported as "at least 1" rather
    /// than with a range.
    /// </summary>
    internal static readonly Option<int?> FramesOption = Number("--frames", 1, int.MaxValue, "quit after N frames");
    /// <summary>
    /// The 120 frames in the help are not applied in this class: without --frames, Frames stays 0
    /// and the window gets that along with the path.
    /// </summary>
    internal static readonly Option<string> ScreenshotOption = Text("--screenshot", "PATH", "a file path",
        "save the last frame as a PNG (after 120 frames unless --frames is given)");
    internal static readonly Option<string> DataDirOption = Text("--data-dir", "DIR", "a folder",
        "folder for saved progress, settings and the log (default $XDG_DATA_HOME/strongroom)");
    /// <summary>
    /// The range is the whole of int, so the range check cannot fail; only text that is no number,
    /// or one too large for int, is refused.
    /// </summary>
    internal static readonly Option<int?> SeedOption = Number("--seed", int.MinValue, int.MaxValue, "seed of the game's random source (default 1)");
    internal static readonly Option<List<string>> GraphBreakOption = new("--graph-break")
    {
        HelpName = "ID[,ID]",
        Description = "halt the graphs at these node ids for this run (graph-nodes lists them; F9 shows the graph view)",
        CustomParser = NodeIds,
    };
    internal static readonly Option<bool> VerboseOption = new("--verbose")
    {
        Description = "also show the per-frame and per-object debug lines on the console and in the log file",
    };

    /// <summary>
    /// An option missing from this list is unknown to whoever builds a command from it, even if
    /// From reads it. The list is made anew on each read, after the static fields are set, so their
    /// order does not matter.
    /// </summary>
    internal static IEnumerable<Option> Options =>
    [
        SceneOption, MissionOption, PlatformOption, WidthOption, HeightOption, FullscreenOption, FramesOption,
        ScreenshotOption, DataDirOption, SeedOption, GraphBreakOption, VerboseOption,
    ];

    /// <summary>The values of an empty command line.</summary>
    internal CommandLine()
    {
    }

    public string? Scene { get; private init; }
    /// <summary>
    /// Null means no mission was asked for, while 0 is the first mission, so test for null and not
    /// for zero.
    /// </summary>
    public int? Mission { get; private init; }
    public RuntimePlatform Platform { get; private init; } = RuntimePlatform.Desktop;
    /// <summary>
    /// These initial values serve the empty command line and one with an Error; From sets its own,
    /// equal defaults.
    /// </summary>
    public int Width { get; private init; } = 1280;
    public int Height { get; private init; } = 720;

    /// <summary>--width or --height was given: the window takes the command line's size, not the stored setting.</summary>
    public bool SizeGiven { get; private init; }

    public bool Fullscreen { get; private init; }
    /// <summary>
    /// 0 stands for "not given", which cannot be confused with a real value because --frames
    /// refuses anything below 1.
    /// </summary>
    public int Frames { get; private init; }
    public string? ScreenshotPath { get; private init; }
    public string? DataDir { get; private init; }
    public int Seed { get; private init; } = 1;

    /// <summary>Node ids that carry a graph breakpoint for the run, in the order given.</summary>
    public List<string> GraphBreakpoints { get; private init; } = new();

    public bool Verbose { get; private init; }

    /// <summary>The problem with the command line, or null when it is good.</summary>
    public string? Error { get; private init; }

    /// <summary>The game's options from <paramref name="args"/>, or the first problem with them in <see cref="Error"/>.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // When there is a problem the other properties hold only their defaults, so a caller must
        // look at Error before using them.
        var result = ProgramCommand.Root.Parse(args);
        return ProgramCommand.FirstProblem(result, args) is { } problem ? new CommandLine { Error = problem } : From(result);
    }

    /// <summary>
    /// Expects a result that FirstProblem has passed. The number options are nullable so that
    /// absent and given can be told apart: "--width 800" alone yields 800 by 720 with SizeGiven
    /// true, and the stored height is then not used.
    /// </summary>
    internal static CommandLine From(ParseResult result) => new()
    {
        Scene = result.GetValue(SceneOption),
        Mission = result.GetValue(MissionOption),
        Platform = result.GetValue(PlatformOption),
        Width = result.GetValue(WidthOption) ?? 1280,
        Height = result.GetValue(HeightOption) ?? 720,
        SizeGiven = result.GetValue(WidthOption) != null || result.GetValue(HeightOption) != null,
        Fullscreen = result.GetValue(FullscreenOption),
        Frames = result.GetValue(FramesOption) ?? 0,
        ScreenshotPath = result.GetValue(ScreenshotOption),
        DataDir = result.GetValue(DataDirOption),
        Seed = result.GetValue(SeedOption) ?? 1,
        GraphBreakpoints = result.GetValue(GraphBreakOption) ?? new(),
        Verbose = result.GetValue(VerboseOption),
    };

    /// <summary>A text option whose value may not be empty; <paramref name="what"/> names what it needs.</summary>
    private static Option<string> Text(string name, string helpName, string what, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = r => r.Tokens[0].Value is { Length: > 0 } value ? value : Problem(r, $"{name} needs {what}", ""),
    };

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; null when the option is absent.</summary>
    internal static Option<int?> Number(string name, int min, int max, string description) => new(name)
    {
        HelpName = "N",
        Description = description,
        CustomParser = r =>
        {
            var value = r.Tokens[0].Value;
            // Only digits with an optional sign pass: "-5" parses, while "1.5", "1,000" and " 5"
            // do not. A number beyond int, such as 2147483648, fails here as well and gets the
            // same message.
            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                return Problem(r, $"{name} needs a whole number, not '{value}'", (int?)null);
            // Both bounds are allowed values. "--width 319" gives "must be between 320 and 16384,
            // not 319"; "--frames 0" gives "must be at least 1, not 0".
            if (n < min || n > max)
                return Problem(r, max == int.MaxValue ? $"{name} must be at least {min}, not {n}" : $"{name} must be between {min} and {max}, not {n}", (int?)null);
            return n;
        },
    };

    /// <summary>
    /// Accepts ids joined by commas as well as spread over several tokens, and keeps order and
    /// duplicates.
    /// </summary>
    private static List<string> NodeIds(ArgumentResult r)
    {
        var ids = new List<string>();
        foreach (var token in r.Tokens)
            foreach (var id in token.Value.Split(',', StringSplitOptions.TrimEntries))
            {
                // The "D" form has hyphens and no braces. Empty entries are not dropped by the
                // split, so a doubled or trailing comma ends here with an error; spaces around an
                // id are trimmed first.
                if (!Guid.TryParseExact(id, "D", out _))
                    return Problem(r, $"--graph-break needs node ids of the form 01234567-89ab-cdef-0123-456789abcdef, not '{id}'", ids);
                // Keeps the text as typed rather than the parsed Guid, so the case of its letters
                // is preserved.
                ids.Add(id);
            }
        return ids;
    }

    private static T Problem<T>(ArgumentResult r, string message, T fallback)
    {
        // Recording the error on the argument is what makes the parse fail; the fallback merely
        // satisfies the return type, so that a custom parser can report and return in one
        // expression.
        r.AddError(message);
        return fallback;
    }
}
