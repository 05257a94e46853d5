/*
 * Starts the built program as a child process with no usable display and checks how it ends: exit
 * code 0 for help and version, 2 for a refused command line, 1 when the window cannot open.
 * Answers are read from standard output and failures from standard error, both collected by
 * ProgramRun.Start once the process has ended.
 */
namespace Strongroom.Window.Tests;

/// <summary>The program's answers that open no window.</summary>
public sealed class ProgramExitTests
{
    [Fact]
    public void HelpAndVersionAnswerWithoutAWindow()
    {
        // The null display removes DISPLAY from the child's environment, so this answer cannot
        // depend on opening a window.
        var help = ProgramRun.Start(null, null, "--help");
        Assert.True(help.ExitCode == 0, help.ToString());
        Assert.Contains("--screenshot <PATH>", help.Output);

        var version = ProgramRun.Start(null, null, "--version");
        Assert.True(version.ExitCode == 0, version.ToString());
        Assert.Matches(@"^strongroom \d+\.\d+\.\d+\s*$", version.Output);
    }

    /// <summary>
    /// 15 is the first mission past the upper bound, and 2147483647 is the largest int, so it must
    /// also get the range message.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown scene 'Nowhere'", "--scene", "Nowhere", "--data-dir", OwnFolder)]
    [InlineData("--mission must be between 0 and 14, not 15", "--mission", "15")]
    [InlineData("--mission must be between 0 and 14, not 2147483647", "--mission", "2147483647")]
    [InlineData("--data-dir '/etc/hostname' cannot be used", "--data-dir", "/etc/hostname")]
    [InlineData("--data-dir '/etc/hostname/strongroom' cannot be used", "--data-dir", "/etc/hostname/strongroom")]
    [InlineData("--data-dir '/proc/strongroom' cannot be used", "--data-dir", "/proc/strongroom")]
    public void BadCommandLinesExitWithCodeTwoAndOneLine(string message, params string[] args)
    {
        // A folder of the test's own: a run on a folder another run holds would answer that instead.
        var folder = Path.Combine(Path.GetTempPath(), "strongroom-badline-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Attribute arguments must be constants, so the OwnFolder marker is swapped here for
            // the path made at run time.
            var run = ProgramRun.Start(null, null, [.. args.Select(a => a == OwnFolder ? folder : a)]);
            Assert.True(run.ExitCode == 2, run.ToString());
            Assert.StartsWith("strongroom: " + message, run.Errors);
            // .NET stack trace lines begin this way.
            Assert.DoesNotContain("   at ", run.Errors);
            Assert.Equal("", run.Output);
        }
        finally
        {
            // Most cases never pass this folder, and deleting a missing one would throw.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private const string OwnFolder = "{a folder of the test's own}";

    [Theory]
    [InlineData("", "no display (DISPLAY is not set)")]
    [InlineData(":59999", "the display :59999 cannot be reached")]
    public void WithoutADisplayTheWindowCouldNotOpenIsOneLineAndExitOne(string display, string reason)
    {
        var folder = Path.Combine(Path.GetTempPath(), "strongroom-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = ProgramRun.Start(display, null, "--mission", "0", "--frames", "3", "--data-dir", folder);
            Assert.True(run.ExitCode == 1, run.ToString());
            Assert.Equal("Error: Window could not open: " + reason, run.Errors.Trim());
        }
        finally
        {
            // Throws if the program gave up before creating its data folder.
            Directory.Delete(folder, recursive: true);
        }
    }
}
