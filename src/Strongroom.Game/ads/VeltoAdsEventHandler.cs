/*
 * Bridges the game's ad calls to the Velto SDK. OnCreate publishes the component and keeps its
 * object across level loads, and OnStart initialises the SDK on Android. Each show method asks for
 * readiness first and passes a result handler, and a finished rewarded video leads to give_Reward.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Platform;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.ads;

/// <summary>The Velto Ads adapter: starts the SDK, which keeps its "video" and "rewardedVideo" placements loaded, and shows them.</summary>
public class VeltoAdsEventHandler : Component
{
    /// <summary>
    /// Null until OnCreate has run; a handler created later takes the place of the earlier one.
    /// </summary>
    public static VeltoAdsEventHandler instance = null!;

    private VeltoAds Sdk => VeltoAds.For(Host);

    protected override void OnCreate()
    {
        instance = this;
        Host.KeepAcrossLoads(Owner);
    }

    protected override void OnStart()
    {
        if (!Host.Application.IsAndroid) return;
        try
        {
            // The IsInitialized test keeps a second handler from starting the SDK again.
            if (Sdk.IsSupported && !Sdk.IsInitialized) Sdk.Initialize(AdIDs.VeltoId, true);
        }
        catch (Exception e)
        {
            // A failed start is only logged, so the game goes on without these ads.
            Host.Log.Info("ex-" + LogText.Escape(e.Message));
        }
    }

    public bool is_interestitialAD_Available() => Sdk.IsReady(VeltoAds.InterstitialPlacement);

    public bool is_VideoAD_Available() => Sdk.IsReady(VeltoAds.RewardedPlacement);

    public void show_Interst_Ad()
    {
        if (is_interestitialAD_Available()) Sdk.Show(VeltoAds.InterstitialPlacement, HandleInterstResult);
    }

    public void show_RewardVideo_Ad()
    {
        // With no video ready the call does nothing: no result is logged and no reward given.
        if (is_VideoAD_Available()) Sdk.Show(VeltoAds.RewardedPlacement, HandleVideoResult);
    }

    private void HandleInterstResult(ShowResult result) => Host.Log.Info(result switch
    {
        ShowResult.Finished => "Ad veltoInterstFinished",
        ShowResult.Skipped => "Ad veltoInterstSkipped",
        _ => "Ad veltoInterstFailed",
    });

    private void HandleVideoResult(ShowResult result)
    {
        switch (result)
        {
            // Only a video watched to its end pays; a skipped or failed one is just logged.
            case ShowResult.Finished:
                Host.Log.Info("Ad VideoFinished");
                MainAdsManagerController.instance.give_Reward();
                break;
            case ShowResult.Skipped:
                Host.Log.Info("Ad VideoSkipped");
                break;
            default:
                Host.Log.Info("Ad VideoFailed");
                break;
        }
    }
}
