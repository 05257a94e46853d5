/*
 * Loads Audience Network ads in advance and publishes their state in flags that
 * MainAdsManagerController polls before showing one. The interstitial starts loading in OnStart,
 * while the rewarded video waits for the controller's first request. The SDK callbacks do the
 * rest: a load raises the availability flag, a failure clears it, and closing an ad disposes it
 * and loads its successor. The object is kept across scene loads, so the ads it holds outlive a
 * scene change.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Platform;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.ads;

/// <summary>The Audience Network adapter: keeps one interstitial (three placement ids) and one rewarded video ready for the mediation controller.</summary>
public class FBEventHandler : Component
{
    public static FBEventHandler instance = null!;

    public AudienceNetworkInterstitial? interstitialAd;
    public AudienceNetworkRewardedVideo? rewardedVideoAd;

    /// <summary>
    /// True from a successful load until ShowInterstitial uses the ad or a later load fails.
    /// </summary>
    public bool is_Available_Interest { get; set; }
    public bool is_Available_RewardVideo { get; set; }

    /// <summary>A rewarded video load is on its way.</summary>
    public bool is_Loading_RewardVideo { get; set; }
    /// <summary>
    /// Together these two flags choose which of the three interstitial ids get_fbid returns; both
    /// are false again after a successful load.
    /// </summary>
    public bool firstIDcheck { get; set; }
    public bool secondIDcheck { get; set; }

    protected override void OnCreate()
    {
        instance = this;
        Host.KeepAcrossLoads(Owner);
    }

    protected override void OnStart()
    {
        // An exception during the first load is logged here and goes no further than this method.
        try
        {
            is_Available_Interest = false;
            is_Available_RewardVideo = false;
            if (!AdIDs.Ads_Off && Host.Application.IsAndroid) LoadInterstitial();
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + LogText.Escape(e.Message));
        }
    }

    public string? get_fbid() => AdSlotIds.Pick(firstIDcheck, secondIDcheck, AdIDs.FB_InterId, AdIDs.FB_2InterId, AdIDs.FB_3InterId);

    public void LoadInterstitial()
    {
        interstitialAd?.Dispose();
        // The callbacks capture this local and not the field, so the close handler disposes the ad
        // it belongs to even if the field already holds another.
        var ad = new AudienceNetworkInterstitial(Host, get_fbid());
        interstitialAd = ad;
        ad.Register(Owner);
        // The callbacks are set before LoadAd so that none can come too early.
        ad.InterstitialAdDidLoad = () =>
        {
            Host.Log.Info("Interstitial ad fb loaded.");
            is_Available_Interest = true;
            firstIDcheck = secondIDcheck = false;
        };
        ad.InterstitialAdDidFailWithError = error =>
        {
            Host.Log.Info("Interstitial ad fb failed to load with error: " + LogText.Escape(error));
            is_Available_Interest = false;
            (firstIDcheck, secondIDcheck, bool retry) = AdSlotIds.NextId(firstIDcheck, secondIDcheck);
            // The retry calls get_fbid again with the advanced flags. When NextId reports no
            // retry, loading rests until show_FB_Inster finds no ad and asks again.
            if (retry) LoadInterstitial();
        };
        ad.InterstitialAdWillLogImpression = () => Host.Log.Info("Interstitial ad fb logged impression.");
        ad.InterstitialAdDidClick = () => Host.Log.Info("Interstitial ad fb clicked.");
        ad.InterstitialAdDidClose = () =>
        {
            Host.Log.Info("Interstitial ad did close.");
            ad.Dispose();
            // The successful load has reset the id flags, so the successor starts the id sequence
            // from its beginning.
            LoadInterstitial();
        };
        ad.LoadAd();
    }

    public void ShowInterstitial()
    {
        if (!is_Available_Interest) return;
        interstitialAd!.Show();
        // Cleared at show time, not on close, so the same ad is not offered to a second walk.
        is_Available_Interest = false;
    }

    public void LoadRewardedVideo()
    {
        rewardedVideoAd?.Dispose();
        var video = new AudienceNetworkRewardedVideo(Host, AdIDs.FB_VideoId);
        rewardedVideoAd = video;
        video.Register(Owner);
        // Raised before LoadAd and cleared by either result. preload_Video skips this network
        // while it is set, and video_State reports the video as loading.
        is_Loading_RewardVideo = true;
        video.RewardedVideoAdDidLoad = () =>
        {
            Host.Log.Info("RewardedVideo ad loaded.");
            is_Loading_RewardVideo = false;
            is_Available_RewardVideo = true;
        };
        // There is one video id, so a failure does not retry; the next preload or video walk asks
        // again.
        video.RewardedVideoAdDidFailWithError = error =>
        {
            Host.Log.Info("RewardedVideo ad failed to load with error: " + LogText.Escape(error));
            is_Loading_RewardVideo = false;
            is_Available_RewardVideo = false;
        };
        video.RewardedVideoAdWillLogImpression = () => Host.Log.Info("RewardedVideo ad logged impression.");
        video.RewardedVideoAdDidClick = () => Host.Log.Info("RewardedVideo ad clicked.");
        video.RewardedVideoAdDidSucceed = () =>
        {
            Host.Log.Info("Rewarded video ad validated by server");
            MainAdsManagerController.instance.give_Reward();
        };
        video.RewardedVideoAdComplete = () =>
        {
            Host.Log.Info("Rewarded video ad Completed by server");
            MainAdsManagerController.instance.give_Reward();
        };
        video.RewardedVideoAdDidClose = () =>
        {
            Host.Log.Info("Rewarded video ad did close.");
            video.Dispose();
            is_Available_RewardVideo = false;
            // With availability cleared and loading raised again, the reward button's state reads
            // as loading until the successor arrives.
            LoadRewardedVideo();
        };
        video.LoadAd();
    }

    public void ShowRewardedVideo()
    {
        // Does nothing without a loaded video, so the field is not touched while it may still be
        // null.
        if (is_Available_RewardVideo) rewardedVideoAd!.Show();
    }

    protected override void OnRemove()
    {
        // Either field can be null here: the interstitial is not loaded while ads are off, and the
        // video only after a request.
        interstitialAd?.Dispose();
        rewardedVideoAd?.Dispose();
        Host.Log.Info("InterstitialAdTest was destroyed!");
    }
}
