using System.Text.Json.Nodes;
using Raylib_cs;

namespace Strongroom.Window.Tests;

/// <summary>
/// The program as a player first meets it, from a fresh data folder, with the pointer and the keyboard: the consent
/// screen, the splash, the ad question, the menu's entrance, the appearance panel, mission selection with its locks,
/// the loading panel, the level, its pause dialog and back to the menu, and quitting from there. Places are the
/// layout at 1280×720 (the canvases' reference size, so one layout unit is one pixel).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrontEndWindowTests(XvfbServer display) : WindowTest(display)
{
    private readonly List<string> lines = new();

    private int Count(string text)
    {
        lock (lines) return lines.Count(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Waits until the output has shown <paramref name="text"/> <paramref name="times"/> times.</summary>
    private void WaitFor(string text, int times = 1, int seconds = 40)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (Count(text) < times)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"no '{text}' ({times}) within {seconds} s");
            Thread.Sleep(50);
        }
    }

    private void Key(string key)
    {
        Xdotool("key", key);
        Thread.Sleep(300);
    }

    /// <summary>F12: the program saves this frame in its data folder and says where.</summary>
    private string Shot()
    {
        int before = Count("Screenshot saved to ");
        Key("F12");
        WaitFor("Screenshot saved to ", before + 1, 10);
        lock (lines) return lines.Last(l => l.Contains("Screenshot saved to ", StringComparison.Ordinal)).Split("Screenshot saved to ")[1].Trim();
    }

    private static bool Near(Color c, int r, int g, int b, int tolerance) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    [WindowFact(NeedsPointer = true)]
    public void A_fresh_start_plays_through_the_front_end_to_the_level_and_back_and_quits_from_the_menu()
    {
        var shots = new Dictionary<string, string>();
        Exception? failed = null;
        var script = new Thread(() =>
        {
            try
            {
                WaitFor("First frame drawn");
                // Under a bare X server the keys go to the window under the pointer.
                Xdotool("mousemove", "640", "100");
                Thread.Sleep(500);
                shots["consent"] = Shot();
                Click(515, 490);
                WaitFor("Scene 'Consent' loaded", 1, 45);

                // The ad question by keyboard alone: the first Tab shows the focus on the first button, Enter agrees,
                // the focus moves to the close button that replaces the answers, and Enter goes on.
                Thread.Sleep(500);
                Key("Tab");
                Key("Return");
                Thread.Sleep(300);
                Key("Return");
                WaitFor("Scene 'MainScene_GJ11' loaded");
                Thread.Sleep(8500);
                shots["menu"] = Shot();

                Click(282, 373);
                Thread.Sleep(800);
                Click(456, 410);
                shots["appearance"] = Shot();
                Click(346, 510);

                // Play by keyboard: the focus starts on PLAY.
                Thread.Sleep(500);
                Key("Tab");
                Key("Return");
                // The panel glides in by a share per frame: on a busy machine's slow frames it takes longer to rest.
                Thread.Sleep(3000);
                shots["selection"] = Shot();
                Click(640, 340);
                Click(230, 340);
                Thread.Sleep(800);
                Click(400, 340);
                Click(160, 340);
                Thread.Sleep(2500);
                shots["loading"] = Shot();
                WaitFor("Scene 'demo_bank_01_GJ11' loaded", 1, 30);

                Thread.Sleep(1500);
                Click(640, 600);
                Thread.Sleep(1500);
                Key("space");
                WaitFor("start play", 1, 30);
                Thread.Sleep(500);
                Key("Escape");
                Thread.Sleep(500);
                Click(890, 490);
                WaitFor("Scene 'MainScene_GJ11' loaded", 2);
                Thread.Sleep(1500);
                Click(1180, 52);
                Click(515, 490);
            }
            catch (Exception e)
            {
                failed = e;
                // Ends the program now rather than at the run's time limit.
                Xdotool("search", "--name", "Strongroom", "windowkill");
            }
        });

        var run = ProgramRun.Start(Display.Display, null, line =>
        {
            lock (lines) lines.Add(line);
            if (line.Contains("First frame drawn", StringComparison.Ordinal) && !script.IsAlive) script.Start();
        }, ProgramRun.ProgramPath, ["--data-dir", DataDir], timeout: TimeSpan.FromSeconds(150));
        script.Join(TimeSpan.FromSeconds(10));
        Assert.True(failed == null, failed + "\n--- last lines\n" + string.Join("\n", lines.TakeLast(20)));
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, run.CountLines("Scene 'Splash' loaded"));
        Assert.Equal(1, run.CountLines("level  CurrentPlayingLevel"));

        var store = JsonNode.Parse(File.ReadAllText(Path.Combine(DataDir, "store.json")))!.AsObject();
        Assert.Equal(1, (int)store["GDPRConsentAd"]!);
        Assert.Equal(1, (int)store["result_gdpr"]!);
        Assert.Equal(1, (int)store["SelectedTexture"]!);
        Assert.Equal(0, (int)store["Mode"]!);

        var consent = Screenshot.Load(shots["consent"]);
        Assert.True(consent.Count(420, 460, 190, 60, c => Near(c, 51, 168, 77, 30)) > 5000, "no agree button: " + consent.Describe(515, 490));
        // The focus frame is drawn only for keys: the pointer's screen has none.
        Assert.True(consent.Count(390, 440, 4, 100, c => c.R > 240 && c.G > 240 && c.B > 240) == 0, "a focus frame without a key");

        var menu = Screenshot.Load(shots["menu"]);
        Assert.True(menu.Count(120, 230, 320, 70, c => Near(c, 51, 168, 77, 30)) > 10000, "PLAY is not in place after the entrance: " + menu.Describe(282, 266));
        Assert.True(menu.Count(850, 200, 200, 330, c => Near(c, 84, 102, 61, 40)) > 1500, "no soldier in the first skin: " + menu.Describe(950, 400));

        var appearance = Screenshot.Load(shots["appearance"]);
        Assert.True(appearance.Count(850, 200, 200, 330, c => Near(c, 184, 158, 112, 40)) > 1500, "the soldier does not wear the second skin: " + appearance.Describe(950, 400));

        var selection = Screenshot.Load(shots["selection"]);
        Assert.True(selection.Count(100, 230, 260, 200, c => Near(c, 61, 77, 97, 20)) > 20000, "the open group is not shown: " + selection.Describe(120, 300));
        foreach (int x in new[] { 560, 970 })
            Assert.True(selection.Count(x, 315, 160, 40, c => c.R > 200 && c.G < 150 && c.B < 130) > 150, "no lock on the group at " + x + ": " + selection.Describe(x + 80, 333));
        Assert.True(selection.Count(40, 205, 390, 8, c => c.R > 240 && c.G > 240 && c.B > 240) > 300, "no focus frame on the first group after PLAY by keyboard");

        var loading = Screenshot.Load(shots["loading"]);
        Assert.True(loading.Count(320, 460, 80, 20, c => Near(c, 242, 158, 31, 30)) > 1000, "no progress on the bar: " + loading.Describe(330, 470));
        Assert.True(loading.Count(700, 460, 250, 20, c => Near(c, 242, 158, 31, 30)) == 0, "the bar is full too early: " + loading.Describe(900, 470));
    }
}
