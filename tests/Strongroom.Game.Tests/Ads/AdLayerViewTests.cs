/*
 * Checks the on-screen ad status view by reading its text after a key press. The tests build an
 * AdLayer, whose lambda decides how simulated ad requests end, then tap the toggle key and inspect
 * Visible or Content. A tap takes effect on the Step after it, so where slot states matter the
 * order is settle, tap, step, read.
 */
using Strongroom.Engine.Input;
using Strongroom.Engine.Platform;
using Strongroom.Game.ads;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.Tests.Ads;

public class AdLayerViewTests
{
    [Fact]
    public void F3_on_the_phone_shows_the_switches_the_class_each_slot_and_the_recent_events_and_hides_them_again()
    {
        // The 5 second interstitial latency outlasts Settle, so that slot still reads "loading"
        // below, while the other formats answer after 0.3 seconds.
        using var ads = new AdLayer(r => r.Network == "velto" ? AdOutcome.NoFill("Velto down") : AdOutcome.Fill(latency: r.Format == "interstitial" ? 5f : 0.3f));
        ads.Orders(4, "no,no,no,no,ap").Orders(5, "10,20,30,40,50");
        ads.Settle();
        var view = AdLayerView.For(ads.Host);
        Assert.False(view.Visible);
        ads.Host.TapKey(AdLayerView.ToggleKey);
        ads.Host.Step();
        Assert.True(view.Visible);
        Assert.Contains("Ads_Off False   Check_AB True   Check_FB True", view.Content);
        Assert.Contains("performance: measuring", view.Content);
        Assert.Contains("Audience Network banner   fb-ban-1   on screen", view.Content);
        Assert.Contains("AdMob interstitial   admob-inter-1   loading", view.Content);
        Assert.Contains("Velto Ads video   video   failed: Velto down", view.Content);
        Assert.Contains("Audience Network banner  fb-ban-1  loaded", view.Content);

        // Ten seconds is enough for the measurement to finish: 60 fps lies above all five figures
        // of order 5, the class reads 4, and Check_AB has gone from True to False.
        ads.Host.RunSeconds(10f);
        Assert.Contains("performance: 60 fps, class 4", view.Content);
        Assert.Contains("Check_AB False", view.Content);
        // Using the literal F3 here, after ToggleKey above, also pins that constant to F3.
        ads.Host.TapKey(KeyCode.F3);
        ads.Host.Step();
        Assert.False(view.Visible);
    }

    [Fact]
    public void On_the_desktop_F3_shows_nothing()
    {
        using var ads = new AdLayer(platform: RuntimePlatform.Desktop);
        ads.Host.TapKey(AdLayerView.ToggleKey);
        ads.Host.Step();
        Assert.False(AdLayerView.For(ads.Host).Visible);
    }

    [Fact]
    public void F3_shows_the_order_table_in_force_and_the_last_walk_which_the_log_has_as_one_info_line()
    {
        using var ads = new AdLayer(r => r.Network == "audience" && r.Format == "interstitial" ? AdOutcome.NoFill() : AdOutcome.Fill());
        ads.Orders(0, "fb,velto,admob").Orders(3, "fb");
        ads.Settle();
        ads.Ads.on_levelselection();
        ads.Host.Step(2);
        const string walk = "ad walk: mission selection, kind 0 interstitial: fb not ready, velto unknown, admob shown";
        Assert.Equal(1, ads.Host.Lines(walk));
        // Counting by prefix as well as by exact text catches a second walk line with other
        // wording.
        Assert.Single(ads.Host.LogLines, l => l.Text.StartsWith("ad walk:", StringComparison.Ordinal));

        var view = AdLayerView.For(ads.Host);
        ads.Host.TapKey(AdLayerView.ToggleKey);
        ads.Host.Step();
        Assert.Contains("0 Inster_StartAdOrder: fb, velto, admob", view.Content);
        Assert.Contains("3 Video_AdOrder: fb", view.Content);
        Assert.Contains("last walk: " + walk, view.Content);

        // The interstitial from the first walk is still up, so it is closed before the next
        // placement. An order without entries must still leave a log line.
        ads.CloseAd();
        ads.Orders(1, "");
        ads.Ads.on_fail_sucess_commercial_AD();
        ads.Host.Step(2);
        Assert.Equal(1, ads.Host.Lines("ad walk: success or failure, kind 1 interstitial: (empty) unknown; nothing shown"));
    }
}
