/*
 * Plays through the real menu and level scenes and checks that their dialogs and buttons bring up
 * the expected ads. Orders are set before the scene loads, then the test taps buttons or activates
 * panels as a player would, and compares ads.Shown, which lists full-screen ads in the order they
 * appeared. Full-screen ads are closed along the way so that play can go on.
 */
using Strongroom.Game.Tests.Play;
using Strongroom.Game.ads;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Game.state;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.Tests.Ads;

public class AdSpotsTests
{
    [Fact]
    public void On_the_phone_the_menu_shows_the_bottom_banner_its_reward_button_pays_500_and_the_exit_dialog_places_its_interstitial()
    {
        using var ads = new AdLayer();
        ads.Orders(2, "admob").Orders(3, "fb");
        ads.Host.Scenes.LoadNow(MenuScene.Name);
        ads.Settle();
        Assert.True(FB_BannerEventHandler.instance.is_baner_on);

        // The menu asked for a video when it showed, so the first press plays it.
        ads.Host.TapButton(AdSpots.RewardButtonName);
        ads.WatchVideo();
        Assert.Equal("500", ads.Host.Find(AdSpots.RewardCountName)!.GetComponent<Strongroom.Engine.UI.Text>()!.Content);

        // Activating the panel is enough to place the interstitial; no exit button is pressed. Its
        // kind is 2, set to AdMob above.
        ads.Host.Run().Menu!.Controller.ExitPanel.SetActive(true);
        ads.Host.Step(2);
        Assert.Equal(["audience rewarded", "admob interstitial"], ads.Shown);
    }

    [Fact]
    public void On_the_phone_the_pause_dialog_shows_the_walk_s_interstitial_and_the_success_dialog_its_interstitial_and_a_rectangle()
    {
        using var ads = new AdLayer();
        // The first pause takes kind 0 and the success dialog kind 1. Giving them different
        // networks lets the list of shown ads tell which order was walked.
        ads.Orders(0, "admob").Orders(1, "fb");
        PlayLevel.Load(ads.Host, 0);
        PlayLevel.StartMission(ads.Host);
        ads.Settle();
        ads.Host.TapButton("PauseBtn");
        ads.Host.Step(2);
        Assert.Equal(["admob interstitial"], ads.Shown);
        ads.CloseAd();
        ads.Host.TapButton("Pause Resume");
        Assert.Equal(GameStates.Start, GameManager_GJ11.instance.State);

        PlayLevel.ReachLastObjective(ads.Host);
        ObjectiveHandler.instance.Progressed();
        // RunUntil reports whether the panel turned up within 6 seconds, so a level that does not
        // complete fails here and not at the next tap.
        Assert.True(ads.Host.RunUntil(() => ads.Host.Find("Level Complete Panel") != null, 6f));
        ads.Host.TapButton("Level Complete Close");
        ads.Settle();
        Assert.Equal(["admob interstitial", "audience interstitial"], ads.Shown);
        ads.CloseAd();
        // The rectangle is checked after the interstitial is closed, and the bottom banner must
        // have made way for it.
        Assert.Contains(ads.Simulator.Slots, s => s is { Network: "audience", Format: "rectangle", State: AdState.Showing });
        Assert.False(FB_BannerEventHandler.instance.is_baner_on);
    }
}
