/*
 * Holds the loaded AdMob ads and the state that says which of them can be shown. OnStart clears
 * that state, asks FB_BannerEventHandler for a banner and requests both kinds of interstitial; the
 * rewarded video waits for a call to RequestVideo. A load callback sets the slot's checkis flag,
 * which the banner and rectangle show methods test, and a failure callback moves to the next id
 * and requests again. The placement calls show nothing themselves but pass an order kind to
 * MainAdsManagerController.
 */
using Strongroom.Engine.Core;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.ads;

/// <summary>
/// The AdMob adapter and the object the screens call to place ads: five slots (top banner, medium rectangle,
/// interstitial, rewarded interstitial, rewarded video), each but the video with three ad-unit ids tried in turn,
/// the placement calls with their switches and the pause rotation, and the two store links.
/// </summary>
public class Adscaller : Component
{
    /// <summary>This application's own package id, for its store page.</summary>
    public const string ApplicationId = "com.strongroom.missions";

    /// <summary>
    /// These ads are static and so belong to no single component. The banner, rectangle and
    /// interstitial requests destroy the previous object before they put a new one in its field.
    /// </summary>
    public static BannerView? bannerView;
    public static BannerView? bannerRec;
    public static InterstitialAd? interstitial;
    public static RewardedAd? rewardedvideo;
    public RewardedInterstitialAd? rewardedInterstitialAd;
    public static Adscaller instance = null!;

    /// <summary>
    /// The checkis flags say that a slot has a loaded ad. For the banner and the rectangle they
    /// also vouch that the static view is not null, because just the load handler of an assigned
    /// view sets them.
    /// </summary>
    public bool checkisbanner { get; set; }
    public bool checkisrectangle { get; set; }
    public bool checkisinterstitial { get; set; }
    public bool checkisRewardinterstitial { get; set; }
    public bool checkisvideo { get; set; }
    public bool firstIDcheckinst { get; set; }
    public bool secondIDcheckinst { get; set; }
    /// <summary>
    /// The order kind the next pause placement will use, kept between 0 and 2.
    /// </summary>
    public int pausecount;
    /// <summary>
    /// True from a request until its load or failure callback; a request made in between returns
    /// and leaves the pending view alone. checkingbanad does the same for the banner.
    /// </summary>
    public bool checkingrecad;
    public bool checkingbanad;
    public bool firstIDcheckban { get; set; }
    public bool secondIDcheckban { get; set; }
    public bool firstIDcheckbanrec { get; set; }
    public bool secondIDcheckbanrec { get; set; }
    public bool firstIDcheck_rewardinst { get; set; }
    public bool secondIDcheck_rewardinst { get; set; }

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

    // ---- placement calls ----

    public void startupadscaller()
    {
        if (IsAndroid) show_smartbanner();
    }

    public void show_smartbanner()
    {
        if (!IsAndroid || AdIDs.Ads_Off) return;
        // The Audience Network goes first. The AdMob banner is requested from that handler's
        // on_failbanner, once its ids have run out.
        if (!FB_BannerEventHandler.instance.is_baner_on) FB_BannerEventHandler.instance.load_Banner();
    }

    public void hide_smartbanner()
    {
        // Either network may hold the banner, so both are told to go. Each call leaves its banner
        // alone if it is not on or not loaded.
        FB_BannerEventHandler.instance.close_Banner();
        hide_admob_smartbanner();
    }

    public void on_levelselection() => Placement(AdIDs.checkFull_LevelMain, 0);

    public void on_fail_sucess_commercial_AD() => Placement(AdIDs.checkFull_SuccessFail, 1);

    public void on_exit_AD() => Placement(AdIDs.checkFull_Exit, 2);

    /// <summary>The pause placement takes order kinds 0, 1 and 2 in turn over the whole run.</summary>
    public void on_pause_AD()
    {
        try
        {
            if (AdIDs.checkFull_Pause || AdIDs.Ads_Off || !IsAndroid) return;
            int kind = pausecount;
            // Advanced before the call, so an exception in the controller does not make the same
            // kind come up twice: 0, 1, 2, then (2 + 1) % 3 = 0. A placement that returned above
            // does not use up a turn.
            pausecount = (pausecount + 1) % 3;
            MainAdsManagerController.instance.show_AD_Inster_NOW(kind);
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + e.Message);
        }
    }

    /// <summary>
    /// The account name is escaped so that spaces or an ampersand stay inside the query value: "A
    /// &amp; B" becomes "A%20%26%20B". A null name searches for an empty publisher.
    /// </summary>
    public void moreapps_Link() =>
        Host.Application.OpenUrl("https://play.google.com/store/search?c=apps&q=pub:" + Uri.EscapeDataString(AdIDs.Account_Name ?? ""));

    public void rateus_Link() =>
        Host.Application.OpenUrl("https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(ApplicationId));

    /// <summary>
    /// The switches suppress when true: with checkFull_Exit set, on_exit_AD ends here and kind 2 is
    /// not asked for. Exceptions are logged and go no further, so the calling screen carries on
    /// without an ad.
    /// </summary>
    private void Placement(bool switchedOff, int kind)
    {
        try
        {
            if (switchedOff || AdIDs.Ads_Off || !IsAndroid) return;
            MainAdsManagerController.instance.show_AD_Inster_NOW(kind);
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + e.Message);
        }
    }

    // ---- ad-unit ids: the first until it fails, then the second, then the third ----

    public string? get_admob_banIDs() => AdSlotIds.Pick(firstIDcheckban, secondIDcheckban, AdIDs.Admobbanner, AdIDs.Admobbanner2, AdIDs.Admobbanner3);
    public string? get_admob_banrecIDs() => AdSlotIds.Pick(firstIDcheckbanrec, secondIDcheckbanrec, AdIDs.AdmobRec, AdIDs.AdmobRec2, AdIDs.AdmobRec3);
    public string? get_admob_instIDs() => AdSlotIds.Pick(firstIDcheckinst, secondIDcheckinst, AdIDs.AdmobInter, AdIDs.AdmobInter2, AdIDs.AdmobInter3);
    public string? get_admob_rewardinstIDs() =>
        AdSlotIds.Pick(firstIDcheck_rewardinst, secondIDcheck_rewardinst, AdIDs.AdmobInterReward, AdIDs.AdmobInterReward2, AdIDs.AdmobInterReward3);

    // ---- top banner ----

    public void request_admob_smartbanner()
    {
        if (AdIDs.Ads_Off || !AdIDs.Check_AB || !IsAndroid) return;
        // A banner that is already loaded is shown again instead of being replaced by a new
        // request.
        if (checkisbanner)
        {
            show_admob_smartbanner();
            return;
        }
        if (checkingbanad) return;
        bannerView?.Destroy();
        // Set before LoadAd because both callbacks clear it; set afterwards, it would overwrite a
        // callback raised inside LoadAd and block later requests.
        checkingbanad = true;
        bannerView = new BannerView(Host, get_admob_banIDs(), AdSize.Banner, AdPosition.Top);
        bannerView.OnAdLoaded += HandleAdLoaded;
        bannerView.OnAdFailedToLoad += HandleAdFailedToLoad;
        bannerView.LoadAd();
    }

    public void show_admob_smartbanner()
    {
        if (!AdIDs.Ads_Off && IsAndroid && checkisbanner && AdIDs.Check_AB) bannerView!.Show();
    }

    public void hide_admob_smartbanner()
    {
        if (!AdIDs.Ads_Off && IsAndroid && checkisbanner) bannerView!.Hide();
    }

    /// <summary>
    /// Unlike hide_admob_smartbanner, this does not test Ads_Off, so a loaded banner can still be
    /// hidden after ads have been switched off. It leaves the Audience Network banner and the
    /// rectangle alone.
    /// </summary>
    public void hide_allbanner()
    {
        if (checkisbanner) bannerView!.Hide();
    }

    private void HandleAdLoaded()
    {
        checkingbanad = false;
        // A success puts the slot back to its first id for the next request.
        firstIDcheckban = secondIDcheckban = false;
        checkisbanner = true;
        Host.Log.Info("HandleAdLoaded event received.");
    }

    private void HandleAdFailedToLoad(string message)
    {
        checkisbanner = false;
        // checkingbanad must be false by now, or the repeated request would return at its guard.
        // Failures lead from Admobbanner to Admobbanner2 and Admobbanner3; after the third the
        // message is logged and nothing is requested until another caller asks, again with the
        // third id.
        checkingbanad = false;
        (firstIDcheckban, secondIDcheckban, bool retry) = AdSlotIds.NextId(firstIDcheckban, secondIDcheckban);
        if (!retry)
        {
            Host.Log.Info("HandleFailedToReceiveAd event received with message: " + message);
            return;
        }
        request_admob_smartbanner();
    }

    // ---- medium rectangle ----

    public void request_admob_mediumrectangle()
    {
        if (AdIDs.Ads_Off || !AdIDs.Check_AB || !IsAndroid) return;
        if (checkisrectangle)
        {
            show_admob_mediumrectangle();
            return;
        }
        if (checkingrecad) return;
        bannerRec?.Destroy();
        checkingrecad = true;
        bannerRec = new BannerView(Host, get_admob_banrecIDs(), AdSize.MediumRectangle, AdPosition.TopRight);
        bannerRec.OnAdLoaded += HandleRecLoaded;
        bannerRec.OnAdFailedToLoad += HandleRecFailedToLoad;
        bannerRec.LoadAd();
    }

    public void show_admob_mediumrectangle()
    {
        if (!AdIDs.Ads_Off && IsAndroid && AdIDs.Check_AB && checkisrectangle) bannerRec!.Show();
    }

    public void hide_admob_mediumrectangle()
    {
        if (!AdIDs.Ads_Off && IsAndroid) bannerRec!.Hide();
    }

    private void HandleRecLoaded()
    {
        checkisrectangle = true;
        // Hidden as soon as it loads, so the rectangle stays out of sight until a panel calls
        // show_admob_mediumrectangle.
        hide_admob_mediumrectangle();
        checkingrecad = false;
        firstIDcheckbanrec = secondIDcheckbanrec = false;
        Host.Log.Info("HandleAdLoaded event received.");
    }

    private void HandleRecFailedToLoad(string message)
    {
        checkisrectangle = false;
        // Cleared before the retry below, which would otherwise return at the pending-request
        // guard.
        checkingrecad = false;
        (firstIDcheckbanrec, secondIDcheckbanrec, bool retry) = AdSlotIds.NextId(firstIDcheckbanrec, secondIDcheckbanrec);
        if (!retry)
        {
            Host.Log.Info("HandleFailedToReceivereccAd event received with message: " + message);
            return;
        }
        request_admob_mediumrectangle();
    }

    // ---- interstitial ----

    public void RequestInterstitial()
    {
        if (AdIDs.Ads_Off) return;
        interstitial?.Destroy();
        interstitial = new InterstitialAd(Host, get_admob_instIDs());
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening += HandleInterstitialOpened;
        interstitial.LoadAd();
    }

    /// <summary>
    /// Does not test checkisinterstitial, so that is up to the caller. The field is null until
    /// RequestInterstitial has run.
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
        if (!retry)
        {
            Host.Log.Info("HandleInterstitialFailedToLoadinters admob event received with message: " + message);
            return;
        }
        RequestInterstitial();
    }

    private void HandleInterstitialOpened()
    {
        // Opening one interstitial requests the next, so the slot refills without a call from the
        // controller.
        RequestInterstitial();
        Host.Log.Info("HandleInterstitialOpened admob event received");
    }

    // ---- rewarded interstitial ----

    public void Request_RewardedInterstitial()
    {
        if (AdIDs.Ads_Off) return;
        rewardedInterstitialAd?.Destroy();
        // Emptied until the load delivers, so ShowRewardedInterstitialAd does nothing in the
        // meantime.
        rewardedInterstitialAd = null;
        RewardedInterstitialAd.Load(Host, get_admob_rewardinstIDs(), (ad, error) =>
        {
            // One callback reports both outcomes, and a null ad means failure. The flags then
            // choose the next id, and after the third failure the slot stays empty.
            if (ad == null)
            {
                checkisRewardinterstitial = false;
                (firstIDcheck_rewardinst, secondIDcheck_rewardinst, bool retry) = AdSlotIds.NextId(firstIDcheck_rewardinst, secondIDcheck_rewardinst);
                if (!retry)
                {
                    Host.Log.Info("Failed to load RI with" + error);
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
        // The callback runs when the reward is earned: it passes the reward on and then requests
        // the next ad.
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
        if (AdIDs.Ads_Off || !AdIDs.Check_AB) return;
        // This slot has a single id, so a failed load is logged and not retried.
        rewardedvideo = new RewardedAd(Host, AdIDs.AdmobVideo);
        rewardedvideo.OnAdLoaded += () =>
        {
            checkisvideo = true;
            Host.Log.Info("HandleVideoLoaded admob event received.");
        };
        rewardedvideo.OnAdFailedToLoad += message =>
        {
            checkisvideo = false;
            Host.Log.Info("HandleVideoFailedToLoadvideo admob event received with message: " + message);
        };
        // A shown video is spent: the slot empties when it opens and the next one loads once it is closed.
        rewardedvideo.OnAdOpening += () => checkisvideo = false;
        // Closing runs the whole request again, which builds a new object and attaches every
        // handler to it.
        rewardedvideo.OnAdClosed += RequestVideo;
        rewardedvideo.OnUserEarnedReward += _ => MainAdsManagerController.instance.give_Reward();
        rewardedvideo.LoadAd();
    }

    public void show_AdmobVideo() => rewardedvideo!.Show();
}
