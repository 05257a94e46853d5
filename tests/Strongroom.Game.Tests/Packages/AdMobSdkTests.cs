/*
 * Drives the banner, interstitial, rewarded and rewarded interstitial ads against a simulated ad
 * service and checks their events and what appears on screen. Host prepares the simulator, whose
 * Decide rule settles whether a load is filled and how long it takes. A test then loads an ad,
 * runs the clock past the latency, shows the ad and taps its buttons. Events are gathered in a
 * list, so their order is checked along with their number.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.UI;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.Tests.Packages;

public class AdMobSdkTests
{
    /// <summary>
    /// Ids starting with "bad" get no fill, and others are filled after 0.5 seconds. The waits in
    /// the tests are built around that half second.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = GameHostFixture.Create();
        host.Step();
        AdSimulator.For(host).Decide = r => r.PlacementId.StartsWith("bad", StringComparison.Ordinal) ? AdOutcome.NoFill("No fill") : AdOutcome.Fill(0.5f);
        return host;
    }

    /// <summary>
    /// The x values fit a screen 1280 wide: a centred banner starts at (1280 - 320) / 2 = 480, and
    /// one in the right corner at 1280 - 300 = 980. A y of 0 is the top edge.
    /// </summary>
    [Theory]
    [InlineData("banner", 480f, 0f, 320f, 50f)]
    [InlineData("rectangle", 980f, 0f, 300f, 250f)]
    public void A_banner_loads_after_its_latency_and_shows_itself_at_its_size_and_corner_until_hidden_or_destroyed(
        string kind, float x, float y, float width, float height)
    {
        using var host = Host();
        var banner = kind == "banner"
            ? new BannerView(host, "unit-1", AdSize.Banner, AdPosition.Top)
            : new BannerView(host, "unit-1", AdSize.MediumRectangle, AdPosition.TopRight);
        var events = new List<string>();
        banner.OnAdLoaded += () => events.Add("loaded");
        banner.OnAdFailedToLoad += e => events.Add("failed: " + e);
        banner.LoadAd();
        // 0.4 seconds is still short of the 0.5 latency, and the further 0.2 passes it.
        host.RunSeconds(0.4f);
        Assert.Empty(events);
        Assert.Null(host.Find(BannerAdView.ObjectName));
        host.RunSeconds(0.2f);
        Assert.Equal(["loaded"], events);
        // Show has not been called: a loaded banner comes up by itself.
        Assert.True(banner.IsShowing);
        var view = host.Find(BannerAdView.ObjectName)!.GetComponent<BannerAdView>()!;
        Assert.Equal(new Rect(x, y, width, height), view.ScreenRect);

        banner.Hide();
        Assert.False(banner.IsShowing);
        Assert.Null(host.Find(BannerAdView.ObjectName));
        // A hidden banner keeps its ad, so it can be shown again without another load.
        banner.Show();
        Assert.True(banner.IsShowing);
        banner.Destroy();
        host.Step();
        Assert.Null(host.Find(BannerAdView.ObjectName));
        Assert.False(banner.IsShowing);
    }

    /// <summary>
    /// The second message is not one that the Decide rule in Host can give, so a missing id is
    /// reported on its own account.
    /// </summary>
    [Theory]
    [InlineData("bad-unit", "No fill")]
    [InlineData(null, "Invalid placement id")]
    public void A_failed_banner_load_reports_the_error_and_draws_nothing(string? unit, string error)
    {
        using var host = Host();
        var banner = new BannerView(host, unit, AdSize.Banner, AdPosition.Top);
        string? failed = null;
        banner.OnAdFailedToLoad += e => failed = e;
        banner.LoadAd();
        host.RunSeconds(1f);
        Assert.Equal(error, failed);
        Assert.False(banner.IsShowing);
        Assert.Null(host.Find(BannerAdView.ObjectName));
    }

    [Fact]
    public void An_interstitial_opens_over_the_game_and_closes_by_its_button_and_destroying_it_on_screen_leaves_it_for_the_player_to_close()
    {
        using var host = Host();
        var events = new List<string>();
        InterstitialAd Make()
        {
            var ad = new InterstitialAd(host, "inter-1");
            ad.OnAdLoaded += () => events.Add("loaded");
            ad.OnAdOpening += () => events.Add("opening");
            ad.OnAdClosed += () => events.Add("closed");
            return ad;
        }
        var first = Make();
        // Showing before a load puts nothing on screen and adds no event to the list.
        first.Show();
        Assert.Null(host.Find(FullScreenAdView.ObjectName));
        first.LoadAd();
        host.RunSeconds(0.6f);
        Assert.True(first.IsLoaded());
        first.Show();
        // Showing uses up the loaded ad at once, before the next step.
        Assert.False(first.IsLoaded());
        host.Step();
        Assert.Equal(["loaded", "opening"], events);
        host.TapButton(FullScreenAdView.CloseButtonName);
        Assert.Equal(["loaded", "opening", "closed"], events);
        Assert.Null(host.Find(FullScreenAdView.ObjectName));

        events.Clear();
        var second = Make();
        second.LoadAd();
        host.RunSeconds(0.6f);
        second.Show();
        // Destroyed before a step has run, so neither "opening" nor "closed" reaches the list,
        // although the view stays up until the Escape key closes it.
        second.Destroy();
        host.Step(2);
        Assert.NotNull(host.Find(FullScreenAdView.ObjectName));
        host.TapKey(KeyCode.Escape);
        host.Step(2);
        Assert.Null(host.Find(FullScreenAdView.ObjectName));
        Assert.Equal(["loaded"], events);
    }

    [Fact]
    public void A_rewarded_ad_pays_only_when_played_to_the_end_and_a_skip_closes_it_without_a_reward()
    {
        using var host = Host();
        AdSimulator.For(host).VideoSeconds = 3f;
        var events = new List<string>();
        // Loads take their 0.6 seconds in here, so the time run after Show is playing time alone.
        RewardedAd Loaded()
        {
            var ad = new RewardedAd(host, "video-1");
            ad.OnAdOpening += () => events.Add("opening");
            ad.OnAdClosed += () => events.Add("closed");
            ad.OnUserEarnedReward += r => events.Add("reward " + r.Amount);
            ad.LoadAd();
            host.RunSeconds(0.6f);
            Assert.True(ad.IsLoaded());
            return ad;
        }

        Loaded().Show();
        host.RunSeconds(1f);
        // One second into a three-second video there is a skip button but no close button yet.
        Assert.Null(host.Find(FullScreenAdView.CloseButtonName));
        host.TapButton(FullScreenAdView.SkipButtonName);
        Assert.Equal(["opening", "closed"], events);
        Assert.Null(host.Find(FullScreenAdView.ObjectName));

        events.Clear();
        Loaded().Show();
        // 2.9 seconds stops just short of the end, and 0.2 more crosses it. The reward comes at
        // that moment, while "closed" waits for the player's tap.
        host.RunSeconds(2.9f);
        Assert.Equal(["opening"], events);
        host.RunSeconds(0.2f);
        Assert.Equal(["opening", "reward 1"], events);
        Assert.Null(host.Find(FullScreenAdView.SkipButtonName));
        host.TapButton(FullScreenAdView.CloseButtonName);
        Assert.Equal(["opening", "reward 1", "closed"], events);
    }

    [Fact]
    public void A_rewarded_interstitial_arrives_through_its_load_callback_rewards_at_the_end_and_fails_to_present_a_second_time()
    {
        using var host = Host();
        AdSimulator.For(host).VideoSeconds = 1f;
        var events = new List<string>();
        // A failed load still calls back, with a null ad and the error text. Both loads run side
        // by side, so one wait of 0.6 seconds covers them.
        RewardedInterstitialAd.Load(host, "bad-ri", (ad, error) => events.Add(ad == null ? "error " + error : "ad"));
        RewardedInterstitialAd? held = null;
        RewardedInterstitialAd.Load(host, "ri-1", (ad, _) => held = ad);
        host.RunSeconds(0.6f);
        Assert.Equal(["error No fill"], events);
        Assert.NotNull(held);

        held.OnAdFailedToPresentFullScreenContent += e => events.Add("not presented");
        held.Show(r => events.Add("reward"));
        host.RunSeconds(1.1f);
        Assert.Equal(["error No fill", "reward"], events);
        host.TapButton(FullScreenAdView.CloseButtonName);
        // The ad has been presented once already. A second Show must raise the failure event, and
        // its own reward callback must stay silent.
        held.Show(r => events.Add("reward again"));
        host.Step(2);
        Assert.Equal(["error No fill", "reward", "not presented"], events);
        Assert.Null(host.Find(FullScreenAdView.ObjectName));
    }
}
