/*
 * Runs CommandLine.Parse on argument arrays inside the test process, so no window or display is
 * needed. Good input has to leave Error null and fill the properties, while bad input is judged by
 * the exact text of Error. The last test ties the usage text to the options by name.
 */
using Strongroom.Engine.Platform;

namespace Strongroom.Window.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // Both spellings are mixed on purpose: a value may be the next argument or follow an
        // equals sign, as in --height=450. The -7 after --seed has to be taken as its value
        // although it starts with a dash.
        var line = CommandLine.Parse(["--scene", "Demo", "--mission", "3", "--platform", "android", "--width", "800", "--height=450",
            "--fullscreen", "--frames", "12", "--screenshot", "out/shot.png", "--data-dir", "/tmp/x", "--seed", "-7",
            "--graph-break", "3c1e8f0a-0000-4000-8000-000000000013, 3c1e8f0a-0000-4000-8000-000000000026", "--graph-break=0badf00d-0000-4000-8000-000000000001", "--verbose"]);
        Assert.Null(line.Error);
        Assert.Equal("Demo", line.Scene);
        Assert.Equal(3, line.Mission);
        Assert.Equal(RuntimePlatform.Android, line.Platform);
        Assert.Equal((800, 450), (line.Width, line.Height));
        Assert.True(line.Fullscreen);
        Assert.Equal(12, line.Frames);
        Assert.Equal("out/shot.png", line.ScreenshotPath);
        Assert.Equal("/tmp/x", line.DataDir);
        Assert.Equal(-7, line.Seed);
        // The ids add up in the order given: two from the first --graph-break, split at the comma
        // with the space trimmed, then one from the second.
        Assert.Equal(["3c1e8f0a-0000-4000-8000-000000000013", "3c1e8f0a-0000-4000-8000-000000000026", "0badf00d-0000-4000-8000-000000000001"], line.GraphBreakpoints);
        Assert.True(line.Verbose);
    }

    [Fact]
    public void DefaultsAreADesktopWindowOf1280By720()
    {
        var line = CommandLine.Parse([]);
        Assert.Null(line.Error);
        // Frames is 0 only when the option is absent, since an explicit --frames 0 is rejected
        // below.
        Assert.Equal((RuntimePlatform.Desktop, 1280, 720, 0, 1), (line.Platform, line.Width, line.Height, line.Frames, line.Seed));
        Assert.Null(line.Scene);
        Assert.Null(line.Mission);
        Assert.False(line.Fullscreen);
    }

    /// <summary>
    /// The first string of each row is the whole expected message, and the rest form the command
    /// line. Missions 0 and 14 are the inclusive ends, so -1 and 15 probe just outside them.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'Demo'", "Demo")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames must be at least 1, not 0", "--frames", "0")]
    [InlineData("--width needs a whole number, not 'wide'", "--width", "wide")]
    [InlineData("--height must be between 180 and 16384, not 100", "--height", "100")]
    [InlineData("--mission must be between 0 and 14, not -1", "--mission", "-1")]
    [InlineData("--mission must be between 0 and 14, not 15", "--mission", "15")]
    [InlineData("--mission must be between 0 and 14, not 999", "--mission", "999")]
    [InlineData("--verbose takes no value", "--verbose=1")]
    [InlineData("--platform must be desktop or android, not 'ios'", "--platform", "ios")]
    [InlineData("--fullscreen takes no value", "--fullscreen=yes")]
    [InlineData("--scene needs a scene name", "--scene=")]
    [InlineData("--graph-break needs node ids of the form 01234567-89ab-cdef-0123-456789abcdef, not 'lift_module:15'", "--graph-break", "lift_module:15")]
    public void BadInputIsNamed(string error, params string[] args) => Assert.Equal(error, CommandLine.Parse(args).Error);

    [Fact]
    public void UsageListsEveryOption()
    {
        // This list is kept by hand, so a new option is only checked once it is added here.
        foreach (var option in new[] { "--scene", "--mission", "--platform", "--width", "--height", "--fullscreen", "--frames", "--screenshot", "--data-dir", "--seed", "--graph-break", "--verbose", "--help", "--version" })
            Assert.Contains(option, CommandLine.Usage);
    }
}
