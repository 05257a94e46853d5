/*
 * Loads an interstitial and shows it as soon as it has loaded. A failed load advances the two
 * flags and runs the loader again with the id they now select, until no retry is left. Closing, or
 * the last failure, disposes the ad.
 */
using Strongroom.Engine.Platform;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.ads;

/// <summary>The configuration reader's start-up interstitial: one Audience Network interstitial, its three placement ids tried in turn.</summary>
public partial class ReaderXMLController
{
    public AudienceNetworkInterstitial? interstitialAd;
    public bool firstIDcheck;
    public bool secondIDcheck;

    public void show_startappadd()
    {
        try
        {
            load_fbadfirst();
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + LogText.Escape(e.Message));
        }
    }

    public void load_fbadfirst()
    {
        // On a retry this releases the ad that just failed, so the failure handler disposes only
        // when it gives up.
        interstitialAd?.Dispose();
        // The handlers capture this local, so each acts on its own ad even after the field is
        // replaced.
        var ad = new AudienceNetworkInterstitial(Host, get_fbid());
        interstitialAd = ad;
        ad.Register(Owner);
        ad.InterstitialAdDidLoad = () =>
        {
            Host.Log.Info("Interstitial ad fb loaded.");
            ad.Show();
        };
        ad.InterstitialAdDidFailWithError = error =>
        {
            Host.Log.Info("Interstitial ad fb failed to load with error: " + LogText.Escape(error));
            (firstIDcheck, secondIDcheck, bool retry) = AdSlotIds.NextId(firstIDcheck, secondIDcheck);
            if (retry) load_fbadfirst();
            else ad.Dispose();
        };
        ad.InterstitialAdWillLogImpression = () => { };
        ad.InterstitialAdDidClick = () => { };
        ad.InterstitialAdDidClose = () =>
        {
            Host.Log.Info("Interstitial ad did close.");
            ad.Dispose();
        };
        ad.LoadAd();
    }

    /// <summary>
    /// Reads the flags when called, so they must be advanced before a retry.
    /// </summary>
    public string? get_fbid() => AdSlotIds.Pick(firstIDcheck, secondIDcheck, AdIDs.FB_InterId, AdIDs.FB_2InterId, AdIDs.FB_3InterId);
}
