/*
 * Loads an Audience Network rectangle when its panel is enabled and moves through three placement
 * ids as loads fail. LoadBanner starts one attempt, its failure callback runs on_fail, and that
 * either calls LoadBanner again or hands over to the AdMob rectangle through PanelAds. Disabling
 * or removing the panel disposes the view.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Platform;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.ads;

/// <summary>
/// A panel that shows an Audience Network rectangle (three placement ids) while enabled, or the AdMob medium
/// rectangle when <see cref="AdIDs.Check_FB"/> is off or all three ids fail; a placeholder stands in while no ad shows.
/// </summary>
public class Ads_BanNativeAds : Component
{
    /// <summary>The rectangle's width in layout units.</summary>
    public const float RectangleWidth = 300f;

    public AudienceNetworkAdView? adView;
    public AdPosition currentScreenOrientation;
    public SceneObject? Adicon;

    /// <summary>
    /// The two flags select the id: both false gives the first, only firstIDcheck true gives the
    /// second, both true gives the third.
    /// </summary>
    public bool firstIDcheck { get; set; }
    public bool secondIDcheck { get; set; }

    public string? get_fbid() => AdSlotIds.Pick(firstIDcheck, secondIDcheck, AdIDs.FB_BannerRecId, AdIDs.FB_2BannerRecId, AdIDs.FB_3BannerRecId);

    protected override void OnEnable()
    {
        try
        {
            if (AdIDs.Ads_Off) return;
            Adicon?.SetActive(true);
            if (AdIDs.Check_FB) LoadBanner();
            else PanelAds.ShowAdmobRectangle(Adicon);
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + LogText.Escape(e.Message));
        }
    }

    public void LoadBanner()
    {
        // A retry or a re-enabled panel replaces adView, so the previous view is released before
        // its reference is lost.
        adView?.Dispose();
        var view = new AudienceNetworkAdView(Host, get_fbid(), AudienceNetworkAdSize.RectangleHeight250);
        adView = view;
        view.Register(Owner);
        // The callbacks use the local view rather than adView, which a later LoadBanner may have
        // replaced. They are attached before LoadAd so that its result finds them in place.
        view.AdViewDidLoad = () =>
        {
            Adicon?.SetActive(false);
            // A success makes the next load start from the first id again.
            firstIDcheck = secondIDcheck = false;
            if (FB_BannerEventHandler.instance.is_baner_on) FB_BannerEventHandler.instance.close_Banner();
            currentScreenOrientation = AdPosition.TopLeft;
            view.Show(AdPosition.TopLeft, RectangleWidth);
        };
        view.AdViewDidFailWithError = error =>
        {
            Host.Log.Info("BanMedium fb failed to load with error: " + LogText.Escape(error));
            on_fail();
        };
        view.LoadAd();
    }

    /// <summary>
    /// From clear flags this allows two retries: the first failure gives (true, false), the second
    /// (true, true), and the third leaves them set and falls back to AdMob.
    /// </summary>
    public void on_fail()
    {
        (firstIDcheck, secondIDcheck, bool retry) = AdSlotIds.NextId(firstIDcheck, secondIDcheck);
        if (retry) LoadBanner();
        else PanelAds.ShowAdmobRectangle(Adicon);
    }

    protected override void OnDisable()
    {
        Adicon?.SetActive(false);
        adView?.Dispose();
        if (Adscaller.instance == null) return;
        PanelAds.HideAdmobRectangle(bringBackBanner: false);
        PanelAds.BringBackBanner();
    }

    protected override void OnRemove()
    {
        adView?.Dispose();
        PanelAds.HideAdmobRectangle(bringBackBanner: true);
    }
}
