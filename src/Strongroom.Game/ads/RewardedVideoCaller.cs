using System.Globalization;
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.state;

namespace Strongroom.Game.ads;

/// <summary>
/// The reward button: plays a rewarded video through the mediation walk and pays 500 coins for each one watched.
/// The balance lives in the store, so it outlasts the menu and the run; the button's label says whether a video is
/// ready, loading, not filled yet or not to be had.
/// </summary>
public class RewardedVideoCaller : Component
{
    public const int RewardAmount = 500;

    public const string ReadyLabel = "WATCH AD  +500";
    public const string LoadingLabel = "LOADING AD...";
    public const string UnfilledLabel = "NO AD YET - RETRY";
    public const string UnavailableLabel = "NO VIDEO AVAILABLE";

    public Text? Rewardtext;

    /// <summary>The button's own label; null leaves it as built.</summary>
    public Text? Statetext;

    public int rewardamount;

    /// <summary>The mediation controller last asked to fetch a video for this showing; the ad caller may arrive after the menu.</summary>
    private MainAdsManagerController? preloadedBy;

    protected override void OnEnable()
    {
        rewardamount = Host.Store.GetInt(Keys.RewardCoins, 0);
        ShowBalance();
        preloadedBy = null;
    }

    protected override void OnUpdate()
    {
        if (MainAdsManagerController.instance is { } manager && manager != preloadedBy)
        {
            preloadedBy = manager;
            manager.preload_Video();
        }
        if (Statetext == null) return;
        Statetext.Content = State switch
        {
            RewardedVideoState.Ready => ReadyLabel,
            RewardedVideoState.Loading => LoadingLabel,
            RewardedVideoState.Unfilled => UnfilledLabel,
            _ => UnavailableLabel,
        };
    }

    public RewardedVideoState State => MainAdsManagerController.instance?.video_State() ?? RewardedVideoState.Unavailable;

    public void showvideo()
    {
        var manager = MainAdsManagerController.instance;
        if (manager == null) return;
        if (manager.video_State() == RewardedVideoState.Unavailable) Host.Log.Info("Reward button: no rewarded video can be had in this run");
        manager.removeall_rewardevent();
        MainAdsManagerController.videocomplete += increasetext;
        manager.show_AD_Video();
    }

    public void increasetext(object? sender, EventArgs data)
    {
        rewardamount = Host.Store.GetInt(Keys.RewardCoins, 0) + RewardAmount;
        Host.Store.SetInt(Keys.RewardCoins, rewardamount);
        Host.Store.Save();
        ShowBalance();
        MainAdsManagerController.instance.removeall_rewardevent();
    }

    private void ShowBalance()
    {
        if (Rewardtext != null) Rewardtext.Content = rewardamount.ToString(CultureInfo.InvariantCulture);
    }
}
