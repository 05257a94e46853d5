using System.Globalization;
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;

namespace Strongroom.Game.ads;

/// <summary>The reward button: plays a rewarded video through the mediation walk and adds 500 to its counter for each one watched.</summary>
public class RewardedVideoCaller : Component
{
    public const int RewardAmount = 500;

    public Text? Rewardtext;
    public int rewardamount;

    public void showvideo()
    {
        var manager = MainAdsManagerController.instance;
        if (manager == null) return;
        manager.removeall_rewardevent();
        MainAdsManagerController.videocomplete += increasetext;
        manager.show_AD_Video();
    }

    public void increasetext(object? sender, EventArgs data)
    {
        rewardamount += RewardAmount;
        Rewardtext!.Content = rewardamount.ToString(CultureInfo.InvariantCulture);
        MainAdsManagerController.instance.removeall_rewardevent();
    }
}
