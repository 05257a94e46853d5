/*
 * Runs the top banner and the medium rectangle as two parallel slots with the same request, show,
 * hide and callback steps. A request shows an ad that is already loaded, ignores a call while a
 * load is pending, and otherwise creates a new view. A failed load moves to the next id and
 * requests again until the third has failed. The views are static, while the flags describing them
 * belong to the Adscaller instance.
 */
using Strongroom.Engine.Platform;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.ads;

/// <summary>The two banner slots: the top banner and the medium rectangle, each trying its three ad-unit ids in turn.</summary>
public partial class Adscaller
{
    public static BannerView? bannerView;
    public static BannerView? bannerRec;

    /// <summary>
    /// Set only by the load callback of an existing view, which is why show and hide may use
    /// bannerView without a null check while it is true.
    /// </summary>
    public bool checkisbanner { get; set; }
    public bool checkisrectangle { get; set; }
    /// <summary>
    /// True from the creation of a view until its load succeeds or fails, so repeated requests do
    /// not destroy a banner that is still loading.
    /// </summary>
    public bool checkingbanad;
    public bool checkingrecad;
    public bool firstIDcheckban { get; set; }
    public bool secondIDcheckban { get; set; }
    public bool firstIDcheckbanrec { get; set; }
    public bool secondIDcheckbanrec { get; set; }

    public string? get_admob_banIDs() => AdSlotIds.Pick(firstIDcheckban, secondIDcheckban, AdIDs.Admobbanner, AdIDs.Admobbanner2, AdIDs.Admobbanner3);
    public string? get_admob_banrecIDs() => AdSlotIds.Pick(firstIDcheckbanrec, secondIDcheckbanrec, AdIDs.AdmobRec, AdIDs.AdmobRec2, AdIDs.AdmobRec3);

    // ---- top banner ----

    public void request_admob_smartbanner()
    {
        if (AdIDs.Ads_Off || !AdIDs.Check_AB || !IsAndroid) return;
        if (checkisbanner)
        {
            show_admob_smartbanner();
            return;
        }
        if (checkingbanad) return;
        // Reached only when no banner is loaded or pending, so what gets destroyed here is a view
        // whose load did not succeed.
        bannerView?.Destroy();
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
    /// Touches only the top banner, and unlike hide_admob_smartbanner it also works while Ads_Off
    /// is set.
    /// </summary>
    public void hide_allbanner()
    {
        if (checkisbanner) bannerView!.Hide();
    }

    private void HandleAdLoaded()
    {
        checkingbanad = false;
        firstIDcheckban = secondIDcheckban = false;
        checkisbanner = true;
        Host.Log.Info("HandleAdLoaded event received.");
    }

    private void HandleAdFailedToLoad(string message)
    {
        checkisbanner = false;
        // Must be cleared before the retry below, because request_admob_smartbanner returns early
        // while it is true.
        checkingbanad = false;
        (firstIDcheckban, secondIDcheckban, bool retry) = AdSlotIds.NextId(firstIDcheckban, secondIDcheckban);
        // After the third failure both flags stay true, so a later request tries the third id
        // until a successful load resets them.
        if (!retry)
        {
            Host.Log.Info("HandleFailedToReceiveAd event received with message: " + LogText.Escape(message));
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
        // A loaded rectangle is hidden at once and stays so until show_admob_mediumrectangle is
        // called, so it does not appear over a screen that did not ask for it.
        hide_admob_mediumrectangle();
        checkingrecad = false;
        firstIDcheckbanrec = secondIDcheckbanrec = false;
        Host.Log.Info("HandleAdLoaded event received.");
    }

    private void HandleRecFailedToLoad(string message)
    {
        checkisrectangle = false;
        // As with the banner, the pending flag has to drop first or the retry would return without
        // loading.
        checkingrecad = false;
        (firstIDcheckbanrec, secondIDcheckbanrec, bool retry) = AdSlotIds.NextId(firstIDcheckbanrec, secondIDcheckbanrec);
        if (!retry)
        {
            Host.Log.Info("HandleFailedToReceivereccAd event received with message: " + LogText.Escape(message));
            return;
        }
        request_admob_mediumrectangle();
    }
}
