using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Strongroom.Showcase;

namespace Strongroom.Window.Tests;

/// <summary>Every way a run ends goes through the game's quit, so what quitting stores is on disk.</summary>
[Collection(WindowCollection.Name)]
public sealed class EndOfRunTests(XvfbServer display) : WindowTest(display)
{
    private const int SigInt = 2, SigTerm = 15;

    // The level controller stores this when the application quits, and nothing else writes it.
    private int? StoredAtQuit() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(DataDir, "store.json")))?["InventoryStoredToLoad"]?.GetValue<int>();

    [WindowTheory]
    [InlineData(SigTerm, "SIGTERM")]
    [InlineData(SigInt, "SIGINT")]
    public void A_termination_signal_quits_the_way_the_close_button_does(int signal, string name)
    {
        int pid = 0;
        var run = ProgramRun.Start(Display.Display, null,
            line => { if (line.Contains("First frame drawn")) Assert.Equal(0, Kill(Volatile.Read(ref pid), signal)); },
            ProgramRun.ProgramPath, ["--mission", "0", "--data-dir", DataDir], started: id => Volatile.Write(ref pid, id));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, run.CountLines($"{name} received: quitting"));
        Assert.Equal(1, StoredAtQuit());
    }

    [WindowFact]
    public void The_end_of_the_frame_count_quits_the_way_the_close_button_does()
    {
        var run = ProgramRun.Start(Display.Display, null, "--mission", "0", "--frames", "3", "--data-dir", DataDir);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, StoredAtQuit());
    }

    // The showcase fixture keeps its own store, so trying it leaves the campaign's progress as it was.
    [WindowFact]
    public void Progress_won_is_on_disk_when_the_display_goes_away()
    {
        var own = XvfbServer.StartOwn();
        try
        {
            // The fixture plays mission 1 to its success by itself; the display dies just after the dialog shows.
            var run = ProgramRun.Start(own.Display, null,
                line => { if (line.Contains("Analytics: logLevelStarted:Success")) own.Dispose(); },
                ProgramRun.ProgramPath, ["--scene", "fixture_level_success", "--mission", "1", "--data-dir", DataDir]);

            Assert.True(run.ExitCode != 0, run.ToString());
            var store = JsonNode.Parse(File.ReadAllText(Path.Combine(DataDir, ShowcaseScenes.StoreFileName)))!;
            Assert.Equal(2, store["CurrentMission"]?.GetValue<int>());
            Assert.Equal(1, store["Unlocked"]?.GetValue<int>());
            Assert.False(File.Exists(Path.Combine(DataDir, "store.json")), "the campaign's store was written");
        }
        finally
        {
            own.Dispose();
        }
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
