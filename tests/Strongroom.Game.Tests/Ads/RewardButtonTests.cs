/*
 * Drives the menu's reward button through an AdLayer test host and reads back what the player
 * sees: the label on the button and the coin count beside it. Tests put the network orders in
 * place before the menu scene loads, then advance the host with Step or Settle so that the ad work
 * can land before anything is asserted. The coin total is checked on screen and in the store,
 * since the menu is rebuilt on a scene load while the stored value has to outlive it.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;
using Strongroom.Engine.UI;
using Strongroom.Game.ads;
using Strongroom.Game.scenes;
using Strongroom.Game.state;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.Tests.Ads;

public class RewardButtonTests
{
    private static string Label(AdLayer ads) => ads.Host.Find(AdSpots.RewardButtonName)!.GetComponentInChildren<Text>()!.Content;

    private static string Coins(AdLayer ads) => ads.Host.Find(AdSpots.RewardCountName)!.GetComponent<Text>()!.Content;

    [Fact]
    public void Coins_earned_stay_in_the_store_across_a_mission_and_a_restart_and_each_watched_video_pays_once()
    {
        var folder = Path.Combine(Path.GetTempPath(), "strongroom-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner scope disposes the first layer before a second one opens the same folder,
            // so the second can only know the total from what was kept on disk.
            using (var ads = new AdLayer(persistentFolder: folder))
            {
                ads.Orders(3, "fb");
                ads.Host.Scenes.LoadNow(MenuScene.Name);
                ads.Settle();
                // Two videos bring the count to 1000, which is 500 apiece; a video paid twice
                // would overshoot it.
                for (int i = 0; i < 2; i++)
                {
                    ads.Host.TapButton(AdSpots.RewardButtonName);
                    ads.WatchVideo();
                    ads.Settle();
                }
                Assert.Equal("1000", Coins(ads));

                // Going through a mission and back loads the menu afresh, so the count must come
                // from the store and not from the old text object.
                PlayLevel.LoadLevel(ads.Host, 0);
                ads.Host.Step(2);
                ads.Host.Scenes.LoadNow(MenuScene.Name);
                ads.Host.Step(2);
                Assert.Equal("1000", Coins(ads));
            }

            using var restarted = new AdLayer(persistentFolder: folder);
            restarted.Host.Scenes.LoadNow(MenuScene.Name);
            restarted.Host.Step(2);
            Assert.Equal("1000", Coins(restarted));
            Assert.Equal(1000, restarted.Host.Store.GetInt(Keys.RewardCoins, 0));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_skipped_video_pays_nothing()
    {
        using var ads = new AdLayer();
        ads.Orders(3, "fb");
        ads.Host.Scenes.LoadNow(MenuScene.Name);
        ads.Settle();
        ads.Host.TapButton(AdSpots.RewardButtonName);
        // The ad view needs frames to open before its skip button can be tapped.
        ads.Host.Step(2);
        ads.Host.TapButton(FullScreenAdView.SkipButtonName);
        ads.Settle();
        Assert.Equal("0", Coins(ads));
        Assert.Equal(0, ads.Host.Store.GetInt(Keys.RewardCoins, 0));
    }

    [Fact]
    public void The_button_says_loading_then_ready_and_once_the_performance_code_turns_admob_off_and_its_video_is_spent_that_none_can_be_had()
    {
        using var ads = new AdLayer();
        ads.Orders(3, "admob").Orders(4, "ap");
        ads.Host.Scenes.LoadNow(MenuScene.Name);
        // Two frames are too few for the load to finish, so the loading label is still up; Settle
        // then carries it through to ready.
        ads.Host.Step(2);
        Assert.Equal(RewardedVideoCaller.LoadingLabel, Label(ads));
        ads.Settle();
        Assert.Equal(RewardedVideoCaller.ReadyLabel, Label(ads));

        // The video already held still plays; none is asked for after it.
        ads.Manager.Check_AD_performance(0);
        ads.Host.TapButton(AdSpots.RewardButtonName);
        ads.WatchVideo();
        ads.Settle();
        Assert.Equal(RewardedVideoCaller.UnavailableLabel, Label(ads));
        // A press with nothing to offer must not show a second ad, so the list of shown ads still
        // holds one entry.
        ads.Host.TapButton(AdSpots.RewardButtonName);
        ads.Host.Step(2);
        Assert.Equal(["admob rewarded"], ads.Shown);
        Assert.Equal(1, ads.Host.Lines("Reward button: no rewarded video can be had in this run"));
    }

    [Fact]
    public void An_unfilled_video_says_so_and_a_press_asks_again()
    {
        int loads = 0;
        // The format test comes first and short-circuits, so only rewarded requests advance the
        // counter: the first gets no fill, the second and later ones are filled, and other formats
        // are filled without being counted.
        using var ads = new AdLayer(r => r.Format == RewardedAd.Format && ++loads == 1 ? AdOutcome.NoFill() : AdOutcome.Fill());
        ads.Orders(3, "admob");
        ads.Host.Scenes.LoadNow(MenuScene.Name);
        ads.Settle();
        Assert.Equal(RewardedVideoCaller.UnfilledLabel, Label(ads));
        ads.Host.TapButton(AdSpots.RewardButtonName);
        ads.Settle();
        Assert.Equal(RewardedVideoCaller.ReadyLabel, Label(ads));
    }
}
