/*
 * Plays ads on a simulated phone and checks what analytics leaves on disk: the recorded events,
 * then the table the report command prints from the same folder. A second run without enabling
 * collection must leave no file.
 */
using Strongroom.Game.analytics;
using Strongroom.Packages.AdNetworks;
using Strongroom.Packages.Analytics;

namespace Strongroom.Game.Tests.Ads;

public class AdAnalyticsTests
{
    /// <summary>
    /// Squeezes runs of spaces into one, so the expected rows do not depend on column widths.
    /// </summary>
    private static List<string> Rows(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => string.Join(' ', l.Split(' ', StringSplitOptions.RemoveEmptyEntries))).ToList();

    [Fact]
    public void Ad_events_reach_the_analytics_file_with_network_and_placement_and_the_report_tables_them()
    {
        // Only the "audience" interstitial is refused, so order kind 0, "fb,admob", ends in an
        // admob impression.
        using var ads = new AdLayer(r => r is { Network: "audience", Format: "interstitial" } ? AdOutcome.NoFill("No fill", 0.5f) : AdOutcome.Fill(0.3f));
        AnalyticsService.For(ads.Host).SetAnalyticsCollectionEnabled(true);
        ads.Orders(0, "fb,admob").Orders(3, "admob");
        ads.Settle();
        ads.Ads.on_levelselection();
        ads.Host.Step(2);
        ads.Host.TapButton(FullScreenAdView.BodyName);
        ads.CloseAd();
        ads.Settle();
        // The settle after this call lets a load in flight end; both calls together give the
        // single impression in the admob-video row.
        ads.Manager.show_AD_Video();
        ads.Settle();
        ads.Manager.show_AD_Video();
        ads.WatchVideo();
        ads.Settle();

        var events = AnalyticsService.Read(AnalyticsService.For(ads.Host).FilePath, out _);
        var impression = Assert.Single(events, e => e.Name == AdAnalytics.Impression && e.Parameter("format") == "interstitial");
        Assert.Equal(("admob", "admob-inter-1"), (impression.Parameter("network"), impression.Parameter("placement")));
        // Compared to one decimal, which leaves room for the latency being a little off 0.3.
        Assert.All(events.Where(e => e.Name == AdAnalytics.Fill), e => Assert.Equal(0.3, double.Parse(e.Parameter("latency")!, System.Globalization.CultureInfo.InvariantCulture), 1));
        Assert.Contains(events, e => e.Name == AdAnalytics.NoFill && e.Parameter("error") == "No fill" && e.Parameter("network") == "audience");

        var output = new StringWriter();
        Assert.Equal(0, ProgramCommand.Run(["analytics-report", "--data-dir", ads.Host.Application.PersistentDataPath], output, new StringWriter()));
        var rows = Rows(output.ToString());
        int header = rows.FindIndex(r => r.StartsWith("network format placement", StringComparison.Ordinal));
        Assert.Equal("network format placement requests fill rate impressions clicks rewards median fill", rows[header]);
        Assert.Contains("admob interstitial admob-inter-1 2 100 % 1 1 0 0.30 s", rows);
        Assert.Contains("admob rewarded admob-video 2 100 % 1 0 1 0.30 s", rows);
        // Without a fill there is no median, so the last column is a dash.
        Assert.Contains(rows, r => r.StartsWith("audience interstitial fb-inter-1 ", StringComparison.Ordinal) && r.Contains(" 0 % 0 0 0 -", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_collection_is_enabled_no_ad_event_leaves_the_device()
    {
        using var ads = new AdLayer();
        ads.Orders(0, "admob");
        ads.Settle();
        ads.Ads.on_levelselection();
        ads.Host.Step(2);
        Assert.False(File.Exists(AnalyticsService.For(ads.Host).FilePath));
    }
}
