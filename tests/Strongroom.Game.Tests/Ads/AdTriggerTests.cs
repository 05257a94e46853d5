/*
 * Tests the small components that place ads when the object they sit on is enabled. Widget
 * prepares such an object while inactive and Show takes it through one full appearance, so the
 * number of Show calls can be compared with the number of interstitials. Several tests run without
 * an Adscaller, where the same components must stay quiet. What has to survive between menu visits
 * cannot sit in the loader, since every visit creates a new one.
 */
using Strongroom.Engine.Core;
using Strongroom.Game.ads;
using Strongroom.Game.frontend;

namespace Strongroom.Game.Tests.Ads;

public class AdTriggerTests
{
    /// <summary>Every interstitial kind shows AdMob's, so each placement call is one AdMob interstitial.</summary>
    private static AdLayer Layer(bool withCaller = true)
    {
        var ads = new AdLayer(withCaller: withCaller);
        ads.Orders(0, "admob").Orders(1, "admob").Orders(2, "admob");
        ads.Settle();
        return ads;
    }

    /// <summary>
    /// The object stays inactive until the settings are applied, so they are in place when the
    /// component is first enabled.
    /// </summary>
    private static T Widget<T>(AdLayer ads, Action<T>? set = null) where T : Component, new()
    {
        var obj = ads.Host.CreateObject(typeof(T).Name);
        obj.SetActive(false);
        var widget = obj.AddComponent<T>();
        set?.Invoke(widget);
        return widget;
    }

    /// <summary>
    /// One complete appearance: enable, give the placement two steps to show its ad, close that ad
    /// if there is one, disable. The final settling lets the next interstitial load, without which
    /// a following Show could find nothing ready.
    /// </summary>
    private static void Show(AdLayer ads, Component widget)
    {
        widget.Owner.SetActive(true);
        ads.Host.Step(2);
        if (ads.Host.Find(Strongroom.Packages.AdNetworks.FullScreenAdView.ObjectName) != null) ads.CloseAd();
        widget.Owner.SetActive(false);
        ads.Settle();
    }

    [Fact]
    public void The_main_menu_panel_asks_nothing_on_its_first_showing_of_a_run_and_the_mission_selection_interstitial_after()
    {
        using var ads = Layer();
        var menu = Widget<MainMenuadloader>(ads);
        Show(ads, menu);
        Assert.Empty(ads.Shown);
        Show(ads, menu);
        Show(ads, menu);
        // Three showings, the first without an ad, leave two interstitials.
        Assert.Equal(2, ads.Shown.Count);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    public void The_selection_and_exit_triggers_ask_only_when_set_to(bool selection, bool exit, int shown)
    {
        using var ads = Layer();
        Show(ads, Widget<adtriggerLSelection>(ads, t => t.isInterstitial = selection));
        Show(ads, Widget<adtriggerexit>(ads, t => t.isInterstitial = exit));
        Assert.Equal(shown, ads.Shown.Count);
    }

    /// <summary>
    /// The flag chooses the path. When set, the success or failure placement runs and pausecount
    /// stays 0; when clear, the pause placement runs and moves it to 1. Both end in one
    /// interstitial, so the counter is what separates them.
    /// </summary>
    [Fact]
    public void The_dialog_trigger_asks_for_the_success_failure_interstitial_or_takes_the_next_pause_turn()
    {
        using var ads = Layer();
        Show(ads, Widget<adtriggerfailsuccess>(ads, t => t.isInterstitial = true));
        Assert.Equal(0, ads.Ads.pausecount);
        Show(ads, Widget<adtriggerfailsuccess>(ads));
        Assert.Equal(1, ads.Ads.pausecount);
        Assert.Equal(2, ads.Shown.Count);
    }

    [Fact]
    public void Without_the_ad_caller_as_before_consent_the_triggers_and_loaders_place_nothing_and_log_no_error()
    {
        using var ads = Layer(withCaller: false);
        var selection = Widget<adtriggerLSelection>(ads, t => t.isInterstitial = true);
        var dialog = Widget<adtriggerfailsuccess>(ads);
        var exit = Widget<adtriggerexit>(ads, t => t.isInterstitial = true);
        var level = Widget<Gameplayadloader>(ads);
        var missions = Widget<Levelselectionadloader>(ads);
        // Enabled together and not through Show, as there is no ad to close. The request list must
        // stay empty too, so nothing is loaded in the background either.
        foreach (var widget in new Component[] { selection, dialog, exit, level, missions }) widget.Owner.SetActive(true);
        ads.Host.Step(2);
        Assert.DoesNotContain(ads.Host.LogLines, l => l.Level == Strongroom.Engine.Platform.LogLevel.Error);
        Assert.Empty(ads.Simulator.Requests);
    }

    /// <summary>Each menu visit brings a new loader; the template counts the reader copies made.</summary>
    private static void VisitMenu(AdLayer ads, Template reader)
    {
        // Time is stopped first, so that the value 1 afterwards can come from nothing but the
        // visit.
        ads.Host.Time.TimeScale = 0f;
        Show(ads, Widget<Mainplayadloader>(ads, m => m.xml_Readerobj = reader));
        Assert.Equal(1f, ads.Host.Time.TimeScale);
    }

    [Fact]
    public void The_menu_loader_makes_the_reader_on_the_first_visit_of_a_run_and_asks_for_the_banner_and_the_selection_interstitial_later()
    {
        using var ads = Layer();
        int copies = 0;
        // The callback runs for each copy made from the template, which makes copies the number of
        // readers created.
        var reader = new Template("xml_Reader", _ => copies++);
        FB_BannerEventHandler.instance.close_Banner();
        VisitMenu(ads, reader);
        Assert.Equal(1, copies);
        Assert.False(Mainplayadloader.onetime);
        Assert.True(FB_BannerEventHandler.instance.is_baner_on);
        Assert.Empty(ads.Shown);

        // The banner is closed again so that finding it open afterwards proves this second visit
        // asked for it too. The reader count stays at 1, and the interstitial skipped on the first
        // visit now appears.
        FB_BannerEventHandler.instance.close_Banner();
        VisitMenu(ads, reader);
        Assert.Equal(1, copies);
        Assert.True(FB_BannerEventHandler.instance.is_baner_on);
        Assert.Equal(["admob interstitial"], ads.Shown);
    }

    /// <summary>
    /// The reader must be made even with no ad caller present, and the once-per-run flag must still
    /// be cleared, or the second visit would make another copy.
    /// </summary>
    [Fact]
    public void Without_the_ad_caller_the_menu_loader_still_makes_the_reader_once_and_restarts_time_without_an_error()
    {
        using var ads = Layer(withCaller: false);
        int copies = 0;
        var reader = new Template("xml_Reader", _ => copies++);
        VisitMenu(ads, reader);
        VisitMenu(ads, reader);
        Assert.Equal(1, copies);
        Assert.False(Mainplayadloader.onetime);
        Assert.Empty(ads.Shown);
        Assert.DoesNotContain(ads.Host.LogLines, l => l.Level == Strongroom.Engine.Platform.LogLevel.Error);
    }

    [Fact]
    public void The_mission_selection_restarts_time_shows_the_banner_or_has_the_reader_start_the_ad_caller_once()
    {
        using var ads = Layer(withCaller: false);
        var reader = ads.Host.CreateObject("reader").AddComponent<ReaderXMLController>();
        reader.AdsCaller = Strongroom.Game.ads.AdScenes.AdsCaller;
        // The reader component is disabled, so the flag checked below has to come from the mission
        // selection. It is already set right after activation, before any step, and the ad caller
        // itself exists once things have settled.
        reader.Enabled = false;
        ads.Host.Time.TimeScale = 0f;
        var selection = Widget<Levelselectionadloader>(ads);
        selection.Owner.SetActive(true);
        Assert.Equal(1f, ads.Host.Time.TimeScale);
        Assert.True(reader.is_Available_adscallerobj);
        ads.Settle();
        Assert.NotNull(Adscaller.instance);
        Assert.True(FB_BannerEventHandler.instance.is_baner_on);

        // The second showing finds an ad caller in place. It reopens the banner and must not start
        // another caller, hence the single instance at the end.
        selection.Owner.SetActive(false);
        FB_BannerEventHandler.instance.close_Banner();
        selection.Owner.SetActive(true);
        ads.Settle();
        Assert.True(FB_BannerEventHandler.instance.is_baner_on);
        Assert.Single(ads.Host.FindAll<Adscaller>());
    }
}
