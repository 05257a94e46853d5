/*
 * Runs the same short scene with and without --verbose and compares standard output with the log
 * file. The analytics lines must appear in both cases, which shows that a missing debug line is
 * not just a silent log.
 */
namespace Strongroom.Window.Tests;

/// <summary>Per-frame and per-object lines reach the console and the log file only with --verbose.</summary>
[Collection(WindowCollection.Name)]
public sealed class VerboseWindowTests(XvfbServer display) : WindowTest(display)
{
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_lines_show_only_when_verbose(bool verbose)
    {
        string[] args = ["--scene", "fixture_level", "--mission", "1", "--frames", "3", "--data-dir", DataDir];
        var run = ProgramRun.Start(Display.Display, null, verbose ? [.. args, "--verbose"] : args);
        Assert.True(run.ExitCode == 0, run.ToString());
        // The program has exited by now, and the folder is new for each case, so no other run's
        // lines are read.
        var file = File.ReadAllText(Path.Combine(DataDir, "strongroom.log"));

        Assert.Equal(verbose, run.Output.Contains("Debug: i: 0 and order: 0"));
        Assert.Equal(verbose, file.Contains("Debug: i: 0 and order: 0"));
        Assert.Contains("Analytics: logLevelStarted:CurrentPlayingLevel:1", run.Output);
        Assert.Contains("Analytics: logLevelStarted:CurrentPlayingLevel:1", file);
    }
}
