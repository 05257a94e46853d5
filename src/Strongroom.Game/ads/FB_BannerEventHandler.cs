/*
 * Runs the bottom banner as a chain. load_Banner creates a view for the current id, a failure goes
 * to on_failbanner, and that either loads the next id or requests the AdMob banner. A successful
 * load hides the AdMob banner, so the two do not stay up together. The checking flag gates
 * load_Banner and is_baner_on tells callers whether a banner is up.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Platform;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.ads;

/// <summary>The Audience Network bottom banner: three placement ids in turn, then the AdMob banner takes over.</summary>
public class FB_BannerEventHandler : Component
{
    /// <summary>The bottom banner's width in layout units.</summary>
    public const float BannerWidth = 320f;

    public static FB_BannerEventHandler instance = null!;

    public bool is_baner_on { get; set; }
    public bool checking { get; set; }
    public bool firstIDcheck { get; set; }
    public bool secondIDcheck { get; set; }
    public AudienceNetworkAdView? adView;

    protected override void OnCreate()
    {
        instance = this;
        Host.KeepAcrossLoads(Owner);
    }

    protected override void OnStart()
    {
        // With ads off, checking stays false and load_Banner returns at once. The same holds for
        // calls made before this method has run.
        if (AdIDs.Ads_Off) return;
        is_baner_on = false;
        checking = true;
    }

    public string? get_fbid() => AdSlotIds.Pick(firstIDcheck, secondIDcheck, AdIDs.FB_BannerId, AdIDs.FB_2BannerId, AdIDs.FB_3BannerId);

    public void load_Banner()
    {
        if (!checking) return;
        // When this network cannot be used, the failure path is taken without creating a view.
        // Each retry ends here too, until NextId gives up and AdMob is asked.
        if (string.IsNullOrEmpty(AdIDs.FB_BannerId) || !AdIDs.Check_FB || AdIDs.Ads_Off)
        {
            checking = true;
            on_failbanner();
            return;
        }
        if (adView != null && adView.IsValid())
        {
            // Once a live view is being replaced, further calls are ignored until a failure or
            // close_Banner raises checking again.
            checking = false;
            adView.Dispose();
        }
        var view = new AudienceNetworkAdView(Host, get_fbid(), AudienceNetworkAdSize.BannerHeight50);
        adView = view;
        view.Register(Owner);
        view.AdViewDidLoad = () =>
        {
            Host.Log.Info("Ad viewbaner loaded.");
            firstIDcheck = secondIDcheck = false;
            is_baner_on = true;
            Adscaller.instance.hide_admob_smartbanner();
            view.Show(AdPosition.Bottom, BannerWidth);
        };
        view.AdViewDidFailWithError = error =>
        {
            is_baner_on = false;
            // Must come before on_failbanner, because its retry calls load_Banner, which returns
            // at once while checking is false.
            checking = true;
            on_failbanner();
            Host.Log.Info("Ad viewbaver failed to load with error: " + LogText.Escape(error));
        };
        view.LoadAd();
    }

    public void on_failbanner()
    {
        is_baner_on = false;
        (firstIDcheck, secondIDcheck, bool retry) = AdSlotIds.NextId(firstIDcheck, secondIDcheck);
        if (retry) load_Banner();
        else Adscaller.instance.request_admob_smartbanner();
    }

    public void close_Banner()
    {
        if (is_baner_on)
        {
            is_baner_on = false;
            // Reopens the gate so that a later load_Banner can bring the banner back.
            checking = true;
            if (adView != null && adView.IsValid()) adView.Dispose();
        }
        Host.Log.Info("AdViewTest was destroyed!");
    }
}
