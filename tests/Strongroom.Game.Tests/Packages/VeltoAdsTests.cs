/*
 * Drives the ad SDK against a simulated ad network on a headless Android host. AdSimulator answers
 * the load requests and records them, VeltoAds loads and shows the placements, and the tests tap
 * the buttons of the full-screen view to end a show. Loading and playing take simulated time, so
 * each check follows a run of the host long enough for that stage.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.Tests.Packages;

public class VeltoAdsTests
{
    /// <summary>
    /// Videos last 2 s here, which the waits before skipping and closing are measured against.
    /// </summary>
    private static HeadlessHost Android()
    {
        var host = GameHostFixture.Create(new HostOptions { Platform = RuntimePlatform.Android, LogToConsole = false });
        host.Step();
        AdSimulator.For(host).VideoSeconds = 2f;
        return host;
    }

    [Fact]
    public void The_sdk_runs_on_the_phone_only_and_needs_a_game_id()
    {
        using var desktop = GameHostFixture.Create();
        Assert.False(VeltoAds.For(desktop).IsSupported);
        using var host = Android();
        var sdk = VeltoAds.For(host);
        Assert.True(sdk.IsSupported);
        sdk.Initialize("", testMode: true);
        Assert.False(sdk.IsInitialized);
        Assert.Contains(host.LogLines, l => l.Text.Contains("no game id", StringComparison.Ordinal));
        // Gives a load time to go out, so the empty request list means that none was started.
        host.RunSeconds(1f);
        Assert.Empty(AdSimulator.For(host).Requests);
    }

    [Fact]
    public void Once_initialised_it_keeps_both_placements_loaded_reports_finished_or_skipped_and_loads_again_after_each_show()
    {
        using var host = Android();
        var sdk = VeltoAds.For(host);
        sdk.Initialize("1234567", testMode: true);
        Assert.False(sdk.IsReady(VeltoAds.RewardedPlacement));
        host.RunSeconds(0.4f);
        Assert.True(sdk.IsReady(VeltoAds.InterstitialPlacement));
        Assert.True(sdk.IsReady(VeltoAds.RewardedPlacement));

        var results = new List<ShowResult>();
        sdk.Show(VeltoAds.RewardedPlacement, results.Add);
        // Showing uses up the loaded ad at once, before the video ends.
        Assert.False(sdk.IsReady(VeltoAds.RewardedPlacement));
        // One second into a two-second video, so leaving now counts as skipped.
        host.RunSeconds(1f);
        host.TapButton(FullScreenAdView.SkipButtonName);
        Assert.Equal([ShowResult.Skipped], results);

        host.RunSeconds(0.4f);
        Assert.True(sdk.IsReady(VeltoAds.RewardedPlacement));
        sdk.Show(VeltoAds.RewardedPlacement, results.Add);
        host.RunSeconds(2.1f);
        // The video is over, but the result is reported only when the view is closed.
        Assert.Equal([ShowResult.Skipped], results);
        host.TapButton(FullScreenAdView.CloseButtonName);
        Assert.Equal([ShowResult.Skipped, ShowResult.Finished], results);
        // Two loads after initialising, one for each placement, and one more after each of the two
        // shows.
        Assert.Equal(4, AdSimulator.For(host).Requests.Count);
    }

    [Fact]
    public void A_placement_that_is_not_ready_fails_to_show_and_a_failed_load_is_retried_later()
    {
        using var host = Android();
        int loads = 0;
        // The counter covers both placements together, so the first load of each gets no fill and
        // later ones succeed.
        AdSimulator.For(host).Decide = r => ++loads <= 2 ? AdOutcome.NoFill() : AdOutcome.Fill();
        var sdk = VeltoAds.For(host);
        sdk.Initialize("1234567", testMode: true);
        host.RunSeconds(0.5f);
        var results = new List<ShowResult>();
        sdk.Show(VeltoAds.InterstitialPlacement, results.Add);
        // The failure is not reported from inside Show but by the next frame, so callers can't
        // count on a result when Show returns.
        Assert.Empty(results);
        host.Step();
        Assert.Equal([ShowResult.Failed], results);
        Assert.Null(host.Find(FullScreenAdView.ObjectName));

        host.RunSeconds(VeltoAds.RetrySeconds + 0.5f);
        Assert.True(sdk.IsReady(VeltoAds.InterstitialPlacement));
        Assert.True(sdk.IsReady(VeltoAds.RewardedPlacement));
        // Two failed loads and one retry for each placement.
        Assert.Equal(4, loads);
    }
}
