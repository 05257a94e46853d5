/*
 * Takes the audience network's interstitial through loading, showing, tapping and closing, and
 * through the cases where no ad or no event may arrive. The Ad helper pairs an interstitial with a
 * list that its callbacks fill in order. Tests choose the simulator's fill rule before loading
 * where they need a certain outcome. The simulator also records the requests it gets, which tells
 * an ad that was never asked for from one whose result was dropped.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.Tests.Packages;

public class AudienceNetworkInterstitialTests
{
    private static HeadlessHost Host()
    {
        var host = GameHostFixture.Create();
        host.Step();
        return host;
    }

    /// <summary>
    /// The callbacks are set while the ad is being made, before a test can call LoadAd, so the list
    /// misses no early event.
    /// </summary>
    private static (AudienceNetworkInterstitial Ad, List<string> Events) Ad(HeadlessHost host, string placement)
    {
        var events = new List<string>();
        var ad = new AudienceNetworkInterstitial(host, placement)
        {
            InterstitialAdDidLoad = () => events.Add("loaded"),
            InterstitialAdDidFailWithError = e => events.Add("failed: " + e),
            InterstitialAdWillLogImpression = () => events.Add("impression"),
            InterstitialAdDidClick = () => events.Add("click"),
            InterstitialAdDidClose = () => events.Add("closed"),
        };
        return (ad, events);
    }

    [Fact]
    public void A_filled_ad_loads_after_its_latency_shows_over_the_game_reports_taps_and_closes_with_its_button_or_the_back_key()
    {
        using var host = Host();
        AdSimulator.For(host).Decide = _ => AdOutcome.Fill(latency: 0.5f);
        var (ad, events) = Ad(host, "123_456");
        ad.LoadAd();
        Assert.Empty(events);
        // 0.45 seconds falls just short of the 0.5 latency, and 0.1 more takes it to 0.55.
        host.RunSeconds(0.45f);
        Assert.Empty(events);
        host.RunSeconds(0.1f);
        Assert.Equal(["loaded"], events);
        // A single load sends a single request, carrying the network, the format and the placement
        // id.
        Assert.Equal([new AdRequest("audience", "interstitial", "123_456")], AdSimulator.For(host).Requests);

        Assert.True(ad.Show());
        // The ad is already on screen, so the second call is refused. The single "impression"
        // below confirms it.
        Assert.False(ad.Show());
        host.Step(2);
        Assert.NotNull(host.Find(FullScreenAdView.ObjectName));
        host.TapButton(FullScreenAdView.BodyName);
        host.TapButton(FullScreenAdView.CloseButtonName);
        host.Step();
        Assert.Equal(["loaded", "impression", "click", "closed"], events);
        Assert.Null(host.Find(FullScreenAdView.ObjectName));

        // The same object can be loaded and shown again after closing. This round closes it with
        // the Escape key instead of the button.
        ad.LoadAd();
        host.RunSeconds(0.6f);
        Assert.True(ad.Show());
        host.Step();
        host.TapKey(KeyCode.Escape);
        host.Step();
        Assert.Equal("closed", events[^1]);
        Assert.False(ad.IsShowing);
    }

    [Theory]
    [InlineData("", "failed: Invalid placement id")]
    [InlineData("no-fill", "failed: No fill")]
    public void A_load_without_an_ad_reports_the_error_and_has_nothing_to_show(string placement, string expected)
    {
        using var host = Host();
        // NoFill without an argument brings the text "No fill", which the second row expects after
        // the "failed: " prefix.
        AdSimulator.For(host).Decide = r => r.PlacementId == "no-fill" ? AdOutcome.NoFill() : AdOutcome.Fill();
        var (ad, events) = Ad(host, placement);
        ad.LoadAd();
        host.RunSeconds(1f);
        Assert.Equal([expected], events);
        Assert.False(ad.Show());
    }

    [Fact]
    public void A_disposed_ad_or_one_whose_registered_object_is_gone_delivers_nothing()
    {
        using var host = Host();
        var (disposed, disposedEvents) = Ad(host, "a");
        disposed.LoadAd();
        disposed.Dispose();
        var owner = host.CreateObject("reader");
        var (orphan, orphanEvents) = Ad(host, "b");
        orphan.Register(owner);
        orphan.LoadAd();
        // Both loads are under way by now: the first ad was disposed after its load, and here the
        // object the second was registered to goes away. Neither ad may report anything, not even
        // an error.
        host.Remove(owner);
        host.RunSeconds(1f);
        Assert.Empty(disposedEvents);
        Assert.Empty(orphanEvents);
        // Both requests did reach the simulator, so the empty lists mean that the results were
        // held back, not that the loads never began.
        Assert.Equal(2, AdSimulator.For(host).Requests.Count);
    }
}
