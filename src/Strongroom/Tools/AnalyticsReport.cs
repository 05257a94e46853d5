using System.CommandLine;
using System.Globalization;
using System.Text.RegularExpressions;
using Strongroom.Packages.Analytics;

namespace Strongroom.Tools;

/// <summary>The analytics-report verb: per mission, the starts, failures and successes in the analytics file.</summary>
public static partial class AnalyticsReport
{
    public static Command Declare()
    {
        var verb = new Command("analytics-report", "per mission, the starts, failures and successes the analytics file holds");
        var folder = new Option<string>("--data-dir") { HelpName = "DIR", Description = "the data folder (default $XDG_DATA_HOME/strongroom)" };
        verb.Options.Add(folder);
        verb.SetAction(result => Run(result.GetValue(folder), result.InvocationConfiguration.Output));
        return verb;
    }

    private static int Run(string? folder, TextWriter output)
    {
        folder ??= Strongroom.Engine.Platform.Application.DefaultPersistentDataPath;
        var path = Path.Combine(folder, AnalyticsService.FileName);
        if (!File.Exists(path))
        {
            output.WriteLine($"no analytics events yet ({path} does not exist)");
            return 0;
        }
        var events = AnalyticsService.Read(path, out var bad);
        var rows = new SortedDictionary<int, int[]>();
        foreach (var e in events)
        {
            var match = LevelEvent().Match(e.Name);
            if (!match.Success || !int.TryParse(match.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) continue;
            // The success event carries the index after the won mission.
            var (mission, column) = match.Groups[1].Value switch
            {
                "CurrentPlayingLevel" => (n, 0),
                "Fail" => (n, 1),
                _ => (n - 1, 2),
            };
            if (mission < 0) continue;
            if (!rows.TryGetValue(mission, out var row)) rows[mission] = row = new int[3];
            row[column]++;
        }
        output.WriteLine($"{"mission",7}  {"started",7}  {"failed",6}  {"succeeded",9}");
        foreach (var (mission, row) in rows) output.WriteLine($"{mission,7}  {row[0],7}  {row[1],6}  {row[2],9}");
        output.WriteLine($"{events.Count} events from {events.Select(e => e.Run).Distinct().Count()} runs in {path}" +
            (bad > 0 ? $"; {bad} unreadable line(s) skipped" : ""));
        return 0;
    }

    [GeneratedRegex("^(CurrentPlayingLevel|Fail|Success)_([0-9]{1,6})$")]
    private static partial Regex LevelEvent();
}
