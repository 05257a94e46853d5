namespace Strongroom.Window.Tests;

/// <summary>
/// Every way into the game, run as a player would for 900 frames, on a desktop whose account file cannot be
/// fetched: no line at the error level, and the failed chain reads as one plain line, not as errors.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EntryPointWindowTests(XvfbServer display) : WindowTest(display)
{
    [WindowTheory]
    [InlineData("--mission", "0")]
    [InlineData("--scene", "fixture_level_success")]
    [InlineData("--scene", "fixture_level_pause")]
    [InlineData("--scene", "playground")]
    public void A_run_that_skips_the_splash_logs_no_error(params string[] entry)
    {
        using var chain = new SampleAdChain(Folder, withSampleFiles: false);
        // 900 frames of the software renderer take well over a minute on a busy machine.
        var run = ProgramRun.Start(Display.Display, null, null, chain.ProgramPath, [.. entry, "--frames", "900", "--data-dir", DataDir],
            timeout: TimeSpan.FromMinutes(5));
        Assert.True(run.ExitCode == 0, run.ToString());
        var errors = run.Errors.Split('\n').Where(l => l.StartsWith("Error:", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join('\n', errors));
        Assert.Equal(0, run.CountLines("ex-"));
        Assert.True(run.CountLines("frame-rate thresholds of the ad order") <= 1, run.Output);
    }
}
