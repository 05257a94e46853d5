/*
 * Reads the analytics file once and prints two tables from the same list of events, missions first
 * and then ads. Run counts the mission events into three counters per mission and hands the whole
 * list on to WriteAds, which groups the ad events by network, format and placement. Both collect
 * into sorted dictionaries, so the order of rows does not depend on the order of events in the
 * file.
 */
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
        // A missing file means nothing has been recorded, which is a normal result and so exits
        // with 0.
        if (!File.Exists(path))
        {
            output.WriteLine($"no analytics events yet ({path} does not exist)");
            return 0;
        }
        var events = AnalyticsService.Read(path, out var bad);
        // Mission index to its counts: [0] started, [1] failed, [2] succeeded.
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
            // Success_3 counts for mission 2, so Success_0 would give mission -1 and is dropped.
            if (mission < 0) continue;
            if (!rows.TryGetValue(mission, out var row)) rows[mission] = row = new int[3];
            row[column]++;
        }
        output.WriteLine($"{"mission",7}  {"started",7}  {"failed",6}  {"succeeded",9}");
        foreach (var (mission, row) in rows) output.WriteLine($"{mission,7}  {row[0],7}  {row[1],6}  {row[2],9}");
        // The totals cover all events read, including those that neither table counts.
        output.WriteLine($"{events.Count} events from {events.Select(e => e.Run).Distinct().Count()} runs in {path}" +
            (bad > 0 ? $"; {bad} unreadable line(s) skipped" : ""));
        WriteAds(events, output);
        return 0;
    }

    /// <summary>
    /// Counters for one table row. Latencies can be shorter than Fills, because a fill whose
    /// latency is absent or unreadable is still counted.
    /// </summary>
    private sealed class AdRow
    {
        public int Requests, Fills, Impressions, Clicks, Rewards;
        public readonly List<double> Latencies = new();
    }

    /// <summary>The ads table: per network, format and placement id, the requests, fill rate, impressions, clicks, rewards and median seconds to fill.</summary>
    private static void WriteAds(List<AnalyticsEvent> events, TextWriter output)
    {
        var rows = new SortedDictionary<(string Network, string Format, string Placement), AdRow>();
        foreach (var e in events)
        {
            // An event without a network has no row to go to and is skipped, while a missing
            // format or placement is grouped under an empty string.
            if (!e.Name.StartsWith("ad_", StringComparison.Ordinal) || e.Parameter("network") is not { } network) continue;
            var key = (network, e.Parameter("format") ?? "", e.Parameter("placement") ?? "");
            // The row is made before the name is examined, so an ad_ event with a name the switch
            // does not list still produces a row, with zeros.
            if (!rows.TryGetValue(key, out var row)) rows[key] = row = new AdRow();
            switch (e.Name)
            {
                case "ad_request": row.Requests++; break;
                case "ad_fill":
                    row.Fills++;
                    if (double.TryParse(e.Parameter("latency"), NumberStyles.Float, CultureInfo.InvariantCulture, out var latency)) row.Latencies.Add(latency);
                    break;
                case "ad_impression": row.Impressions++; break;
                case "ad_click": row.Clicks++; break;
                case "ad_reward": row.Rewards++; break;
            }
        }
        output.WriteLine();
        if (rows.Count == 0)
        {
            output.WriteLine("no ad events");
            return;
        }
        // The column is at least as wide as its heading, 9 characters. Max throws on an empty
        // sequence, so the return above for no rows has to come first.
        int width = Math.Max(9, rows.Keys.Max(k => k.Placement.Length));
        output.WriteLine($"{"network",-8}  {"format",-21}  {"placement".PadRight(width)}  {"requests",8}  {"fill rate",9}  {"impressions",11}  {"clicks",6}  {"rewards",7}  {"median fill",11}");
        foreach (var ((network, format, placement), row) in rows)
        {
            // 3 fills for 4 requests print as "75 %"; without requests a dash avoids the division
            // by zero.
            var rate = row.Requests == 0 ? "-" : (100.0 * row.Fills / row.Requests).ToString("0", CultureInfo.InvariantCulture) + " %";
            var median = row.Latencies.Count == 0 ? "-" : Median(row.Latencies).ToString("0.00", CultureInfo.InvariantCulture) + " s";
            output.WriteLine($"{network,-8}  {format,-21}  {placement.PadRight(width)}  {row.Requests,8}  {rate,9}  {row.Impressions,11}  {row.Clicks,6}  {row.Rewards,7}  {median,11}");
        }
    }

    /// <summary>
    /// Sorts the caller's list in place and needs at least one value. For 1, 2, 3, 4 the middle is
    /// index 2, giving (2 + 3) / 2 = 2.5; for 1, 2, 3 it is index 1, giving 2.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        int middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }

    /// <summary>
    /// Anchored at both ends so that longer names do not match; six digits at most keep the number
    /// well within an int.
    /// </summary>
    [GeneratedRegex("^(CurrentPlayingLevel|Fail|Success)_([0-9]{1,6})$")]
    private static partial Regex LevelEvent();
}
