using System.Diagnostics;

namespace Strongroom.Game.Tests.Levels;

/// <summary>The same seed and the same input give the same run, in any process.</summary>
public class DeterminismTests
{
    private static string RecorderPath => Path.Combine(AppContext.BaseDirectory, "Strongroom.RunRecorder.dll");

    /// <summary>
    /// Mission 4 is the busiest (every enemy aware and firing, crates knocked about); each run is its own process,
    /// with its own hash seed, as two launches of the game are.
    /// </summary>
    [Fact]
    public async Task Two_runs_of_a_busy_mission_with_one_seed_and_one_input_script_give_identical_event_logs()
    {
        var runs = await Task.WhenAll(Enumerable.Range(0, 2).Select(_ => Record(mission: 4, seed: 1, seconds: 40)));
        var (first, second) = (runs[0], runs[1]);

        // A run worth comparing: enemies went down and loose bodies moved.
        var lines = first.Split('\n');
        Assert.True(lines.Length > 80, first);
        Assert.Contains(lines, l => l.Contains(" down", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(" # ", StringComparison.Ordinal));
        var other = second.Split('\n');
        int differs = Enumerable.Range(0, Math.Min(lines.Length, other.Length)).FirstOrDefault(i => lines[i] != other[i], -1);
        Assert.True(first == second, differs < 0 ? "the logs differ in length" : $"first difference:\n{lines[differs]}\n{other[differs]}");
    }

    private static async Task<string> Record(int mission, int seed, int seconds)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { RecorderPath, mission.ToString(), seed.ToString(), seconds.ToString() }) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        await process.WaitForExitAsync(limit.Token);
        Assert.True(process.ExitCode == 0, await errors);
        return await output;
    }
}
