/*
 * Exercises the components that show a rectangle ad while their panel is active, and the button
 * that pays for a watched video. Enabling a panel requests or shows a rectangle, and disabling it
 * hides the rectangle and restores the banner. The tests therefore work mostly by switching panels
 * on and off and settling in between. Loaded AdMob ads live in static fields of Adscaller, so they
 * outlast a panel's showing and can be inspected from outside it.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.ads;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.Tests.Ads;

public class AdPanelTests
{
    /// <summary>A panel carrying <typeparamref name="T"/>, inactive, with a placeholder icon beside it.</summary>
    private static (SceneObject Panel, T Ad, SceneObject Icon) Panel<T>(AdLayer ads, bool iconActive = false) where T : Component, new()
    {
        var panel = ads.Host.CreateObject("Ad Panel");
        panel.SetActive(false);
        var ad = panel.AddComponent<T>();
        var icon = ads.Host.CreateObject("Ad Icon");
        icon.SetActive(iconActive);
        if (ad is AdsFBNativeADs fb) fb.Adicon = icon;
        if (ad is Ads_BanNativeAds ban) ban.Adicon = icon;
        return (panel, ad, icon);
    }

    [Fact]
    public void With_ads_off_enabling_a_panel_changes_nothing_but_disabling_the_rectangle_panel_still_puts_its_icon_away()
    {
        using var ads = new AdLayer();
        ads.Settle();
        // Set after settling, so the start-up requests are already counted and any rise in the
        // count would come from the panels.
        AdIDs.Ads_Off = true;
        int requests = ads.Simulator.Requests.Count;
        // This icon starts active so that both halves can be seen: enabling leaves it on, and
        // disabling turns it off even with ads off.
        var (fbPanel, _, fbIcon) = Panel<AdsFBNativeADs>(ads, iconActive: true);
        var (banPanel, _, banIcon) = Panel<Ads_BanNativeAds>(ads);
        var (admobPanel, _, _) = Panel<AdmobNativeController>(ads);
        foreach (var panel in new[] { fbPanel, banPanel, admobPanel }) panel.SetActive(true);
        ads.Settle();
        Assert.True(fbIcon.ActiveSelf);
        Assert.False(banIcon.ActiveSelf);
        Assert.Equal(requests, ads.Simulator.Requests.Count);
        fbPanel.SetActive(false);
        Assert.False(fbIcon.ActiveSelf);
    }

    /// <summary>
    /// The AdMob rectangle needs two showings: the first finds nothing loaded and starts a hidden
    /// load, the second finds the loaded rectangle and displays it.
    /// </summary>
    [Fact]
    public void The_first_showing_of_an_admob_panel_loads_the_rectangle_hidden_and_the_next_showing_puts_it_up()
    {
        using var ads = new AdLayer();
        ads.Settle();
        var (panel, _, _) = Panel<AdmobNativeController>(ads);
        panel.SetActive(true);
        ads.Settle();
        Assert.True(ads.Ads.checkisrectangle);
        Assert.False(Adscaller.bannerRec!.IsShowing);
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.True(Adscaller.bannerRec.IsShowing);
        panel.SetActive(false);
        Assert.False(Adscaller.bannerRec.IsShowing);
    }

    [Fact]
    public void The_placeholder_panel_shows_a_loaded_rectangle_in_place_of_the_top_banner_and_brings_the_bottom_banner_back_after()
    {
        // Under this configuration the AdMob banner is the one on screen, which is why the checks
        // below read Adscaller.bannerView.
        using var ads = new AdLayer(configure: () => AdIDs.FB_BannerId = "");
        ads.Settle();
        var (panel, _, icon) = Panel<AdsFBNativeADs>(ads);
        panel.SetActive(true);
        Assert.True(icon.ActiveSelf);
        ads.Settle();
        // The first showing ends with the rectangle loaded but hidden, so the icon stood in for it
        // throughout and the banner stayed up.
        panel.SetActive(false);
        Assert.False(icon.ActiveSelf);
        Assert.True(Adscaller.bannerView!.IsShowing);
        panel.SetActive(true);
        Assert.False(icon.ActiveSelf);
        Assert.True(Adscaller.bannerRec!.IsShowing);
        Assert.False(Adscaller.bannerView.IsShowing);
        // Taken while the banner is hidden. The equal count at the end shows that the same loaded
        // banner returns without another request.
        int bannerLoads = ads.Requested("admob", "banner").Count;
        panel.SetActive(false);
        Assert.False(Adscaller.bannerRec.IsShowing);
        Assert.True(Adscaller.bannerView.IsShowing);
        Assert.Equal(bannerLoads, ads.Requested("admob", "banner").Count);
    }

    [Fact]
    public void The_audience_network_rectangle_shows_top_left_closing_the_bottom_banner_and_three_failing_ids_fall_back_to_admob()
    {
        // Among the rectangle ids starting with "fb-rec-" just "fb-rec-1" fills, so the first
        // showing succeeds and the changed id used later starts a chain of failures.
        using var ads = new AdLayer(r => r.PlacementId.StartsWith("fb-rec-", StringComparison.Ordinal) && r.PlacementId != "fb-rec-1" ? AdOutcome.NoFill("none") : AdOutcome.Fill());
        ads.Settle();
        Assert.True(FB_BannerEventHandler.instance.is_baner_on);
        var (panel, ban, icon) = Panel<Ads_BanNativeAds>(ads);
        panel.SetActive(true);
        Assert.True(icon.ActiveSelf);
        ads.Settle();
        Assert.False(icon.ActiveSelf);
        Assert.False(FB_BannerEventHandler.instance.is_baner_on);
        // The bottom banner is closed by now, so the lookup by name finds the rectangle's view.
        var view = ads.Host.Find(BannerAdView.ObjectName)!.GetComponent<BannerAdView>()!;
        Assert.Equal(new Rect(0f, 0f, 300f, 250f), view.ScreenRect);
        panel.SetActive(false);
        ads.Settle();
        Assert.True(FB_BannerEventHandler.instance.is_baner_on);

        // The second showing tries the new id, then "fb-rec-2" and "fb-rec-3". All three fail,
        // with one log line each, and one AdMob rectangle is requested instead. It loads hidden,
        // as a first AdMob load does, so the icon stays up.
        AdIDs.FB_BannerRecId = "fb-rec-x";
        panel.SetActive(true);
        ads.Settle();
        Assert.Equal(["fb-rec-1", "fb-rec-x", "fb-rec-2", "fb-rec-3"], ads.Requested("audience", "rectangle"));
        Assert.Equal(3, ads.Host.Lines("BanMedium fb failed to load with error: none"));
        Assert.Equal(["admob-rec-1"], ads.Requested("admob", "rectangle"));
        Assert.True(icon.ActiveSelf);
        Assert.True(ban.firstIDcheck && ban.secondIDcheck);
    }

    [Fact]
    public void Without_audience_network_rectangles_the_panel_uses_only_the_admob_rectangle()
    {
        using var ads = new AdLayer(configure: () => AdIDs.Check_FB = false);
        ads.Settle();
        var (panel, _, _) = Panel<Ads_BanNativeAds>(ads);
        panel.SetActive(true);
        ads.Settle();
        // Off and on again, because the first showing merely loaded the AdMob rectangle. The
        // second shows it, and the request list still holds one entry.
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Empty(ads.Requested("audience", "rectangle"));
        Assert.Equal(["admob-rec-1"], ads.Requested("admob", "rectangle"));
        Assert.True(Adscaller.bannerRec!.IsShowing);
    }

    [Fact]
    public void Two_presses_of_the_reward_button_before_a_video_is_ready_then_one_watched_video_pay_500_once()
    {
        using var ads = new AdLayer();
        ads.Orders(3, "fb");
        ads.Settle();
        var button = ads.Host.CreateObject("Reward Button").AddComponent<RewardedVideoCaller>();
        button.Rewardtext = ads.Host.CreateObject("Reward Count").AddComponent<Text>();
        // No video is ready yet, so both presses show nothing; they must not add up to extra
        // payments once a video is watched.
        button.showvideo();
        button.showvideo();
        Assert.Empty(ads.Shown);
        ads.Settle();
        button.showvideo();
        ads.WatchVideo();
        ads.Settle();
        Assert.Equal(500, button.rewardamount);
        Assert.Equal("500", button.Rewardtext.Content);
        // The reward line is logged twice for this one video although the amount rose by 500 once,
        // so the number of log lines is not the number of payments.
        Assert.Equal(2, ads.Host.Lines("Manager Controller Give Reward."));

        // A further video adds to the running amount, 500 + 500, and the text is up to date as
        // soon as WatchVideo returns.
        button.showvideo();
        ads.WatchVideo();
        Assert.Equal("1000", button.Rewardtext.Content);
    }
}
