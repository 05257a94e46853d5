using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.frontend;
using Strongroom.Game.hud;
using Strongroom.Game.scenes;

namespace Strongroom.Game.ads;

/// <summary>
/// Where the ad layer sits in the menu and the level: the triggers and loaders on the panels whose showing places an
/// ad, the rectangle panels on the pause, success and failure dialogs, and the reward button with its counter on
/// the main menu. No banner or rectangle covers a control or the mission text: the bottom banner sits between the
/// joystick and the fire buttons and under the menus' bottom rows, the top banner above the phone's mission
/// statement, and the rectangles beside the dialogs' buttons.
/// </summary>
public static class AdSpots
{
    /// <summary>How far controls near the bottom edge keep above it: the 50-unit bottom banner and a gap.</summary>
    public const float BottomBannerClearance = 60f;

    /// <summary>How far the level's mission statement moves down on the phone, under the 50-unit top banner and a gap.</summary>
    public const float TopBannerClearance = 58f;

    public const string RewardButtonName = "Reward Button";
    public const string RewardCountName = "Reward Count";

    public static void Menu(Scene scene, MainScene_GJ11 menu)
    {
        menu.MainMenuPanel.AddComponent<MainMenuadloader>();
        menu.LevelSelection.AddComponent<adtriggerLSelection>().isInterstitial = true;
        menu.LevelSelection.AddComponent<Levelselectionadloader>();
        menu.ExitPanel.AddComponent<adtriggerexit>().isInterstitial = true;
        menu.ExitPanel.AddComponent<AdmobNativeController>();

        var reward = UiKit.Button(scene, menu.MainMenuPanel, RewardButtonName, RewardedVideoCaller.ReadyLabel, UiKit.Good, new Vector2(1f, 0f),
            new Vector2(-190f, 150f), new Vector2(320f, 72f), 28, null);
        var caller = reward.AddComponent<RewardedVideoCaller>();
        caller.Statetext = reward.GetComponentInChildren<Text>();
        reward.GetComponent<Button>()!.OnClick.AddListener(caller.showvideo);
        // The coin counter keeps to the top right-hand corner, clear of the soldier.
        var counter = UiKit.Panel(scene, menu.MainMenuPanel, "Reward Counter", UiKit.Hud, new Vector2(1f, 1f), new Vector2(-120f, -124f),
            new Vector2(200f, 48f), new Vector2(0.5f, 0.5f));
        var coins = UiKit.Label(scene, counter, "Reward Coins", "COINS", 24, UiKit.Title);
        coins.Alignment = TextAnchor.MiddleLeft;
        UiKit.Place(coins.Owner, Vector2.Zero, Vector2.One, new Vector2(16f, 0f), new Vector2(-32f, 0f));
        caller.Rewardtext = UiKit.Label(scene, counter, RewardCountName, "0", 28, Color.White);
        caller.Rewardtext.Alignment = TextAnchor.MiddleRight;
        UiKit.Place(caller.Rewardtext.Owner, Vector2.Zero, Vector2.One, new Vector2(-16f, 0f), new Vector2(-32f, 0f));
        // The ad layer plays ads on the phone only: on the desktop a reward button could never pay.
        if (!scene.Host.Application.IsAndroid)
        {
            reward.SetActive(false);
            counter.SetActive(false);
        }
    }

    public static void Level(LevelScreen screen)
    {
        if (screen.Root.Host.Application.IsAndroid)
            foreach (var text in new[] { screen.MissionStatement, screen.ObjectiveLine })
                text.GetComponent<RectTransform>()!.AnchoredPosition -= new Vector2(0f, TopBannerClearance);
        screen.Root.AddComponent<Gameplayadloader>();
        screen.PausedPanel.AddComponent<adtriggerfailsuccess>();
        screen.PausedPanel.AddComponent<AdmobNativeController>();
        foreach (var dialog in new[] { screen.SuccessPanel, screen.FailedPanel })
        {
            dialog.AddComponent<adtriggerfailsuccess>().isInterstitial = true;
            dialog.AddComponent<Ads_BanNativeAds>();
        }
    }
}
