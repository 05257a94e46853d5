/*
 * Checks the shortest time in seconds that must pass between two interstitials of one placement.
 * The reader puts the gap attributes into static AdIDs fields, and a placement call inside its gap
 * shows nothing. Tests close the ad and let the networks settle before they call the same
 * placement again, so that a missing ad is due to the gap.
 */
using Strongroom.Engine.Platform;
using Strongroom.Game.ads;

namespace Strongroom.Game.Tests.Ads;

public class FrequencyCapTests
{
    [Fact]
    public void The_gap_attributes_read_as_seconds_an_absent_one_keeps_the_value_and_a_bad_one_changes_nothing()
    {
        // The word soon is no number, so minGap_SuccessFail stays at 0, as does minGap_LevelMain,
        // which has no attribute here.
        using var c = new AdChain().Local(AdChain.Xml("MinGap_Pause=\"30\" MinGap_Exit=\"2.5\" MinGap_SFail=\"soon\""));
        c.Start(reachability: NetworkReachability.NotReachable);
        Assert.True(c.RunUntil(() => c.ReaderGone));
        Assert.Equal((30f, 2.5f, 0f, 0f), (AdIDs.minGap_Pause, AdIDs.minGap_Exit, AdIDs.minGap_SuccessFail, AdIDs.minGap_LevelMain));
    }

    [Fact]
    public void Without_a_gap_every_pause_shows_an_interstitial()
    {
        using var ads = new AdLayer();
        ads.Orders(0, "admob").Orders(1, "admob").Orders(2, "admob");
        ads.Settle();
        for (int i = 0; i < 3; i++)
        {
            ads.Ads.on_pause_AD();
            ads.Host.Step(2);
            ads.CloseAd();
            ads.Settle();
        }
        Assert.Equal(3, ads.Shown.Count);
    }

    [Fact]
    public void A_pause_inside_the_gap_shows_nothing_holds_the_rotation_and_says_why_and_one_after_it_shows_again()
    {
        using var ads = new AdLayer(configure: () => AdIDs.minGap_Pause = 30f);
        ads.Orders(0, "admob").Orders(1, "admob").Orders(2, "admob");
        ads.Settle();
        ads.Ads.on_pause_AD();
        ads.Host.Step(2);
        ads.CloseAd();
        ads.Settle();

        ads.Ads.on_pause_AD();
        ads.Host.Step(2);
        Assert.Single(ads.Shown);
        // The count stays at 1, so the refused pause does not use up a turn of the rotation.
        Assert.Equal(1, ads.Ads.pausecount);
        Assert.Contains(ads.Host.LogLines, l => l.Text.StartsWith("ad placement pause: no interstitial, ", StringComparison.Ordinal) && l.Text.EndsWith("of its 30 s gap have passed", StringComparison.Ordinal));
        // Other placements keep their own gaps.
        ads.Ads.on_levelselection();
        ads.Host.Step(2);
        Assert.Equal(2, ads.Shown.Count);
        ads.CloseAd();

        // Thirty more seconds carry the clock past the gap counted from the first pause ad.
        ads.Host.RunSeconds(30f);
        ads.Ads.on_pause_AD();
        ads.Host.Step(2);
        Assert.Equal(3, ads.Shown.Count);
    }
}
