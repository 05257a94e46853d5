using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using Strongroom.Game.walkthrough;
using Strongroom.Tools;

namespace Strongroom;

/// <summary>
/// The whole command line in one declaration: the game's options on the root command, the tools as verbs. Help
/// (--help on any verb) and shell completion (the [suggest] directive) come from it; a bad command line is one line
/// on the error stream and exit code 2.
/// </summary>
public static class ProgramCommand
{
    public const int BadCommandLine = 2;

    private const string ExitCodes = """
        Play the game in a window, or run one of its tools.

        Exit codes: 0 done (also after SIGTERM or Ctrl+C, which quit as the window's close button does),
        1 the window could not open or draw (no display, shader, font or screenshot failed),
        2 bad command line (also a --data-dir that cannot be written).
        """;

    public static RootCommand Root { get; } = Declare();

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var result = Root.Parse(args);
        // Help, version and the completion directive answer whatever else the line holds.
        if (result.Action is ParseErrorAction && FirstProblem(result, args) is { } problem)
        {
            var verb = Named(result.CommandResult);
            errors.WriteLine($"{verb}: {problem}");
            errors.WriteLine($"Try '{verb} --help' for the options.");
            return BadCommandLine;
        }
        return result.Invoke(new InvocationConfiguration { Output = output, Error = errors, EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
    }

    /// <summary>The first problem with the command line in the program's words, or null when there is none.</summary>
    internal static string? FirstProblem(ParseResult result, IReadOnlyList<string> args)
    {
        if (result.UnmatchedTokens.Count > 0) return Unmatched(result.UnmatchedTokens[0], result, args);
        if (result.Errors.Count == 0) return null;
        var error = result.Errors[0];
        return error.SymbolResult is OptionResult { Tokens.Count: 0 } missing ? $"{missing.Option.Name} needs a value" : error.Message;
    }

    /// <summary>A word the command line has no place for: a flag given a value, an unknown option or a stray argument.</summary>
    private static string Unmatched(string token, ParseResult result, IReadOnlyList<string> args)
    {
        foreach (var option in result.CommandResult.Command.Options.Where(o => o.ValueType == typeof(bool)))
            if (args.Contains($"{option.Name}={token}")) return $"{option.Name} takes no value";
        return token.StartsWith('-') ? $"unknown option '{token}'" : $"unexpected argument '{token}'";
    }

    /// <summary>"strongroom" and the verbs that lead to <paramref name="command"/>.</summary>
    private static string Named(CommandResult command)
    {
        var names = new Stack<string>();
        for (SymbolResult? at = command; at is CommandResult c; at = c.Parent) names.Push(c.Command == Root ? "strongroom" : c.Command.Name);
        return string.Join(' ', names);
    }

    private static RootCommand Declare()
    {
        var root = new RootCommand(ExitCodes);
        foreach (var option in CommandLine.Options) root.Options.Add(option);
        var version = root.Options.OfType<VersionOption>().Single();
        version.Description = "print the version";
        version.Action = new PrintVersion();
        root.SetAction(result => DesktopLauncher.Run(CommandLine.From(result)));

        var verify = new Command("verify-missions", "play every mission headless, one line each; exit 1 if any fails");
        verify.SetAction(result => MissionWalkthrough.PlayAll(result.InvocationConfiguration.Output) ? 0 : 1);
        root.Subcommands.Add(verify);

        var newcomer = new Command("pilot-missions", "play every mission headless on 10 seeds as a newcomer would aim and react; a table of wins, time and health left");
        newcomer.SetAction(result => MissionWalkthrough.PlayAllAsNewcomer(result.InvocationConfiguration.Output));
        root.Subcommands.Add(newcomer);

        var spots = new Option<int>("--spots") { Description = "walkable spots to stand on (default 3000)", DefaultValueFactory = _ => 3000 };
        var sweptMission = new Option<int>("--mission") { Description = "the mission whose objects stand in the level (default 0)", DefaultValueFactory = _ => 0 };
        var sweep = new Command("camera-sweep", "stand on spots of the level's walkable ground, turn to eight headings at each and count the frames whose near plane is inside geometry; exit 1 if any");
        sweep.Options.Add(spots);
        sweep.Options.Add(sweptMission);
        sweep.SetAction(result =>
        {
            var report = CameraSweep.Run(result.GetValue(sweptMission), result.GetValue(spots));
            result.InvocationConfiguration.Output.WriteLine(report.ToString());
            return report.Inside == 0 ? 0 : 1;
        });
        root.Subcommands.Add(sweep);

        var nodes = new Command("graph-nodes", "list the graphs' nodes with the ids --graph-break takes");
        nodes.SetAction(result => GraphNodeList.Print(result.InvocationConfiguration.Output));
        root.Subcommands.Add(nodes);

        root.Subcommands.Add(ConfigTool.Declare());
        root.Subcommands.Add(AdServerTool.Declare());
        root.Subcommands.Add(AnalyticsReport.Declare());
        return root;
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine("strongroom " + DesktopLauncher.Version);
            return 0;
        }
    }
}
