/*
 * Tests how the mediation manager picks an interstitial or a video and how performance codes
 * switch ads off. A walk goes through the order list of its kind, asks the networks in turn and
 * may end with the house ad; a code from list 4 sets Ads_Off, Check_AB and Check_FB. AdLayer
 * builds the host and simulated networks, whose answers can come from a function of the request.
 * Settle has to run before a walk that is to show a network's ad, since networks load theirs ahead
 * of time.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;
using Strongroom.Game.ads;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.Tests.Ads;

public class MediationTests
{
    /// <summary>
    /// Only Audience Network interstitials get no fill, so fb is not ready in a walk while admob
    /// can load.
    /// </summary>
    private static AdOutcome FbInterstitialsFail(AdRequest r) =>
        r is { Network: AudienceNetworkAds.Network, Format: AudienceNetworkInterstitial.Format } ? AdOutcome.NoFill() : AdOutcome.Fill();

    [Theory]
    [InlineData("velto,fb", new string[0], true)]
    [InlineData("admob,", new[] { "admob interstitial" }, false)]
    [InlineData("fb,", new string[0], true)]
    [InlineData("irns,applovin,,myinster", new string[0], true)]
    public void The_walk_asks_each_known_network_in_turn_and_falls_back_to_the_house_ad_when_none_shows(string order, string[] shown, bool houseAd)
    {
        using var ads = new AdLayer(FbInterstitialsFail, AdLayer.HouseAdReady);
        ads.Settle();
        // Start-up already asked for interstitials, so the walk's own request is counted from
        // here: one more if the walk reaches fb, none otherwise.
        int fbLoads = ads.Requested("audience", "interstitial").Count;
        ads.Orders(1, order);
        ads.Manager.show_AD_Inster_NOW(1);
        ads.Host.Step(2);
        Assert.Equal(shown, ads.Shown);
        Assert.Equal(houseAd, ads.HouseAdShown);
        // A network that is not ready is told to load for the next time.
        Assert.Equal(order.StartsWith("velto,fb", StringComparison.Ordinal) || order.StartsWith("fb", StringComparison.Ordinal) ? fbLoads + 1 : fbLoads,
            ads.Requested("audience", "interstitial").Count);
        Assert.DoesNotContain(ads.Host.LogLines, l => l.Text.StartsWith("ex-", StringComparison.Ordinal));
    }

    [Fact]
    public void The_house_ad_waits_for_the_configuration_read_online_and_hides_the_banners_when_it_shows()
    {
        using var ads = new AdLayer(FbInterstitialsFail);
        ads.Settle();
        ads.Orders(0, "fb");
        // With this flag set already, is_ParsingDone is the one condition the test changes between
        // the two walks.
        AdIDs.fullinters_firstload = true;
        ads.Manager.show_AD_Inster_NOW(0);
        ads.Host.Step(2);
        Assert.False(ads.HouseAdShown);

        Assert.True(FB_BannerEventHandler.instance.is_baner_on);
        AdIDs.is_ParsingDone = true;
        ads.Manager.show_AD_Inster_NOW(0);
        ads.Host.Step(2);
        Assert.True(ads.HouseAdShown);
        Assert.False(FB_BannerEventHandler.instance.is_baner_on);
        Assert.Null(ads.Host.Find(BannerAdView.ObjectName));
    }

    [Fact]
    public void With_ads_off_no_walk_placement_or_performance_call_does_anything_not_even_the_house_ad()
    {
        using var ads = new AdLayer(configure: AdLayer.HouseAdReady);
        ads.Settle();
        ads.Orders(0, "admob").Orders(1, "fb").Orders(2, "myinster").Orders(3, "veltoad").Orders(4, "fp");
        // Ads have had time to load and the switch is thrown only after this count, so the silence
        // below comes from Ads_Off and not from empty networks.
        int requests = ads.Simulator.Requests.Count;
        AdIDs.Ads_Off = true;
        ads.Manager.show_AD_Inster_NOW(0);
        ads.Manager.show_AD_Inster_NOW(2);
        ads.Manager.show_AD_Video();
        ads.Ads.on_levelselection();
        ads.Ads.on_pause_AD();
        ads.Ads.on_fail_sucess_commercial_AD();
        ads.Ads.on_exit_AD();
        ads.Ads.show_smartbanner();
        ads.Manager.Check_AD_performance(0);
        ads.Settle();
        Assert.Empty(ads.Shown);
        Assert.False(ads.HouseAdShown);
        Assert.Equal(requests, ads.Simulator.Requests.Count);
        Assert.Equal(0, ads.Ads.pausecount);
        // List 4 holds fp, which would set both switches to false; they stay true because the
        // check does nothing under Ads_Off.
        Assert.True(AdIDs.Check_AB);
        Assert.True(AdIDs.Check_FB);
    }

    [Theory]
    [InlineData("all", true, false, false)]
    [InlineData("ap", false, false, true)]
    [InlineData("ab", false, false, true)]
    [InlineData("fp", false, false, false)]
    [InlineData("ir", false, true, true)]
    [InlineData("no", false, true, true)]
    [InlineData("fb", false, true, false)]
    [InlineData("All", false, false, false)]
    [InlineData("null", false, false, false)]
    public void A_performance_code_sets_the_ad_switches(string code, bool adsOff, bool checkAB, bool checkFB)
    {
        using var ads = new AdLayer();
        AdIDs.Check_AB = false;
        AdIDs.Check_FB = false;
        // The code sits at place 1 behind no, which would give false, true, true if place 0 were
        // read. The two switches start false, so a true is the code's doing; All and null change
        // nothing, as the comparison heeds case.
        ads.Orders(4, "no," + code);
        ads.Manager.Check_AD_performance(1);
        Assert.Equal((adsOff, checkAB, checkFB), (AdIDs.Ads_Off, AdIDs.Check_AB, AdIDs.Check_FB));
    }

    [Theory]
    [InlineData("all", false)]
    [InlineData("fp", false)]
    [InlineData("fb", false)]
    [InlineData("ap", true)]
    public void A_code_that_switches_banners_off_takes_them_off_the_screen(string code, bool audienceBannerStays)
    {
        using var ads = new AdLayer(configure: () => AdIDs.FB_BannerId = "");
        ads.Settle();
        Assert.True(ads.Ads.checkisbanner);
        // Set by hand, this flag plays the part of an Audience Network banner on screen. The code
        // fb takes that one down and keeps the other view, ap does the reverse, and all and fp
        // take down both.
        FB_BannerEventHandler.instance.is_baner_on = true;
        ads.Orders(4, code);
        ads.Manager.Check_AD_performance(0);
        ads.Host.Step();
        Assert.Equal(code == "fb", Adscaller.bannerView!.IsShowing);
        Assert.Equal(audienceBannerStays, FB_BannerEventHandler.instance.is_baner_on);
    }

    [Fact]
    public void The_fb_code_without_a_banner_adapter_still_sets_both_switches()
    {
        using var ads = new AdLayer(withCaller: false);
        // The manager is made alone, so there is no banner adapter for the fb code to switch off.
        var manager = ads.Host.CreateObject("manager").AddComponent<MainAdsManagerController>();
        ads.Host.Step();
        ads.Orders(4, "fb");
        AdIDs.Check_AB = false;
        manager.Check_AD_performance(0);
        Assert.True(AdIDs.Check_AB);
        Assert.False(AdIDs.Check_FB);
        Assert.DoesNotContain(ads.Host.LogLines, l => l.Text.StartsWith("ex-", StringComparison.Ordinal));
    }

    [Fact]
    public void A_walk_that_needs_a_missing_adapter_ends_with_one_ex_line_and_no_house_ad()
    {
        using var ads = new AdLayer(withCaller: false, configure: AdLayer.HouseAdReady);
        var manager = ads.Host.CreateObject("manager").AddComponent<MainAdsManagerController>();
        ads.Host.Step();
        // The missing veltoad adapter ends the walk with the ex- line, so myinster after it is not
        // reached, though the house ad is ready.
        ads.Orders(2, "veltoad,myinster");
        manager.show_AD_Inster_NOW(2);
        ads.Host.Step(2);
        Assert.Single(ads.Host.LogLines, l => l.Text.StartsWith("ex-", StringComparison.Ordinal));
        Assert.False(ads.HouseAdShown);
    }

    [Fact]
    public void Rewards_reach_every_listener_in_the_order_they_subscribed_until_they_are_all_removed()
    {
        using var ads = new AdLayer();
        var heard = new List<string>();
        MainAdsManagerController.videocomplete += (s, e) => heard.Add($"first {s is null} {e == EventArgs.Empty}");
        MainAdsManagerController.videocomplete += (_, _) => heard.Add("second");
        ads.Manager.give_Reward();
        // The event is static and not tied to one manager object, so listeners stay until they are
        // removed; the second reward is logged but reaches nobody.
        ads.Manager.removeall_rewardevent();
        ads.Manager.give_Reward();
        Assert.Equal(["first True True", "second"], heard);
        Assert.Equal(2, ads.Host.Lines("Manager Controller Give Reward."));
    }

    [Fact]
    public void Offline_no_network_fills_and_the_walks_show_nothing()
    {
        using var ads = new AdLayer(reachability: NetworkReachability.NotReachable);
        ads.Orders(0, "admob,fb,veltoad").Orders(3, "admob,fb,veltoad");
        ads.Settle();
        ads.Manager.show_AD_Inster_NOW(0);
        ads.Manager.show_AD_Video();
        // This gives loads asked for by the first walks time to fail as well, so the second walks
        // meet networks that have answered.
        ads.Settle();
        ads.Manager.show_AD_Inster_NOW(0);
        ads.Manager.show_AD_Video();
        ads.Host.Step(2);
        Assert.Empty(ads.Shown);
        Assert.NotEmpty(ads.Simulator.Requests);
        Assert.DoesNotContain(ads.Simulator.Events, e => e.What == "loaded");
        Assert.Contains(ads.Simulator.Events, e => e.What == "failed: " + AdSimulator.OfflineError);
    }
}
