/*
 * Tests the ad caller directly: which order each placement walks, how failed ids are retried, when
 * ads are reloaded, and what the off switches stop. A test usually scripts the simulator's
 * answers, settles so that the first loads finish, calls the placement or request methods, and
 * compares shown ads, request lists and log lines. Loaded banners and rectangles are static on
 * Adscaller, while the flags for loads and failures belong to the instance. Placements need a
 * couple of steps before their ad is up.
 */
using Strongroom.Engine.Platform;
using Strongroom.Game.ads;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.Tests.Ads;

public class AdscallerTests
{
    /// <summary>Kind 0 shows the Audience Network interstitial, kind 1 AdMob's, kind 2 AdMob's rewarded interstitial.</summary>
    private static AdLayer PauseOrders(Action? configure = null)
    {
        var ads = new AdLayer(configure: configure);
        ads.Orders(0, "fb").Orders(1, "admob").Orders(2, "adbrwinster");
        ads.Settle();
        return ads;
    }

    [Fact]
    public void Four_pauses_in_a_row_walk_order_kinds_0_1_2_and_0()
    {
        using var ads = PauseOrders();
        for (int i = 0; i < 4; i++)
        {
            ads.Ads.on_pause_AD();
            ads.Host.Step(2);
            // The third ad is a rewarded one and is watched to its end; the others are simply
            // closed. Settling afterwards gives the used slot time to load again before the fourth
            // pause returns to kind 0.
            if (i == 2) ads.WatchVideo();
            else ads.CloseAd();
            ads.Settle();
        }
        Assert.Equal(["audience interstitial", "admob interstitial", "admob rewarded-interstitial", "audience interstitial"], ads.Shown);
        // The counter picks the kind and wraps after three: 0, 1, 2, then 0 again, which leaves it
        // at 1 after the fourth pause.
        Assert.Equal(1, ads.Ads.pausecount);
    }

    [Fact]
    public void Switched_off_placements_do_nothing_and_the_pause_switch_holds_the_rotation()
    {
        // True switches a placement off here. A pause that is switched off must not advance the
        // counter either, or the rotation would skip a kind once it is back on.
        using var ads = PauseOrders(() => AdIDs.checkFull_Pause = AdIDs.checkFull_LevelMain = AdIDs.checkFull_SuccessFail = AdIDs.checkFull_Exit = true);
        ads.Ads.on_pause_AD();
        ads.Ads.on_levelselection();
        ads.Ads.on_fail_sucess_commercial_AD();
        ads.Ads.on_exit_AD();
        ads.Host.Step(2);
        Assert.Empty(ads.Shown);
        Assert.Equal(0, ads.Ads.pausecount);
    }

    /// <summary>
    /// The orders are filled in and time is given to load, so the empty results come from the
    /// platform and not from missing ads.
    /// </summary>
    [Fact]
    public void On_the_desktop_every_placement_does_nothing()
    {
        using var ads = new AdLayer(platform: RuntimePlatform.Desktop);
        ads.Orders(0, "fb,admob").Orders(1, "admob").Orders(2, "admob");
        ads.Settle();
        ads.Ads.on_pause_AD();
        ads.Ads.on_levelselection();
        ads.Ads.on_fail_sucess_commercial_AD();
        ads.Ads.on_exit_AD();
        ads.Ads.show_smartbanner();
        ads.Ads.request_admob_mediumrectangle();
        ads.Host.Step(2);
        Assert.Empty(ads.Shown);
        Assert.Null(ads.Host.Find(BannerAdView.ObjectName));
        Assert.Empty(ads.Requested("audience", "banner"));
        Assert.Empty(ads.Requested("admob", "rectangle"));
    }

    [Theory]
    [InlineData(nameof(Adscaller.on_levelselection), 0)]
    [InlineData(nameof(Adscaller.on_fail_sucess_commercial_AD), 1)]
    [InlineData(nameof(Adscaller.on_exit_AD), 2)]
    public void Each_placement_walks_its_own_order_kind(string placement, int kind)
    {
        using var ads = new AdLayer();
        // All three kinds get "irns" and the last call replaces the one under test with "admob". A
        // placement that walked another kind would meet just "irns" and miss the expected entry.
        ads.Orders(0, "irns").Orders(1, "irns").Orders(2, "irns").Orders(kind, "admob");
        ads.Settle();
        // Looked up by name so one theory can cover three methods; they have to stay public for
        // GetMethod to find them.
        typeof(Adscaller).GetMethod(placement)!.Invoke(ads.Ads, null);
        ads.Host.Step(2);
        Assert.Equal(["admob interstitial"], ads.Shown);
    }

    /// <summary>
    /// The ids are tried in turn within one request, and the log line comes when the last has
    /// failed. The in-flight flag is cleared then, which is what allows a later request; that one
    /// goes on from the third id and does not start over.
    /// </summary>
    [Fact]
    public void Three_failing_rectangle_ids_make_three_requests_and_one_log_line_and_a_later_request_tries_the_third_id_again()
    {
        using var ads = new AdLayer(r => r.Format == "rectangle" ? AdOutcome.NoFill("no rectangle") : AdOutcome.Fill());
        ads.Settle();
        ads.Ads.request_admob_mediumrectangle();
        ads.Host.RunSeconds(2f);
        Assert.Equal(["admob-rec-1", "admob-rec-2", "admob-rec-3"], ads.Requested("admob", "rectangle"));
        Assert.Equal(1, ads.Host.Lines("HandleFailedToReceivereccAd event received with message: no rectangle"));
        Assert.False(ads.Ads.checkisrectangle);
        Assert.False(ads.Ads.checkingrecad);

        ads.Ads.request_admob_mediumrectangle();
        ads.Settle();
        Assert.Equal("admob-rec-3", ads.Requested("admob", "rectangle")[^1]);
        Assert.Equal(2, ads.Host.Lines("HandleFailedToReceivereccAd event received with message: no rectangle"));
    }

    [Fact]
    public void A_rectangle_loads_hidden_and_a_second_request_while_one_is_in_flight_asks_nothing()
    {
        using var ads = new AdLayer();
        ads.Settle();
        ads.Ads.request_admob_mediumrectangle();
        ads.Ads.request_admob_mediumrectangle();
        ads.Settle();
        Assert.Equal(["admob-rec-1"], ads.Requested("admob", "rectangle"));
        Assert.True(ads.Ads.checkisrectangle);
        Assert.False(Adscaller.bannerRec!.IsShowing);
        // Once the rectangle is loaded, the same request method shows it and sends nothing, so its
        // effect depends on the state: load, ignore, or show.
        ads.Ads.request_admob_mediumrectangle();
        Assert.True(Adscaller.bannerRec.IsShowing);
        Assert.Single(ads.Requested("admob", "rectangle"));
    }

    [Fact]
    public void A_banner_that_loads_after_its_first_id_failed_clears_both_failure_flags()
    {
        int banners = 0;
        // The counter rises just for AdMob banner requests, because the pattern is tested first.
        // Number 1 fails and number 2, made with the second id, fills.
        using var ads = new AdLayer(r => r is { Network: "admob", Format: "banner" } && ++banners == 1 ? AdOutcome.NoFill() : AdOutcome.Fill(),
            () => AdIDs.FB_BannerId = "");
        ads.Settle();
        Assert.Equal(["admob-ban-1", "admob-ban-2"], ads.Requested("admob", "banner"));
        Assert.True(ads.Ads.checkisbanner);
        Assert.False(ads.Ads.firstIDcheckban);
        Assert.False(ads.Ads.secondIDcheckban);
        // With both flags cleared the next request would begin with the first id again, not the
        // one that happened to fill.
        Assert.Equal("admob-ban-1", ads.Ads.get_admob_banIDs());
        Assert.Equal(1, ads.Host.Lines("HandleAdLoaded event received."));
        Assert.True(Adscaller.bannerView!.IsShowing);
    }

    [Fact]
    public void A_rewarded_interstitial_pays_once_and_the_next_one_starts_loading_at_once()
    {
        using var ads = new AdLayer();
        ads.Orders(3, "adbrwinster");
        ads.Settle();
        int paid = 0;
        MainAdsManagerController.videocomplete += (_, _) => paid++;
        Assert.Single(ads.Requested("admob", "rewarded-interstitial"));
        ads.Manager.show_AD_Video();
        Assert.False(ads.Ads.checkisRewardinterstitial);
        // A tenth of a second past the video's length: the reward has been paid and the next load
        // requested while the ad is still open. Closing it afterwards must not pay again.
        ads.Host.RunSeconds(ads.Simulator.VideoSeconds + 0.1f);
        Assert.Equal(1, paid);
        Assert.Equal(1, ads.Host.Lines("present reward admobintreward"));
        Assert.Equal(2, ads.Requested("admob", "rewarded-interstitial").Count);
        ads.CloseAd();
        ads.Settle();
        Assert.Equal(1, paid);
        Assert.True(ads.Ads.checkisRewardinterstitial);
    }

    [Fact]
    public void The_admob_rewarded_video_pays_on_its_end_and_the_slot_loads_the_next_one_once_closed()
    {
        using var ads = new AdLayer();
        ads.Orders(3, "admob");
        ads.Settle();
        int paid = 0;
        MainAdsManagerController.videocomplete += (_, _) => paid++;
        // Unlike the rewarded interstitial, this video is not ready after start-up. The first call
        // just starts the load and shows nothing, and the second plays it.
        ads.Manager.show_AD_Video();
        ads.Settle();
        Assert.True(ads.Ads.checkisvideo);
        Assert.Empty(ads.Shown);
        ads.Manager.show_AD_Video();
        ads.WatchVideo();
        ads.Settle();
        Assert.Equal(1, paid);
        // One request from the first call and one after closing, so another video is ready without
        // a further press.
        Assert.Equal(["admob-video", "admob-video"], ads.Requested("admob", "rewarded"));
        Assert.True(ads.Ads.checkisvideo);
    }

    [Fact]
    public void An_admob_interstitial_reloads_as_soon_as_it_opens()
    {
        using var ads = new AdLayer();
        ads.Orders(0, "admob");
        ads.Settle();
        ads.Ads.on_levelselection();
        ads.Host.Step(2);
        Assert.Equal(1, ads.Host.Lines("HandleInterstitialOpened admob event received"));
        // Two requests while the first ad is still open: the reload starts on opening, not on
        // closing. The null check below shows that the reloaded ad does not put itself on screen.
        Assert.Equal(2, ads.Requested("admob", "interstitial").Count);
        ads.CloseAd();
        Assert.Null(ads.Host.Find(FullScreenAdView.ObjectName));
    }

    [Fact]
    public void With_ads_off_requests_and_shows_do_nothing_but_hide_allbanner_still_hides_a_loaded_banner()
    {
        using var ads = new AdLayer(configure: () => AdIDs.FB_BannerId = "");
        ads.Settle();
        Assert.True(Adscaller.bannerView!.IsShowing);
        int requests = ads.Simulator.Requests.Count;
        // Switched off after the banner is up, to separate the two ways of hiding:
        // hide_admob_smartbanner obeys the switch and leaves the banner showing, while
        // hide_allbanner works regardless.
        AdIDs.Ads_Off = true;
        ads.Ads.hide_admob_smartbanner();
        Assert.True(Adscaller.bannerView.IsShowing);
        ads.Ads.request_admob_smartbanner();
        ads.Ads.request_admob_mediumrectangle();
        ads.Ads.RequestInterstitial();
        ads.Ads.Request_RewardedInterstitial();
        ads.Ads.RequestVideo();
        ads.Ads.show_smartbanner();
        ads.Settle();
        Assert.Equal(requests, ads.Simulator.Requests.Count);
        ads.Ads.hide_allbanner();
        Assert.False(Adscaller.bannerView.IsShowing);
        // A loaded banner that has been hidden must not come back while ads are off.
        ads.Ads.show_admob_smartbanner();
        Assert.False(Adscaller.bannerView.IsShowing);
    }

    [Fact]
    public void The_store_links_open_the_publisher_search_and_this_game_s_page_with_their_names_escaped()
    {
        // The name holds a space and an ampersand, which must arrive as %20 and %26. A bare
        // ampersand would end the query value and cut the name short.
        using var ads = new AdLayer(configure: () => AdIDs.Account_Name = "Strong Room&Co");
        // With no opener set, no browser is started, yet the addresses are still recorded in
        // OpenedUrls.
        ads.Host.Application.UrlOpener = null;
        ads.Ads.moreapps_Link();
        ads.Ads.rateus_Link();
        Assert.Equal(["https://play.google.com/store/search?c=apps&q=pub:Strong%20Room%26Co",
            "https://play.google.com/store/apps/details?id=com.strongroom.missions"], ads.Host.Application.OpenedUrls);
    }
}
