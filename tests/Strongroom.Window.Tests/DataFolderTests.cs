/*
 * Runs the real program as child processes on a data folder and judges it by its exit code, its
 * printed errors and the files it leaves. The cases are a second game on a held folder, a game
 * killed while running, and a folder whose files cannot be written. In the first two, a callback
 * on the program's output waits for the first drawn frame before it acts, by which time the folder
 * must be held.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Strongroom.Showcase;

namespace Strongroom.Window.Tests;

/// <summary>What the program does with its data folder when another game holds it or the disk is full.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class DataFolderTests(XvfbServer display) : WindowTest(display)
{
    /// <summary>
    /// No input is sent: the scene has to win mission 1 within its 900 frames, after which the
    /// store reads CurrentMission 2 and Unlocked 1.
    /// </summary>
    private static readonly string[] WinMissionOne = ["--scene", "fixture_level_success", "--mission", "1", "--frames", "900"];

    private JsonNode ShowcaseStore() => JsonNode.Parse(File.ReadAllText(Path.Combine(DataDir, ShowcaseScenes.StoreFileName)))!;

    [WindowFact]
    public void A_second_game_on_a_held_folder_says_so_in_one_line_and_exits_3_while_the_first_keeps_its_win()
    {
        // Assigned inside the first game's output callback. Start returns a finished run, so the
        // second game begins and ends there while the first still has frames to draw.
        ProgramRun? second = null;
        var first = ProgramRun.Start(Display.Display, null,
            line => { if (line.Contains("First frame drawn")) second = ProgramRun.Start(Display.Display, null, [.. WinMissionOne, "--data-dir", DataDir]); },
            ProgramRun.ProgramPath, [.. WinMissionOne, "--data-dir", DataDir]);

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.NotNull(second);
        Assert.True(second.ExitCode == 3, second.ToString());
        // The whole error text is compared, so a second line or a stack trace fails.
        Assert.Equal($"strongroom: another game is running on the data folder '{DataDir}'; quit it first or pass another --data-dir", second.Errors.Trim());
        Assert.Equal("", second.Output);
        Assert.Equal(2, ShowcaseStore()["CurrentMission"]?.GetValue<int>());
        Assert.Equal(1, ShowcaseStore()["Unlocked"]?.GetValue<int>());
        // One writer: every line of the log is whole, one timestamp at its start.
        var log = File.ReadAllLines(Path.Combine(DataDir, "strongroom.log"));
        Assert.Contains(log, l => l.Contains("Analytics: logLevelStarted:Success"));
        Assert.All(log, l => Assert.Matches(StampedLine(), l));

        // The lock dies with its holder: the folder is free for the next game.
        var next = ProgramRun.Start(Display.Display, null, "--mission", "0", "--frames", "3", "--data-dir", DataDir);
        Assert.True(next.ExitCode == 0, next.ToString());
    }

    [WindowFact]
    public void A_game_killed_outright_leaves_the_folder_free_for_the_next()
    {
        // Set by the started callback and read by the output callback, which may run on another
        // thread, hence the volatile access.
        int pid = 0;
        // No --frames is passed, so the kill ends this run and not a frame limit.
        var killed = ProgramRun.Start(Display.Display, null,
            line => { if (line.Contains("First frame drawn")) System.Diagnostics.Process.GetProcessById(Volatile.Read(ref pid)).Kill(); },
            ProgramRun.ProgramPath, ["--mission", "0", "--data-dir", DataDir], started: id => Volatile.Write(ref pid, id));
        // 137 is 128 + 9, the usual exit code of a process ended by SIGKILL.
        Assert.True(killed.ExitCode == 137, killed.ToString());

        var next = ProgramRun.Start(Display.Display, null, "--mission", "0", "--frames", "3", "--data-dir", DataDir);
        Assert.True(next.ExitCode == 0, next.ToString());
    }

    [WindowFact]
    public void On_a_full_disk_quit_keeps_the_old_store_exits_0_and_says_once_that_the_log_could_not_be_written()
    {
        Directory.CreateDirectory(DataDir);
        var store = Path.Combine(DataDir, "store.json");
        File.WriteAllText(store, "{ \"CurrentMission\": 5, \"Unlocked\": 5 }");
        // Every write to /dev/full fails as on a full disk: the log's and the store's temporary file.
        File.CreateSymbolicLink(Path.Combine(DataDir, "strongroom.log"), "/dev/full");
        File.CreateSymbolicLink(store + ".tmp", "/dev/full");

        var run = ProgramRun.Start(Display.Display, null, "--mission", "0", "--frames", "3", "--data-dir", DataDir);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, run.Errors.Split('\n').Count(l => l.Contains("strongroom.log could not be written (No space left on device")));
        Assert.Contains("Store could not be saved", run.Errors);
        // .NET starts each stack trace line with this text, so the failures must be reported as
        // messages alone.
        Assert.DoesNotContain("   at ", run.Errors);
        // The save goes to the temporary file first, so a write that fails there must leave the
        // old text exactly as it was.
        Assert.Equal("{ \"CurrentMission\": 5, \"Unlocked\": 5 }", File.ReadAllText(store));
    }

    /// <summary>
    /// Requires three millisecond digits, the Z and a space, anchored to the line's start. The
    /// matcher is generated at build time, which is why the class is partial.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ")]
    private static partial Regex StampedLine();
}
