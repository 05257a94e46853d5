using System.Diagnostics;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;
using Strongroom.Game.ads;
using Strongroom.Game.scenes;
using Strongroom.Tools;

namespace Strongroom.Bench;

/// <summary>
/// Hostile configuration files through the real reader, each as the shipped file (read from the data folder on the
/// desktop), the account file or the global file (downloaded from a loopback server on the simulated phone), one
/// fresh host per file, frames stepped until the chain settles. Counts crashes (an exception out of a frame or a
/// callback), hangs (no settling within 1 s), frames over 50 ms (main-thread stalls) and log lines with raw
/// control characters; prints the frame times and the time to settle.
/// </summary>
public static class HostileConfigBench
{
    private const string Pass = "Bench#pass-15ch";
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(1);
    private const double StallMs = 50;
    private static readonly string[] Roles = ["shipped", "account", "global"];

    private sealed record Outcome(string Kind, string Role, bool Crashed, bool Hung, double WorstFrameMs, double SettleMs, bool RawLine, string Ending);

    public static int Run(int files)
    {
        var root = Directory.CreateTempSubdirectory("strongroom-hostile-").FullName;
        var served = Directory.CreateDirectory(Path.Combine(root, "served")).FullName;
        using var server = new AdServer(served);
        var maker = new HostileConfigFiles(seed: 23, Pass);
        var outcomes = new List<Outcome>();
        var frames = new List<double>();
        try
        {
            // The first files warm the JIT up and are not counted.
            for (int i = -Roles.Length * 2; i < files; i++)
            {
                var (kind, text) = maker.Make(Math.Abs(i));
                var outcome = Feed(root, server, Math.Abs(i) / HostileConfigFiles.Kinds.Length % Roles.Length, kind, text, i >= 0 ? frames : []);
                if (i >= 0) outcomes.Add(outcome);
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        Report(outcomes, frames);
        return outcomes.Any(o => o.Crashed || o.Hung || o.WorstFrameMs > StallMs || o.RawLine) ? 1 : 0;
    }

    private static Outcome Feed(string root, AdServer server, int role, string kind, string text, List<double> frames)
    {
        var run = Directory.CreateDirectory(Path.Combine(root, "run-" + Guid.NewGuid().ToString("N"))).FullName;
        var data = Directory.CreateDirectory(Path.Combine(run, "data")).FullName;
        var name = Path.GetFileName(run) + ".xml";
        var good = StringCipher.Encrypt(
            $"<Config><ADDIDs AO_UR=\"{server.BaseUrl}{(role == 1 ? name : "account-" + name)}\" GO_UR=\"{server.BaseUrl}{(role == 2 ? name : "global-" + name)}\"/></Config>", Pass);
        File.WriteAllText(Path.Combine(data, "Data.xml"), role == 0 ? text : good);
        var servedFolder = Path.Combine(root, "served");
        File.WriteAllText(Path.Combine(servedFolder, role == 1 ? name : "account-" + name), role == 1 ? text : good);
        File.WriteAllText(Path.Combine(servedFolder, role == 2 ? name : "global-" + name), role == 2 ? text : StringCipher.Encrypt("<Config/>", Pass));

        using var host = new HeadlessHost(new HostOptions
        {
            Platform = role == 0 ? RuntimePlatform.Desktop : RuntimePlatform.Android, DataPath = data, PersistentDataPath = Path.Combine(run, "persistent"),
            Reachability = NetworkReachability.ReachableViaLocalAreaNetwork, LogToConsole = false,
        });
        GameRun.Start(host, withScenes: false);
        ReaderXMLController reader = null!;
        host.LoadFixture("hostile configuration", scene =>
        {
            reader = AdScenes.Reader(scene);
            reader.encryption_password = Pass;
        });
        bool crashed = false;
        double worst = 0;
        var clock = Stopwatch.StartNew();
        string? ending = null;
        while ((ending = Ending(host, reader, role)) == null && clock.Elapsed < Hang)
        {
            long start = Stopwatch.GetTimestamp();
            try
            {
                host.Step();
            }
            catch (Exception)
            {
                crashed = true;
                break;
            }
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frames.Add(ms);
            worst = Math.Max(worst, ms);
            Thread.Sleep(1);
        }
        double settle = clock.Elapsed.TotalMilliseconds;
        var lines = host.LogLines;
        crashed |= lines.Any(l => l.Level == LogLevel.Error && (l.Text.Contains(" in ReaderXMLController.", StringComparison.Ordinal) ||
                                                                 l.Text.Contains("in a main-thread callback", StringComparison.Ordinal)));
        bool raw = lines.Any(l => l.Text.Any(c => char.IsControl(c) || c is '\u2028' or '\u2029'));
        Directory.Delete(run, recursive: true);
        return new Outcome(kind, Roles[role], crashed, ending == null && !crashed, worst, settle, raw, ending ?? "none");
    }

    /// <summary>How the chain settled: the hostile file refused ("ex-", a failed download) or read through to the end; null while it runs.</summary>
    private static string? Ending(HeadlessHost host, ReaderXMLController reader, int role)
    {
        if (host.Log.Contains("ex-")) return "refused";
        if (host.Log.Contains("filenotfound")) return "not downloaded";
        if (reader.IsRemoved) return "read";
        // The hostile file read without error as the shipped file names no account file: the chain stops there.
        return host.Log.Contains("xml path is null") ? "read" : null;
    }

    private static void Report(List<Outcome> outcomes, List<double> frames)
    {
        frames.Sort();
        double Pick(double q) => frames.Count == 0 ? 0 : frames[Math.Min(frames.Count - 1, (int)(q * frames.Count))];
        Console.WriteLine($"{outcomes.Count} hostile configuration files through the reader ({Environment.ProcessorCount} cores), {frames.Count} frames:");
        Console.WriteLine($"  crashes {outcomes.Count(o => o.Crashed)}, hangs over {Hang.TotalSeconds:0} s {outcomes.Count(o => o.Hung)}, " +
                          $"main-thread stalls over {StallMs:0} ms {outcomes.Count(o => o.WorstFrameMs > StallMs)}, log lines with raw control characters {outcomes.Count(o => o.RawLine)}");
        Console.WriteLine($"  frame p50 {Pick(0.5):0.000} ms, p99 {Pick(0.99):0.000} ms, max {(frames.Count == 0 ? 0 : frames[^1]):0.000} ms");
        foreach (var group in outcomes.GroupBy(o => o.Kind))
        {
            var endings = string.Join(", ", group.GroupBy(o => o.Ending).OrderBy(g => g.Key).Select(g => $"{g.Count()} {g.Key}"));
            Console.WriteLine($"  {group.Key,-20} {group.Count(),5} files: {endings}; worst frame {group.Max(o => o.WorstFrameMs):0.0} ms, " +
                              $"slowest to settle {group.Max(o => o.SettleMs):0} ms");
        }
        foreach (var bad in outcomes.Where(o => o.Crashed || o.Hung || o.WorstFrameMs > StallMs || o.RawLine).Take(10))
            Console.WriteLine($"  FAULT {bad}");
    }
}
