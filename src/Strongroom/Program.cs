/*
 * Chooses between the command-line tools and the game, and returns the exit code of whichever ran.
 * Tool verbs are tried first, by the first argument; everything else goes through the option
 * parser to the launcher.
 */
using Strongroom.Game.walkthrough;
using Strongroom.Tools;

namespace Strongroom;

public static class Program
{
    /// <summary>The tool verb that plays every mission headless and reports each one.</summary>
    public const string VerifyMissions = "verify-missions";

    /// <summary>The tool verb that lists the graphs' nodes and their ids.</summary>
    public const string GraphNodes = "graph-nodes";

    public static int Main(string[] args)
    {
        // Matches only when the verb is the sole argument. With anything after it, it falls
        // through to the option parser, which refuses it as an unexpected argument.
        if (args is [VerifyMissions]) return MissionWalkthrough.PlayAll(Console.Out) ? 0 : 1;
        if (args is [GraphNodes])
        {
            GraphNodeList.Print(Console.Out);
            return 0;
        }
        switch (args.FirstOrDefault())
        {
            case "config": return ConfigTool.Run(args[1..], Console.Out, Console.Error);
            case "ad-server": return AdServerTool.Run(args[1..], Console.Out, Console.Error);
            case "analytics-report": return AnalyticsReport.Run(args[1..], Console.Out, Console.Error);
        }
        var line = CommandLine.Parse(args);
        // Comes before help and version, so "--help --bogus" reports the unknown option and exits
        // with 2.
        if (line.Error != null)
        {
            Console.Error.WriteLine($"strongroom: {line.Error}");
            Console.Error.WriteLine("Try 'strongroom --help' for the options.");
            return 2;
        }
        if (line.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (line.Version)
        {
            Console.WriteLine("strongroom " + DesktopLauncher.Version);
            return 0;
        }
        return DesktopLauncher.Run(line);
    }
}
