namespace Strongroom.Window.Tests;

/// <summary>The program's answers that open no window.</summary>
public sealed class ProgramExitTests
{
    [Fact]
    public void HelpAndVersionAnswerWithoutAWindow()
    {
        var help = ProgramRun.Start(null, null, "--help");
        Assert.True(help.ExitCode == 0, help.ToString());
        Assert.Contains("--screenshot PATH", help.Output);

        var version = ProgramRun.Start(null, null, "--version");
        Assert.True(version.ExitCode == 0, version.ToString());
        Assert.Matches(@"^strongroom \d+\.\d+\.\d+\s*$", version.Output);
    }

    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown scene 'Nowhere'", "--scene", "Nowhere", "--data-dir", "/tmp/strongroom-window-tests")]
    public void BadCommandLinesExitWithCodeTwo(string message, params string[] args)
    {
        var run = ProgramRun.Start(null, null, args);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Errors);
    }
}
