using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.AdNetworks;

/// <summary>
/// An AdMob full-screen ad of one ad unit: load it, show it once, hear it open and close. Destroying it while it is
/// on the screen leaves the ad there for the player to close, as the phone's ad screen does, but it reports nothing
/// more. Callbacks arrive on the main thread in a later frame.
/// </summary>
public sealed class InterstitialAd
{
    public const string Format = "interstitial";

    private readonly GameHost host;
    private readonly SimulatedAd ad;

    public InterstitialAd(GameHost host, string? adUnitId)
    {
        this.host = host;
        ad = new SimulatedAd(host, MobileAds.Network, Format, adUnitId);
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    public string AdUnitId => ad.PlacementId;
    public bool IsLoaded() => ad.IsLoaded;
    public bool IsDestroyed => ad.IsDestroyed;

    public void LoadAd() => ad.Load(() => OnAdLoaded?.Invoke(), error => OnAdFailedToLoad?.Invoke(error));

    /// <summary>Shows the loaded ad over everything; nothing happens when none is loaded.</summary>
    public void Show()
    {
        if (!ad.TakeForShow()) return;
        FullScreenAds.Still(host, ad, null, () => ad.Deliver(OnAdClosed));
        ad.DeliverLater(OnAdOpening);
    }

    public void Destroy() => ad.Destroy();
}
