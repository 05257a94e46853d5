/*
 * Checks that closing an interstitial over the pause dialog does not close the dialog as well.
 * Both tests start from PausedUnderAnAd, which hands over a live AdLayer, so the caller disposes
 * it through its own using. One closes the ad with Escape, the other with the ad's close button,
 * and both then read the panel and the game state.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Input;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.Tests.Ads;

public class BackKeyTests
{
    /// <summary>The fixture level on the simulated phone, paused with the pause interstitial (Audience Network's) over the dialog.</summary>
    private static (AdLayer Ads, SceneObject PausedPanel) PausedUnderAnAd()
    {
        var ads = new AdLayer();
        ads.Orders(0, "fb");
        ads.Settle();
        var level = PlayLevel.Load(ads.Host);
        PlayLevel.StartMission(ads.Host);
        ads.Host.TapButton("PauseBtn");
        ads.Host.Step(2);
        Assert.NotNull(ads.Host.Find(FullScreenAdView.ObjectName));
        return (ads, level.Screen.PausedPanel);
    }

    [Fact]
    public void The_back_key_closes_the_interstitial_over_the_pause_dialog_and_leaves_the_dialog()
    {
        var (ads, paused) = PausedUnderAnAd();
        using var _ = ads;
        ads.Host.TapKey(KeyCode.Escape);
        ads.Host.Step(2);
        Assert.Null(ads.Host.Find(FullScreenAdView.ObjectName));
        Assert.True(paused.ActiveSelf);
        Assert.Equal(GameStates.Paused, GameManager_GJ11.instance.State);

        // With the ad gone the same key reaches the dialog, so it takes two presses to get from
        // the ad back to play.
        ads.Host.TapKey(KeyCode.Escape);
        ads.Host.Step(2);
        Assert.False(paused.ActiveSelf);
        Assert.Equal(GameStates.Start, GameManager_GJ11.instance.State);
    }

    [Fact]
    public void The_ads_close_button_leaves_the_pause_dialog_too()
    {
        var (ads, paused) = PausedUnderAnAd();
        using var _ = ads;
        ads.CloseAd();
        ads.Host.Step(2);
        Assert.True(paused.ActiveSelf);
        Assert.Equal(GameStates.Paused, GameManager_GJ11.instance.State);
    }
}
