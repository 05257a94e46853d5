using Strongroom.Engine.Core;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.ads;

/// <summary>
/// The AdMob adapter and the object the screens call to place ads: five slots (top banner, medium rectangle,
/// interstitial, rewarded interstitial, rewarded video), each but the video with three ad-unit ids tried in turn,
/// the placement calls with their switches and the pause rotation, and the two store links. Adscaller.Placements.cs
/// holds what the screens call, Adscaller.Banners.cs the two banner slots, Adscaller.FullScreen.cs the three
/// full-screen slots; <see cref="MainAdsManagerController"/> maps each placement end to end.
/// </summary>
public partial class Adscaller : Component
{
    public static Adscaller instance = null!;

    private bool IsAndroid => Host.Application.IsAndroid;

    protected override void OnCreate()
    {
        instance = this;
        // The loaded ads and their flags have to outlive a scene change, so the owner is kept.
        Host.KeepAcrossLoads(Owner);
        MobileAds.Initialize(Host);
    }

    protected override void OnStart()
    {
        firstIDcheckinst = secondIDcheckinst = false;
        checkisbanner = checkisrectangle = checkisinterstitial = checkisRewardinterstitial = false;
        firstIDcheck_rewardinst = secondIDcheck_rewardinst = false;
        firstIDcheckban = secondIDcheckban = firstIDcheckbanrec = secondIDcheckbanrec = false;
        // The flags are reset before this test, so they are in a known state even when ads are
        // off.
        if (AdIDs.Ads_Off) return;
        startupadscaller();
        RequestInterstitial();
        Request_RewardedInterstitial();
    }
}
