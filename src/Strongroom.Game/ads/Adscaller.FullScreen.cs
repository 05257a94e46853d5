/*
 * Loads each full-screen slot ahead of time and records the result in a checkis flag, which
 * MainAdsManagerController reads before it calls the matching show method. The interstitial and
 * the rewarded interstitial start loading in OnStart; a failed load moves their id flags on
 * through AdSlotIds.NextId and requests again until no retry is left. The rewarded video has a
 * single id and waits for the controller's preload_Video or a video walk to request it. Rewards
 * leave through the controller's give_Reward.
 */
using Strongroom.Engine.Platform;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.ads;

/// <summary>The three full-screen slots: the interstitial and the rewarded interstitial (three ad-unit ids each) and the rewarded video.</summary>
public partial class Adscaller
{
    public static InterstitialAd? interstitial;
    public static RewardedAd? rewardedvideo;
    public RewardedInterstitialAd? rewardedInterstitialAd;

    public bool checkisinterstitial { get; set; }
    /// <summary>
    /// True from a successful load until the ad is shown, fails to present or a later load fails.
    /// </summary>
    public bool checkisRewardinterstitial { get; set; }
    public bool checkisvideo { get; set; }

    /// <summary>A rewarded video load is on its way.</summary>
    public bool checkingvideo;
    /// <summary>
    /// This pair holds the interstitial's place among its three ids. A failed load advances it, a
    /// successful one sets both back to false.
    /// </summary>
    public bool firstIDcheckinst { get; set; }
    public bool secondIDcheckinst { get; set; }
    public bool firstIDcheck_rewardinst { get; set; }
    public bool secondIDcheck_rewardinst { get; set; }

    public string? get_admob_instIDs() => AdSlotIds.Pick(firstIDcheckinst, secondIDcheckinst, AdIDs.AdmobInter, AdIDs.AdmobInter2, AdIDs.AdmobInter3);
    public string? get_admob_rewardinstIDs() =>
        AdSlotIds.Pick(firstIDcheck_rewardinst, secondIDcheck_rewardinst, AdIDs.AdmobInterReward, AdIDs.AdmobInterReward2, AdIDs.AdmobInterReward3);

    // ---- interstitial ----

    public void RequestInterstitial()
    {
        if (AdIDs.Ads_Off) return;
        interstitial?.Destroy();
        // The id is picked at request time, so a retry after NextId has changed the flags asks for
        // a different one.
        interstitial = new InterstitialAd(Host, get_admob_instIDs());
        // The handlers are attached before LoadAd, so a quick answer cannot be missed.
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening += HandleInterstitialOpened;
        interstitial.LoadAd();
    }

    /// <summary>
    /// Throws if no interstitial was ever requested, so callers check checkisinterstitial first.
    /// </summary>
    public void show_AdmobInsterstitial() => interstitial!.Show();

    private void HandleInterstitialLoaded()
    {
        firstIDcheckinst = secondIDcheckinst = false;
        checkisinterstitial = true;
        Host.Log.Info("HandleInterstitialLoaded admob event received.");
    }

    private void HandleInterstitialFailedToLoad(string message)
    {
        checkisinterstitial = false;
        (firstIDcheckinst, secondIDcheckinst, bool retry) = AdSlotIds.NextId(firstIDcheckinst, secondIDcheckinst);
        // Only the last failure of a round is logged. After it nothing reloads by itself; the next
        // attempt comes when a walk finds the slot empty and requests again.
        if (!retry)
        {
            Host.Log.Info("HandleInterstitialFailedToLoadinters admob event received with message: " + LogText.Escape(message));
            return;
        }
        RequestInterstitial();
    }

    private void HandleInterstitialOpened()
    {
        RequestInterstitial();
        Host.Log.Info("HandleInterstitialOpened admob event received");
    }

    // ---- rewarded interstitial ----

    public void Request_RewardedInterstitial()
    {
        if (AdIDs.Ads_Off) return;
        rewardedInterstitialAd?.Destroy();
        // While the load runs the field is null, which makes ShowRewardedInterstitialAd return
        // without acting.
        rewardedInterstitialAd = null;
        RewardedInterstitialAd.Load(Host, get_admob_rewardinstIDs(), (ad, error) =>
        {
            // A null ad means the load failed and error says why. The flags advance and the
            // request repeats, as for the interstitial.
            if (ad == null)
            {
                checkisRewardinterstitial = false;
                (firstIDcheck_rewardinst, secondIDcheck_rewardinst, bool retry) = AdSlotIds.NextId(firstIDcheck_rewardinst, secondIDcheck_rewardinst);
                if (!retry)
                {
                    Host.Log.Info("Failed to load RI with" + LogText.Escape(error));
                    return;
                }
                Request_RewardedInterstitial();
                return;
            }
            firstIDcheck_rewardinst = secondIDcheck_rewardinst = false;
            rewardedInterstitialAd = ad;
            checkisRewardinterstitial = true;
            ad.OnAdFailedToPresentFullScreenContent += _ =>
            {
                checkisRewardinterstitial = false;
                Host.Log.Info("Rewarded interstitial ad has failed to present.");
            };
        });
    }

    public void ShowRewardedInterstitialAd()
    {
        if (rewardedInterstitialAd == null) return;
        // The next ad is requested only once the reward is earned. If the player leaves early, the
        // cleared flag makes the next walk request one.
        rewardedInterstitialAd.Show(_ =>
        {
            Host.Log.Info("present reward admobintreward");
            MainAdsManagerController.instance.give_Reward();
            Request_RewardedInterstitial();
        });
        checkisRewardinterstitial = false;
    }

    // ---- rewarded video ----

    public void RequestVideo()
    {
        // Check_AB stops new requests only; a video already held can still be shown, because
        // show_AdmobVideo does not test it.
        if (AdIDs.Ads_Off || !AdIDs.Check_AB) return;
        rewardedvideo = new RewardedAd(Host, AdIDs.AdmobVideo);
        // Set before LoadAd so that preload_Video does not start a second request meanwhile;
        // either load result clears it.
        checkingvideo = true;
        rewardedvideo.OnAdLoaded += () =>
        {
            checkingvideo = false;
            checkisvideo = true;
            Host.Log.Info("HandleVideoLoaded admob event received.");
        };
        // With one id there is nothing to advance to, so a failure just leaves the slot empty for
        // the next request.
        rewardedvideo.OnAdFailedToLoad += message =>
        {
            checkingvideo = false;
            checkisvideo = false;
            Host.Log.Info("HandleVideoFailedToLoadvideo admob event received with message: " + LogText.Escape(message));
        };
        // A shown video is spent: the slot empties when it opens and the next one loads once it is closed.
        rewardedvideo.OnAdOpening += () => checkisvideo = false;
        rewardedvideo.OnAdClosed += RequestVideo;
        rewardedvideo.OnUserEarnedReward += _ => MainAdsManagerController.instance.give_Reward();
        rewardedvideo.LoadAd();
    }

    /// <summary>
    /// Needs an earlier RequestVideo; the controller calls it only while checkisvideo is true.
    /// </summary>
    public void show_AdmobVideo() => rewardedvideo!.Show();
}
