/*
 * Checks that the ad layer and analytics wait for both consent answers and that a later change
 * reaches the next request. Two tests start on a fresh offline phone, give the answers through the
 * consent buttons or PlayerConsent.Set, then call ReadConfiguration to wait for the reader that
 * leads to Adscaller. The third starts with an AdLayer already running and changes the answers on
 * the settings page. The constructor makes a private data folder that Dispose removes after the
 * test has disposed its host.
 */
using System.Diagnostics;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;
using Strongroom.Game.ads;
using Strongroom.Game.scenes;
using Strongroom.Game.state;
using Strongroom.Packages.AdNetworks;
using Strongroom.Packages.Analytics;

namespace Strongroom.Game.Tests.Ads;

public sealed class ConsentTests : IDisposable
{
    /// <summary>This test's own copy of the shipped data folder, so no other run's build or test touches what it reads.</summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "strongroom-consent-" + Guid.NewGuid().ToString("N"));

    public ConsentTests()
    {
        // Copies only the files directly in the data folder; GetFiles does not go into subfolders.
        Directory.CreateDirectory(dataFolder);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data")))
            File.Copy(file, Path.Combine(dataFolder, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error is left behind, so cleaning up
        // does not fail a test that passed.
        try { Directory.Delete(dataFolder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A fresh install on the simulated phone, offline (the shipped file alone makes the ad caller at once).</summary>
    private HeadlessHost FreshPhone() => GameHostFixture.Create(new HostOptions
    {
        Platform = RuntimePlatform.Android, LogToConsole = false, Reachability = NetworkReachability.NotReachable, DataPath = dataFolder,
    });

    private HeadlessHost FreshPhoneAtSplash()
    {
        var host = FreshPhone();
        host.Scenes.LoadNow(SplashScene.Name);
        return host;
    }

    /// <summary>
    /// Lets the configuration reader finish on its pool threads in frames that take no game time, then runs one frame
    /// for the ad caller it made to start: the game's clock stands where it stood, however busy the machine is.
    /// </summary>
    private static void ReadConfiguration(HeadlessHost host)
    {
        // The reader has to exist on entry, so callers come here directly after the last answer is
        // given.
        var reader = ReaderXMLController.instance;
        Assert.NotNull(reader);
        // The limit uses real time because the frames below advance the game clock by zero; a
        // game-time limit would never run out.
        var clock = Stopwatch.StartNew();
        while (!reader.IsRemoved)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(2), "the configuration reader did not finish its background reads");
            // Sleeps only when no work is queued for the main thread, which gives the pool threads
            // time without delaying results that have already arrived.
            if (host.MainThread.IsEmpty) Thread.Sleep(1);
            host.Frame(0f);
        }
        host.Step();
    }

    private static void Tap(HeadlessHost host, string button)
    {
        host.RunSeconds(1.2f);
        host.TapButton(button);
    }

    [Fact]
    public void Nothing_of_the_ad_layer_and_no_analytics_event_leaves_before_both_answers_then_the_answer_goes_with_each_request()
    {
        using var host = FreshPhoneAtSplash();
        host.RunSeconds(5f);
        Assert.Null(ReaderXMLController.instance);
        Assert.Null(Adscaller.instance);
        Assert.Empty(AdSimulator.For(host).Requests);
        Assert.False(host.FindWithTag(Tags.Player)!.GetComponent<Strongroom.Game.frontend.StartImagecontroller>()!.NativeBan.ActiveSelf);
        Assert.False(AnalyticsService.For(host).CollectionEnabled);

        // I AGREE alone is half the answer: the splash plays on, still without ads.
        Tap(host, "Agree");
        host.RunSeconds(20.1f);
        Assert.Equal(ConsentScene.Name, host.Scenes.ActiveScene.Name);
        Assert.Null(Adscaller.instance);
        Assert.False(AnalyticsService.For(host).CollectionEnabled);
        // Beyond the switch being off, the event file must not exist, so nothing was stored to be
        // sent once consent comes.
        Assert.False(File.Exists(AnalyticsService.For(host).FilePath));

        Tap(host, "Consent Yes");
        ReadConfiguration(host);
        Assert.NotNull(Adscaller.instance);
        Assert.True(AnalyticsService.For(host).CollectionEnabled);
        // Assert.All passes on an empty list, so this line is what gives the next one its meaning.
        Assert.NotEmpty(AdSimulator.For(host).Requests);
        Assert.All(AdSimulator.For(host).Requests, r => Assert.True(r.Personalised));
        Assert.Contains(AnalyticsService.Read(AnalyticsService.For(host).FilePath, out _), e => e.Name == Strongroom.Game.analytics.AdAnalytics.Request);

        // Changed later (the settings page): the next requests carry the new answer, and F3 says so.
        int before = AdSimulator.For(host).Requests.Count;
        PlayerConsent.Set(host, agreed: true, personalised: false);
        Adscaller.instance!.RequestInterstitial();
        // The count taken before the change is the index of the first request made after it, so
        // this reads the new request and not an older one.
        Assert.False(AdSimulator.For(host).Requests[before].Personalised);
        host.TapKey(AdLayerView.ToggleKey);
        host.Step();
        Assert.Contains("consent: answered   ad requests personalised: no", AdLayerView.For(host).Content);
    }

    [Fact]
    public void A_run_that_skips_the_splash_waits_for_the_answers_before_the_ad_layer_starts()
    {
        using var host = FreshPhone();
        // Arranges for the ad layer to start without the splash. The three seconds in the menu
        // show that it still holds back while the answers are missing.
        GameRun.StartAdLayerInFirstScene(host);
        host.Scenes.LoadNow(MenuScene.Name);
        host.RunSeconds(3f);
        Assert.Null(Adscaller.instance);
        host.TapKey(AdLayerView.ToggleKey);
        host.Step();
        Assert.Contains("consent: not answered, the ad layer waits", AdLayerView.For(host).Content);

        PlayerConsent.Set(host, agreed: true, personalised: true);
        ReadConfiguration(host);
        Assert.NotNull(Adscaller.instance);
    }

    [Fact]
    public void The_settings_page_changes_both_answers_and_the_networks_and_analytics_follow_at_once()
    {
        using var ads = new AdLayer();
        ads.Host.Consented();
        // Collection is switched on by hand so that the later False shows a change and not merely
        // the starting state.
        AnalyticsService.For(ads.Host).SetAnalyticsCollectionEnabled(true);
        ads.Host.Scenes.LoadNow(MenuScene.Name);
        ads.Settle();
        ads.Host.TapButton("Settings Button");
        ads.Host.TapButton("Settings Tab PRIVACY");
        ads.Host.TapButton($"Setting {Keys.result_gdpr} More");
        Assert.True(PlayerConsent.Personalised(ads.Host));
        int before = ads.Simulator.Requests.Count;
        ads.Ads.RequestInterstitial();
        Assert.True(ads.Simulator.Requests[before].Personalised);
        Assert.Contains("ON", ads.Host.Find($"Setting {Keys.result_gdpr} Value Label")!.GetComponent<Strongroom.Engine.UI.Text>()!.Content);

        // Only the first answer is withdrawn; the personalised one stays as set above. Requests
        // still turn non-personalised and analytics stops, so a personalised request needs both
        // answers.
        ads.Host.TapButton($"Setting {Keys.GDPRConsentAd} Less");
        Assert.False(PlayerConsent.Agreed(ads.Host));
        Assert.False(AnalyticsService.For(ads.Host).CollectionEnabled);
        ads.Ads.RequestInterstitial();
        Assert.False(ads.Simulator.Requests[^1].Personalised);
    }
}
