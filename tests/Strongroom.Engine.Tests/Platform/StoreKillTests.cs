using System.Diagnostics;
using Strongroom.Engine.Platform;
using Xunit.Abstractions;

namespace Strongroom.Engine.Tests.Platform;

/// <summary>
/// Fault injection: a child process saves through the real store in a loop and is killed at a random moment,
/// hundreds of times; after every kill the store must open with every save the child reported done.
/// </summary>
public class StoreKillTests(ITestOutputHelper output)
{
    private const int Workers = 6;
    private const int KillsPerWorker = 50;

    private static string WriterPath => Path.Combine(AppContext.BaseDirectory, "Strongroom.StoreWriter.dll");

    private sealed record Tally(int Kills, int Lost, int Acknowledged, int InFlightKept);

    [Fact]
    public async Task No_save_is_lost_when_the_writer_is_killed_at_random_moments()
    {
        var clock = Stopwatch.StartNew();
        var tallies = await Task.WhenAll(Enumerable.Range(0, Workers).Select(seed => Task.Run(() => KillRepeatedly(seed))));
        int kills = tallies.Sum(t => t.Kills), lost = tallies.Sum(t => t.Lost);
        output.WriteLine($"{kills} kills, {lost} stores lost, {tallies.Sum(t => t.Acknowledged)} saves acknowledged, " +
                         $"{tallies.Sum(t => t.InFlightKept)} kills landed after a write that was not yet acknowledged, {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.Equal(Workers * KillsPerWorker, kills);
        Assert.Equal(0, lost);
    }

    private static Tally KillRepeatedly(int seed)
    {
        var random = new Random(seed);
        using var folder = new TempFolder();
        int lost = 0, acknowledged = 0, inFlightKept = 0;
        for (int kill = 0; kill < KillsPerWorker; kill++)
        {
            int last = RunAndKill(folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 25)));
            acknowledged = Math.Max(acknowledged, last);

            using var log = new Log(toConsole: false, filePath: null);
            var store = new KeyValueStore(Path.Combine(folder.Path, "store.json"), log);
            int mission = store.GetInt("CurrentMission");
            // The save in flight at the kill may or may not have landed; nothing before it may be missing.
            bool whole = mission >= acknowledged && mission <= acknowledged + 1 && store.GetInt("Unlocked") == mission &&
                         !log.Lines.Any(l => l.Level != LogLevel.Info);
            if (!whole) lost++;
            if (mission > acknowledged) inFlightKept++;
            acknowledged = mission;
        }
        return new Tally(KillsPerWorker, lost, acknowledged, inFlightKept);
    }

    /// <summary>Starts the writer, lets it save for <paramref name="after"/> past its first save, kills it; the last count it reported.</summary>
    private static int RunAndKill(string folder, TimeSpan after)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(WriterPath);
        info.ArgumentList.Add(folder);
        using var process = Process.Start(info)!;
        int last = 0;
        using var firstSave = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null || !int.TryParse(e.Data, out var n)) return;
            Volatile.Write(ref last, n);
            firstSave.Set();
        };
        process.BeginOutputReadLine();
        Assert.True(firstSave.Wait(TimeSpan.FromSeconds(20)), "the writer never saved");
        Thread.Sleep(after);
        process.Kill();
        // Waits for the end of its output too, so every count it printed has been seen.
        process.WaitForExit();
        return Volatile.Read(ref last);
    }
}
