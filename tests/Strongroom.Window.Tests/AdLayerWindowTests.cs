using Raylib_cs;
using Strongroom.Showcase;

namespace Strongroom.Window.Tests;

/// <summary>
/// The ad layer on the simulated phone in a real window, fed by the sample ad server: the configuration chain runs,
/// the networks fill as the device settings say, and the screens place their ads.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AdLayerWindowTests(XvfbServer display) : WindowTest(display)
{
    // At 1280 x 720: the bottom banner spans x 480–800, y 670–720; the Audience Network rectangle x 0–300, y 0–250;
    // a full-screen ad's card x 260–1020, y 130–590 with its close button at (1232, 48).
    private static bool AudienceBlue(Color c) => Math.Abs(c.R - 59) < 14 && Math.Abs(c.G - 89) < 14 && Math.Abs(c.B - 153) < 14;
    private static bool ResumeOrange(Color c) => Math.Abs(c.R - 242) < 16 && Math.Abs(c.G - 158) < 16 && Math.Abs(c.B - 31) < 16;
    private static bool CardBlue(Color c) => Math.Abs(c.R - 41) < 14 && Math.Abs(c.G - 77) < 14 && Math.Abs(c.B - 158) < 14;

    private readonly List<Task> pointer = new();

    /// <summary>
    /// Runs the scene on a phone that is online whatever the machine's network, against a sample chain of the
    /// test's own; <paramref name="ads"/> is the device file's ad section.
    /// </summary>
    private (ProgramRun Run, Screenshot Shot) Phone(string scene, int frames, string ads = "{}", Action<string>? onLine = null)
    {
        Directory.CreateDirectory(DataDir);
        // A device whose first measurement was fast (the frame-rate probe leaves the ads on whatever the software
        // renderer manages) and whose player has answered both consent questions.
        File.WriteAllText(Path.Combine(DataDir, ShowcaseScenes.StoreFileName), "{ \"GM_FPS_D\": 60, \"GDPRConsentAd\": 1, \"firstTime\": 1 }");
        File.WriteAllText(Path.Combine(DataDir, "device.json"), $$"""{ "network": { "reachability": "wifi" }, "ads": {{ads}} }""");
        var path = Path.Combine(Folder, scene + ".png");
        using var chain = new SampleAdChain(Folder);
        var run = ProgramRun.Start(Display.Display, null, onLine, chain.ProgramPath,
            ["--scene", scene, "--platform", "android", "--frames", frames.ToString(), "--screenshot", path, "--data-dir", DataDir],
            timeout: TimeSpan.FromMinutes(5));
        lock (pointer) Task.WaitAll([.. pointer]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, run.CountLines("globalcomplete"));
        return (run, Screenshot.Load(path));
    }

    [WindowFact]
    public void The_menu_shows_the_audience_network_banner_at_the_bottom()
    {
        var (run, shot) = Phone("fixture_ads_menu", 240);
        Assert.Equal(1, run.CountLines("Ad viewbaner loaded."));
        Assert.True(shot.Count(490, 675, 300, 40, AudienceBlue) > 8000, "no bottom banner: " + shot.Describe(640, 695));
        Assert.False(shot.Count(0, 0, 1280, 600, AudienceBlue) > 2000, "a banner or rectangle where none belongs");
    }

    [WindowFact(NeedsPointer = true)]
    public void The_reward_button_plays_a_rewarded_video_and_pays_500_once_it_is_watched()
    {
        int presses = 0;
        var (run, shot) = Phone("fixture_ads_menu", 1200, onLine: line =>
        {
            // The menu asks for a video once the ad caller is there; the press after it has loaded plays it.
            if (line.Contains("HandleVideoLoaded admob event received.", StringComparison.Ordinal))
            {
                if (Interlocked.Increment(ref presses) > 1) return;
                ClickSoon(1090, 570);
            }
            if (line.Contains("Manager Controller Give Reward.", StringComparison.Ordinal))
            {
                ClickSoon(1232, 48);
            }
        });
        Assert.True(run.CountLines("HandleVideoLoaded admob event received.") >= 1, run.ToString());
        Assert.Equal(1, run.CountLines("Manager Controller Give Reward."));
        Assert.False(shot.Count(300, 150, 680, 420, CardBlue) > 20000, "the video is still on the screen");
    }

    [WindowFact]
    public void The_pause_dialog_shows_the_interstitial_its_walk_finds_first()
    {
        var (run, shot) = Phone("fixture_ads_pause", 600);
        Assert.Equal(1, run.CountLines("HandleInterstitialOpened admob event received"));
        Assert.True(shot.Count(300, 150, 680, 420, CardBlue) > 100000, "no full-screen ad: " + shot.Describe(640, 360));
    }

    [WindowFact(NeedsPointer = true)]
    public void The_back_key_closes_the_interstitial_over_the_pause_dialog_and_leaves_the_dialog()
    {
        var (run, shot) = Phone("fixture_ads_pause", 700, onLine: line =>
        {
            if (line.Contains("HandleInterstitialOpened admob event received", StringComparison.Ordinal)) Press("Escape");
        });
        Assert.Equal(1, run.CountLines("HandleInterstitialOpened admob event received"));
        Assert.False(shot.Count(300, 150, 680, 420, CardBlue) > 20000, "the interstitial is still on the screen");
        Assert.True(shot.Count(230, 145, 820, 430, ResumeOrange) > 2000, "the pause dialog went with the ad: " + shot.Describe(640, 480));
    }

    [WindowFact(NeedsPointer = true)]
    public void A_fresh_phone_shows_no_ad_on_the_consent_screens_and_after_the_answers_the_menu_shows_its_banner()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "store.json"), "{ \"GM_FPS_D\": 60 }");
        File.WriteAllText(Path.Combine(DataDir, "device.json"), """{ "network": { "reachability": "wifi" } }""");
        using var chain = new SampleAdChain(Folder);
        var shots = new List<string>();
        int startUpAds = 0;
        void Shoot() => Press("F12");
        var run = ProgramRun.Start(Display.Display, null, line =>
        {
            if (line.Contains("Screenshot saved to ", StringComparison.Ordinal))
                lock (shots) shots.Add(line.Split("Screenshot saved to ")[1].Trim());
            if (line.Contains("First frame drawn", StringComparison.Ordinal))
            {
                Pause(3000);
                Shoot();
                ClickSoon(515, 490);
            }
            if (line.Contains("Scene 'Consent' loaded", StringComparison.Ordinal))
            {
                Pause(2500);
                Shoot();
                // The personalisation question by keyboard: the first Tab shows the focus on YES, Enter answers, Enter goes on.
                Press("Tab");
                Press("Return");
                Pause(600);
                Press("Return");
            }
            // The first interstitial loaded is the start-up one, which shows at once: the back key closes it.
            if (line.Contains("Interstitial ad fb loaded.", StringComparison.Ordinal) && Interlocked.Increment(ref startUpAds) == 1)
            {
                Pause(1500);
                Press("Escape");
            }
            if (line.Contains("Ad viewbaner loaded.", StringComparison.Ordinal))
            {
                Pause(3000);
                Shoot();
            }
        }, chain.ProgramPath, ["--platform", "android", "--frames", "2600", "--data-dir", DataDir]);
        lock (pointer) Task.WaitAll([.. pointer]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(shots.Count == 3, run.ToString());
        // The configuration chain starts only once both questions are answered.
        Assert.True(run.Output.IndexOf("localcomplete", StringComparison.Ordinal) > run.Output.IndexOf("Scene 'Consent' loaded", StringComparison.Ordinal), run.Output);
        Assert.Equal(1, run.CountLines("globalcomplete"));
        foreach (var consent in shots.Take(2).Select(Screenshot.Load))
        {
            Assert.False(consent.Count(0, 0, 1280, 720, AudienceBlue) > 2000, "an Audience Network ad on a consent screen");
            Assert.False(consent.Count(300, 150, 680, 420, CardBlue) > 20000, "a full-screen ad on a consent screen");
        }
        var menu = Screenshot.Load(shots[2]);
        Assert.True(menu.Count(490, 675, 300, 40, AudienceBlue) > 8000, "no bottom banner on the menu: " + menu.Describe(640, 695));
    }

    [WindowFact(NeedsPointer = true)]
    public void The_success_dialog_shows_its_interstitial_then_an_audience_network_rectangle_in_place_of_the_banner()
    {
        var (run, shot) = Phone("fixture_ads_success", 1100, onLine: line =>
        {
            if (!line.Contains("Interstitial ad fb logged impression.", StringComparison.Ordinal)) return;
            ClickSoon(1232, 48);
        });
        Assert.Equal(1, run.CountLines("Interstitial ad did close."));
        Assert.True(shot.Count(10, 10, 280, 230, AudienceBlue) > 40000, "no rectangle at the top left: " + shot.Describe(150, 125));
        Assert.False(shot.Count(490, 675, 300, 40, AudienceBlue) > 2000, "the bottom banner stayed up beside the rectangle");
    }

    [WindowFact]
    public void With_every_network_failing_the_pause_dialog_falls_back_to_the_house_ad()
    {
        const string allFail = """{ "networks": { "admob": { "fill": false }, "audience": { "fill": false }, "velto": { "fill": false } } }""";
        var (run, shot) = Phone("fixture_ads_pause", 600, allFail);
        Assert.Equal(0, run.CountLines("HandleInterstitialOpened admob event received"));
        Assert.True(run.CountLines("Interstitial ad fb failed to load with error: No fill") >= 3);
        Assert.False(shot.Count(300, 150, 680, 420, CardBlue) > 20000, "a network's ad is on the screen");
        Assert.True(shot.Count(140, 60, 1000, 600, c => c.R + c.G + c.B > 120) > 100000, "no house-ad image: " + shot.Describe(640, 360));
    }

    [WindowFact]
    public void An_offline_phone_says_so_once_and_fetches_nothing()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "device.json"), """{ "network": { "reachability": "offline" } }""");
        using var chain = new SampleAdChain(Folder);
        var run = ProgramRun.Start(Display.Display, null, null, chain.ProgramPath,
            ["--scene", "fixture_ads_menu", "--platform", "android", "--frames", "120", "--data-dir", DataDir]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, run.CountLines("network NotReachable (device.json)"));
        Assert.Single(run.Errors.Split('\n'), l => l.Contains("the simulated device is offline: the ad configuration stops at the shipped file", StringComparison.Ordinal));
        Assert.Equal(0, run.CountLines("localcomplete"));
        Assert.Equal(0, chain.RequestCount);
    }

    /// <summary>Presses a key a moment after the line that asked for it, off the program's output thread.</summary>
    private void Press(string key) => Soon(() => Xdotool("key", key));

    /// <summary>Waits <paramref name="milliseconds"/> before the next key or click asked for.</summary>
    private void Pause(int milliseconds) => Soon(() => { }, milliseconds);

    /// <summary>Clicks the point a moment after the line that asked for it, off the program's output thread.</summary>
    private void ClickSoon(int x, int y) => Soon(() => Click(x, y));

    /// <summary>Runs <paramref name="act"/> after <paramref name="delay"/> ms, once whatever was asked before it has run.</summary>
    private void Soon(Action act, int delay = 400)
    {
        lock (pointer)
        {
            var before = pointer.Count > 0 ? pointer[^1] : Task.CompletedTask;
            pointer.Add(before.ContinueWith(_ =>
            {
                Thread.Sleep(delay);
                act();
            }));
        }
    }
}
