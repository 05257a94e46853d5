/*
 * Drives the ad layer on a simulated host and checks which network is asked, in what order, and
 * what a loaded, failed, closed or finished ad leaves behind. A test builds an AdLayer, where
 * needed with a rule that answers requests with a fill or a no-fill, lets pending loads finish
 * with Settle, then reads the recorded requests, log lines and handler flags. Orders, where used,
 * names the network for one kind of ad and is called before Settle. Much of the state sits in
 * statics such as AdIDs, Adscaller and the handler instances, so it is read while the AdLayer is
 * alive.
 */
using Strongroom.Game.ads;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.Tests.Ads;

public class AudienceNetworkAdapterTests
{
    [Fact]
    public void An_empty_first_banner_id_asks_the_audience_network_nothing_and_hands_the_banner_to_admob()
    {
        using var ads = new AdLayer(configure: () => AdIDs.FB_BannerId = "");
        ads.Settle();
        Assert.Empty(ads.Requested("audience", "banner"));
        Assert.Equal(["admob-ban-1"], ads.Requested("admob", "banner"));
        // Both checks end true although the network was asked nothing, so they mean the ids are
        // done with, not that a banner loaded; is_baner_on tells that.
        Assert.True(FB_BannerEventHandler.instance.firstIDcheck);
        Assert.True(FB_BannerEventHandler.instance.secondIDcheck);
        Assert.False(FB_BannerEventHandler.instance.is_baner_on);
        Assert.True(Adscaller.bannerView!.IsShowing);
    }

    [Fact]
    public void A_bottom_banner_that_loads_hides_a_loaded_admob_banner()
    {
        using var ads = new AdLayer(configure: () => AdIDs.FB_BannerId = "");
        ads.Settle();
        Assert.True(Adscaller.bannerView!.IsShowing);
        // The empty id at start left both checks true, so the test puts an id back and clears them
        // by hand before load_Banner; otherwise the handler would still count its ids as used up.
        AdIDs.FB_BannerId = "fb-ban-1";
        var banner = FB_BannerEventHandler.instance;
        banner.firstIDcheck = banner.secondIDcheck = false;
        banner.load_Banner();
        ads.Settle();
        Assert.True(banner.is_baner_on);
        Assert.False(Adscaller.bannerView.IsShowing);
        Assert.Equal(1, ads.Host.Lines("Ad viewbaner loaded."));
        var bottom = ads.Host.Find(BannerAdView.ObjectName)!.GetComponent<BannerAdView>()!;
        Assert.Equal((AdPosition.Bottom, new System.Numerics.Vector2(320f, 50f)), (bottom.Position, bottom.Size));
    }

    [Fact]
    public void Three_failing_banner_ids_fall_back_to_admob_and_log_after_each_failure()
    {
        // The rule fails only Audience Network banners and fills the rest, so the AdMob request
        // below can only follow from the fallback: three ids in turn, then one AdMob banner.
        using var ads = new AdLayer(r => r is { Network: "audience", Format: "banner" } ? AdOutcome.NoFill("no banner") : AdOutcome.Fill());
        ads.Settle();
        Assert.Equal(["fb-ban-1", "fb-ban-2", "fb-ban-3"], ads.Requested("audience", "banner"));
        Assert.Equal(3, ads.Host.Lines("Ad viewbaver failed to load with error: no banner"));
        Assert.Equal(["admob-ban-1"], ads.Requested("admob", "banner"));
        Assert.True(ads.Ads.checkisbanner);
    }

    [Fact]
    public void Closing_the_banner_with_none_on_screen_only_writes_its_log_line()
    {
        using var ads = new AdLayer(configure: () => AdIDs.FB_BannerId = "");
        ads.Settle();
        var banner = FB_BannerEventHandler.instance;
        // The value is remembered rather than assumed, because the rule is that close_Banner
        // leaves it alone when no banner is up, whichever value it had.
        bool checking = banner.checking;
        banner.close_Banner();
        Assert.Equal(1, ads.Host.Lines("AdViewTest was destroyed!"));
        Assert.Equal(checking, banner.checking);
        Assert.False(banner.is_baner_on);
    }

    [Fact]
    public void A_closed_interstitial_loads_the_next_at_once_and_is_available_again_only_when_that_load_succeeds()
    {
        using var ads = new AdLayer();
        ads.Orders(1, "fb");
        ads.Settle();
        var fb = FBEventHandler.instance;
        Assert.True(fb.is_Available_Interest);
        ads.Ads.on_fail_sucess_commercial_AD();
        Assert.False(fb.is_Available_Interest);
        ads.Host.Step(2);
        ads.CloseAd();
        Assert.Equal(1, ads.Host.Lines("Interstitial ad did close."));
        // Two requests are the load at start and the one begun by closing. Availability stays
        // false here because the second has not been answered yet; the Settle below lets it
        // succeed.
        Assert.Equal(2, ads.Requested("audience", "interstitial").Count);
        Assert.False(fb.is_Available_Interest);
        ads.Settle();
        Assert.True(fb.is_Available_Interest);
        Assert.Equal(1, ads.Host.Lines("Interstitial ad fb logged impression."));
    }

    [Fact]
    public void Three_interstitial_failures_in_a_row_make_exactly_three_load_requests()
    {
        using var ads = new AdLayer(r => r.Format == "interstitial" && r.Network == "audience" ? AdOutcome.NoFill("none") : AdOutcome.Fill());
        // Three seconds run on after the failures, so a fourth request made in that time would
        // show up in the list.
        ads.Host.RunSeconds(3f);
        Assert.Equal(["fb-inter-1", "fb-inter-2", "fb-inter-3"], ads.Requested("audience", "interstitial"));
        Assert.Equal(3, ads.Host.Lines("Interstitial ad fb failed to load with error: none"));
    }

    [Fact]
    public void The_rewarded_video_loads_on_the_first_ask_and_pays_through_both_server_callbacks()
    {
        using var ads = new AdLayer();
        ads.Orders(3, "fb");
        ads.Settle();
        var heard = new List<string>();
        MainAdsManagerController.videocomplete += (_, _) => heard.Add("paid");
        // With no video loaded, this first ask only sends the request. The same call after Settle
        // finds the video ready and shows it.
        ads.Manager.show_AD_Video();
        Assert.Equal(["fb-video"], ads.Requested("audience", "rewarded"));
        ads.Settle();
        ads.Manager.show_AD_Video();
        ads.WatchVideo();
        ads.Settle();
        // One watched video raises videocomplete twice, once for the completed and once for the
        // validated callback, so a listener has to expect two events from this network.
        Assert.Equal(["paid", "paid"], heard);
        Assert.Equal(1, ads.Host.Lines("Rewarded video ad Completed by server"));
        Assert.Equal(1, ads.Host.Lines("Rewarded video ad validated by server"));
        Assert.Equal(1, ads.Host.Lines("Rewarded video ad did close."));
        // The second request is the load of the next video after the close, which is why a video
        // is available again at the end.
        Assert.Equal(2, ads.Requested("audience", "rewarded").Count);
        Assert.True(FBEventHandler.instance.is_Available_RewardVideo);
    }

    [Theory]
    [InlineData(false, "Ad VideoFinished", 1)]
    [InlineData(true, "Ad VideoSkipped", 0)]
    public void A_velto_rewarded_video_pays_only_when_it_finishes(bool skip, string line, int paid)
    {
        using var ads = new AdLayer();
        ads.Orders(3, "veltoad");
        ads.Settle();
        int rewards = 0;
        MainAdsManagerController.videocomplete += (_, _) => rewards++;
        ads.Manager.show_AD_Video();
        ads.Host.Step(2);
        if (skip) ads.Host.TapButton(FullScreenAdView.SkipButtonName);
        else ads.WatchVideo();
        ads.Host.Step(2);
        Assert.Equal(1, ads.Host.Lines(line));
        Assert.Equal(paid, rewards);
    }

    [Fact]
    public void A_velto_interstitial_shows_only_when_its_placement_is_ready_and_logs_how_it_ended()
    {
        // Velto's fill takes 2 s, longer than Settle waits, so the first on_exit_AD finds the
        // placement not ready. The extra second below brings the fill in before the second call.
        using var ads = new AdLayer(r => r.Network == "velto" ? AdOutcome.Fill(latency: 2f) : AdOutcome.Fill());
        ads.Orders(2, "veltoad");
        ads.Settle();
        ads.Ads.on_exit_AD();
        Assert.Empty(ads.Shown);
        ads.Host.RunSeconds(1f);
        ads.Ads.on_exit_AD();
        ads.Host.Step(2);
        ads.WatchVideo();
        ads.Host.Step();
        // Two calls give one shown ad: the call made too early is dropped, not kept until the
        // placement is ready.
        Assert.Equal(["velto video"], ads.Shown);
        Assert.Equal(1, ads.Host.Lines("Ad veltoInterstFinished"));
    }
}
