using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.AdNetworks;

/// <summary>
/// A full-screen Audience Network ad for one placement id: load it, wait for <see cref="InterstitialAdDidLoad"/> or
/// <see cref="InterstitialAdDidFailWithError"/>, show it once, then hear of the impression, clicks and the close.
/// Callbacks arrive on the main thread in a later frame. Once disposed, or once the object it was registered with
/// is removed, it delivers nothing more.
/// </summary>
public sealed class AudienceNetworkInterstitial : IDisposable
{
    public const string Format = "interstitial";

    private readonly GameHost host;
    private readonly SimulatedAd ad;
    private FullScreenAdView? view;

    public AudienceNetworkInterstitial(GameHost host, string? placementId)
    {
        this.host = host;
        ad = new SimulatedAd(host, AudienceNetworkAds.Network, Format, placementId);
    }

    public string PlacementId => ad.PlacementId;

    public Action? InterstitialAdDidLoad { get; set; }
    public Action<string>? InterstitialAdDidFailWithError { get; set; }
    public Action? InterstitialAdWillLogImpression { get; set; }
    public Action? InterstitialAdDidClick { get; set; }
    public Action? InterstitialAdDidClose { get; set; }

    public bool IsLoaded => ad.IsLoaded;
    public bool IsShowing => view != null;
    public bool IsDisposed => ad.IsDestroyed;

    /// <summary>Ties the ad's callbacks to <paramref name="owner"/>: they stop when it is removed.</summary>
    public void Register(SceneObject owner) => ad.Register(owner);

    public void LoadAd() => ad.Load(() => InterstitialAdDidLoad?.Invoke(), error => InterstitialAdDidFailWithError?.Invoke(error));

    /// <summary>True while a loaded ad waits to be shown.</summary>
    public bool IsValid() => ad.IsLoaded;

    /// <summary>Shows the loaded ad over everything; false when there is none.</summary>
    public bool Show()
    {
        if (!ad.TakeForShow()) return false;
        view = FullScreenAds.Still(host, ad, InterstitialAdDidClick, () =>
        {
            view = null;
            ad.Deliver(InterstitialAdDidClose);
        });
        ad.DeliverLater(InterstitialAdWillLogImpression);
        return true;
    }

    /// <summary>Closes the ad on show, as its close button or the back key does.</summary>
    public void Close() => view?.Close();

    public void Dispose()
    {
        if (ad.IsDestroyed) return;
        ad.Destroy();
        view?.Dismiss();
        view = null;
    }
}
