/*
 * Drives the frame-rate probe on a simulated host and checks what it stores, logs and switches.
 * The probe averages ten samples of game time and picks a class by the thresholds in order list 5;
 * the code at that class's place in list 4 then sets the AdIDs switches. Results sit in static
 * AdIDs fields and in the host's store, so a test sets the stored rate, analytics and frame
 * duration before it runs the host.
 */
using Strongroom.Engine.Platform;
using Strongroom.Game.ads;
using Strongroom.Game.state;
using Strongroom.Packages.Analytics;

namespace Strongroom.Game.Tests.Ads;

public class FrameRateProbeTests
{
    /// <summary>
    /// Order list 4 holds the performance codes and list 5 the frame-rate thresholds, matched by
    /// position. A stored rate of 0 leaves the key unwritten, which makes a first run. A rate of
    /// 15, above 12 and not above 22, gets the first code, all.
    /// </summary>
    private static AdLayer Layer(int stored)
    {
        var ads = new AdLayer();
        ads.Orders(4, "all,all,ap").Orders(5, "12,22,27");
        if (stored != 0) ads.Host.Store.SetInt(Keys.GM_FPS_D, stored);
        return ads;
    }

    [Fact]
    public void A_first_run_at_15_frames_per_second_stores_15_sends_its_device_class_and_switches_every_ad_off()
    {
        using var ads = Layer(stored: 0);
        var analytics = AnalyticsService.For(ads.Host);
        analytics.SetAnalyticsCollectionEnabled(true);
        AdIDs.Check_Analytics = true;
        ads.Host.FrameDuration = 1f / 15f;
        ads.Host.RunSeconds(9.5f);
        // Half a second short of ten samples nothing is decided yet; the average comes within the
        // next second.
        Assert.Equal(0, ads.Host.Store.GetInt(Keys.GM_FPS_D));
        Assert.False(AdIDs.Ads_Off);
        ads.Host.RunSeconds(1f);
        Assert.Equal(1, ads.Host.Lines("average_val15"));
        Assert.Equal(15, ads.Host.Store.GetInt(Keys.GM_FPS_D));
        Assert.True(AdIDs.Ads_Off);
        Assert.False(FB_BannerEventHandler.instance.is_baner_on);
        Assert.Equal(["APPQUIT_VSM"], DeviceEvents(analytics.FilePath));
    }

    [Theory]
    [InlineData(8, 40, false)]
    [InlineData(60, 15, true)]
    public void A_later_run_decides_by_the_stored_rate_unless_it_measures_below_the_lowest_threshold(int fps, int stored, bool adsOff)
    {
        // A measured 8 lies under the lowest threshold, 12, so no code switches the ads off. With
        // 60 measured, the stored 15 still picks the first code, all, and they go off.
        using var ads = Layer(stored);
        AnalyticsService.For(ads.Host).SetAnalyticsCollectionEnabled(true);
        AdIDs.Check_Analytics = true;
        ads.Host.FrameDuration = 1f / fps;
        // A frame counts for at most 0.1 s of game time, so the ten game-time samples of a slow device take longer.
        ads.Host.RunSeconds(15f);
        Assert.Equal(1, ads.Host.Lines("average_val" + fps));
        Assert.Equal(stored, ads.Host.Store.GetInt(Keys.GM_FPS_D));
        Assert.Equal(adsOff, AdIDs.Ads_Off);
        Assert.Empty(DeviceEvents(AnalyticsService.For(ads.Host).FilePath));
    }

    /// <summary>The events of the file but the ad networks' own.</summary>
    private static List<string> DeviceEvents(string path) =>
        File.Exists(path) ? AnalyticsService.Read(path, out _).Select(e => e.Name).Where(n => !n.StartsWith("ad_", StringComparison.Ordinal)).ToList() : [];

    /// <summary>
    /// Upper ends belong to their class: 40 is in the third, above 30 up to 40, and takes fp; 50
    /// takes ir and 51 the last, fb. An average of 9, under the first threshold, leaves both
    /// switches as they were set.
    /// </summary>
    [Theory]
    [InlineData(9, true, true)]
    [InlineData(15, true, false)]
    [InlineData(30, false, true)]
    [InlineData(35, false, false)]
    [InlineData(40, false, false)]
    [InlineData(50, true, true)]
    [InlineData(51, true, false)]
    public void An_average_falls_in_the_first_class_whose_range_holds_it(int average, bool checkAB, bool checkFB)
    {
        using var ads = Layer(stored: 0);
        ads.Orders(4, "fb,ap,fp,ir,fb").Orders(5, "10,20,30,40,50");
        var probe = ads.Caller.GetComponent<GM_FPS_Decider>()!;
        AdIDs.Check_AB = true;
        AdIDs.Check_FB = true;
        probe.average_val = average;
        probe.decider_fps();
        Assert.Equal((checkAB, checkFB), (AdIDs.Check_AB, AdIDs.Check_FB));
    }

    [Fact]
    public void Missing_or_bad_thresholds_read_as_18_and_are_named_once_in_one_line()
    {
        using var ads = Layer(stored: 0);
        ads.Orders(5, "12,x");
        // Fifteen reads in three passes must still give one log line, so the report may not be
        // repeated on a later read.
        for (int pass = 0; pass < 3; pass++)
            Assert.Equal([12, 18, 18, 18, 18], Enumerable.Range(0, 5).Select(ads.Manager.get_FPSValue));
        Assert.Equal(["frame-rate thresholds of the ad order: 1 is \"x\", not a number, 2 is missing, 3 is missing, 4 is missing; 18 stands in"],
            ads.Host.LogLines.Where(l => l.Text.Contains("threshold", StringComparison.Ordinal)).Select(l => l.Text));
        Assert.DoesNotContain(ads.Host.LogLines, l => l.Text.StartsWith("ex-", StringComparison.Ordinal));
    }

    [Fact]
    public void When_the_account_file_cannot_be_fetched_the_probe_says_once_which_thresholds_the_shipped_file_lacks()
    {
        using var chain = new AdChain();
        // No account.xml is served, so the default thresholds set with the shipped file stay in
        // force, and they have three entries, places 0 to 2.
        chain.Local(AdChain.Xml("AO_UR=\"{server}/account.xml\""));
        chain.Start(reachability: NetworkReachability.ReachableViaLocalAreaNetwork);
        Assert.True(chain.RunUntil(() => chain.AdsCallerMade));
        chain.Host.RunSeconds(11f);
        Assert.Equal(1, chain.Host.Lines("filenotfound"));
        Assert.Equal(1, chain.Host.LinesContaining("average_val"));
        Assert.Equal(["frame-rate thresholds of the ad order: 3 is missing, 4 is missing; 18 stands in"],
            chain.Host.LogLines.Where(l => l.Text.Contains("threshold", StringComparison.Ordinal)).Select(l => l.Text));
        Assert.DoesNotContain(chain.Host.LogLines, l => l.Text.StartsWith("ex-", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_mediation_controller_the_probe_stores_and_decides_nothing()
    {
        // The probe still measures and logs its average of 60, but no rate is stored.
        using var ads = new AdLayer(withCaller: false);
        ads.Host.CreateObject("probe").AddComponent<GM_FPS_Decider>();
        ads.Host.RunSeconds(10.5f);
        Assert.Equal(1, ads.Host.Lines("average_val60"));
        Assert.False(ads.Host.Store.HasKey(Keys.GM_FPS_D));
    }
}
