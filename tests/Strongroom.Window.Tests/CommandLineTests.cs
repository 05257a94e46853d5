/*
 * Checks the program's command line at two levels. The game's options go straight to
 * CommandLine.Parse, which reports bad input as text in Error. The verbs, the help and the
 * completion go through the Run helper, which calls ProgramCommand.Run in the test's own process
 * and returns the exit code with the captured output and errors. One test joins the two levels:
 * the ids that graph-nodes prints must be accepted by the parser.
 */
using Strongroom.Engine.Platform;

namespace Strongroom.Window.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // Values come both as the next argument ('--width', '800') and after an equals sign
        // ('--height=450'), and '-7' must be taken as the value of --seed although it starts with
        // a dash.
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
        // Repeated --graph-break options add up: the first gives two ids split by a comma and a
        // space, the second gives one, and all three land in a single list in the order typed,
        // without the space.
        Assert.Equal(["3c1e8f0a-0000-4000-8000-000000000013", "3c1e8f0a-0000-4000-8000-000000000026", "0badf00d-0000-4000-8000-000000000001"], line.GraphBreakpoints);
        Assert.True(line.Verbose);
    }

    [Fact]
    public void DefaultsAreADesktopWindowOf1280By720()
    {
        var line = CommandLine.Parse([]);
        Assert.Null(line.Error);
        // Zero frames marks an absent option: '--frames 0' is refused in the cases below, so a
        // user cannot ask for it.
        Assert.Equal((RuntimePlatform.Desktop, 1280, 720, 0, 1), (line.Platform, line.Width, line.Height, line.Frames, line.Seed));
        Assert.Null(line.Scene);
        Assert.Null(line.Mission);
        Assert.False(line.Fullscreen);
    }

    /// <summary>
    /// Each row holds the full expected error and then the arguments, so a change of wording fails
    /// here too. The limits are inclusive: for --mission, 0 and 14 are the ends, and -1 and 15 are
    /// the nearest values refused. An empty argument after --scene counts as a value that names no
    /// scene, while '--scene=' counts as no value. One --graph-break takes one argument, so a
    /// separate 'b' after it is unexpected.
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
    [InlineData("--scene needs a scene name", "--scene", "")]
    [InlineData("--scene needs a value", "--scene=")]
    [InlineData("unexpected argument 'b'", "--graph-break", "3c1e8f0a-0000-4000-8000-000000000013", "b")]
    [InlineData("--graph-break needs node ids of the form 01234567-89ab-cdef-0123-456789abcdef, not 'lift_module:15'", "--graph-break", "lift_module:15")]
    public void BadInputIsNamed(string error, params string[] args) => Assert.Equal(error, CommandLine.Parse(args).Error);

    /// <summary>
    /// Looks only for the presence of each piece of text, so the order and layout of the help may
    /// change. A new option or verb is covered only once it is added to this list.
    /// </summary>
    [Fact]
    public void HelpListsEveryOptionAndVerb()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (var word in new[] { "--scene <NAME>", "--mission <N>", "--platform", "--width <N>", "--height <N>", "--fullscreen", "--frames <N>", "--screenshot <PATH>",
                     "--data-dir <DIR>", "--seed <N>", "--graph-break <ID[,ID]>", "--verbose", "--help", "--version",
                     "verify-missions", "graph-nodes", "config", "ad-server", "analytics-report", "Exit codes:" })
            Assert.Contains(word, output);
    }

    /// <summary>The verbs' exit codes and first lines that need no window: 0 done, 1 the work failed, 2 a bad command line.</summary>
    [Theory]
    [InlineData(0, "", "--version")]
    [InlineData(0, "", "config", "validate", "--help")]
    [InlineData(2, "strongroom config: Required command was not provided.", "config")]
    [InlineData(2, "strongroom config: unexpected argument 'rot13'", "config", "rot13")]
    [InlineData(2, "strongroom config encrypt: Required argument 'FILE' missing for command: 'encrypt'.", "config", "encrypt")]
    [InlineData(2, "strongroom config validate: unknown option '-o'", "config", "validate", "x.xml", "-o", "y.xml")]
    [InlineData(2, "strongroom config decrypt: --pass-phrase needs a value", "config", "decrypt", "x.txt", "--pass-phrase")]
    [InlineData(1, "strongroom config: Could not find file", "config", "validate", "/nonexistent/strongroom.xml")]
    [InlineData(2, "strongroom ad-server: Required argument 'DIR' missing for command: 'ad-server'.", "ad-server")]
    [InlineData(2, "strongroom ad-server: --port must be between 1 and 65535, not 0", "ad-server", "samples", "--port", "0")]
    [InlineData(2, "strongroom ad-server: --port needs a whole number, not 'http'", "ad-server", "samples", "--port", "http")]
    [InlineData(1, "strongroom ad-server: ", "ad-server", "/nonexistent/strongroom")]
    [InlineData(2, "strongroom analytics-report: unexpected argument 'now'", "analytics-report", "now")]
    [InlineData(2, "strongroom graph-nodes: unknown option '--all'", "graph-nodes", "--all")]
    [InlineData(2, "strongroom verify-missions: unexpected argument '3'", "verify-missions", "3")]
    public void VerbsAnswerWithTheirExitCodeAndOneLine(int exitCode, string firstError, params string[] args)
    {
        var (code, _, errors) = Run(args);
        Assert.True(code == exitCode, errors);
        // A prefix is compared because some messages go on with text about the file or folder that
        // could not be opened.
        Assert.StartsWith(firstError, errors);
        // The hint repeats the command as typed, which is the text before the first colon:
        // 'strongroom config encrypt: Required argument...' must lead to 'strongroom config
        // encrypt --help'.
        if (exitCode == ProgramCommand.BadCommandLine) Assert.Contains($"Try '{firstError[..firstError.IndexOf(':')]} --help' for the options.", errors);
    }

    [Fact]
    public void GraphNodesListsEveryNodeWithTheIdGraphBreakTakes()
    {
        var (code, output, _) = Run("graph-nodes");
        Assert.Equal(0, code);
        // The id is the third word of a line. Dropping empty entries keeps that index right when
        // columns are padded with several spaces; a line of fewer than three words throws and
        // fails the test.
        var ids = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[2]).ToList();
        Assert.NotEmpty(ids);
        // The ids are passed as one comma-separated value, so a single id of the wrong form fails
        // the whole check.
        Assert.Null(CommandLine.Parse(["--graph-break", string.Join(',', ids)]).Error);
    }

    [Fact]
    public void TheCompletionDirectiveOffersTheOptionsAndVerbs()
    {
        // The directive in brackets asks for completions of the text after it. The expected list
        // is exact and ordered, so another option starting with '--sc' has to be added to it.
        var (code, output, _) = Run("[suggest]", "--sc");
        Assert.Equal(0, code);
        Assert.Equal(["--scene", "--screenshot"], output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Gives each call its own writers, so the texts of different calls do not mix. An exception
    /// thrown by the command reaches the test instead of turning into an exit code.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = ProgramCommand.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
