using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.AdNetworks;

/// <summary>
/// An Audience Network banner or rectangle for one placement id: load it, then show it at a screen position with a
/// width (its height comes from its size), until it is disposed. Callbacks arrive on the main thread in a later
/// frame. Once disposed, or once the object it was registered with is removed, it delivers nothing more.
/// </summary>
public sealed class AudienceNetworkAdView : IDisposable
{
    private readonly GameHost host;
    private readonly SimulatedAd ad;
    private BannerAdView? view;

    public AudienceNetworkAdView(GameHost host, string? placementId, AudienceNetworkAdSize size)
    {
        this.host = host;
        Size = size;
        ad = new SimulatedAd(host, AudienceNetworkAds.Network, size == AudienceNetworkAdSize.RectangleHeight250 ? "rectangle" : "banner", placementId);
    }

    public string PlacementId => ad.PlacementId;
    public AudienceNetworkAdSize Size { get; }

    public Action? AdViewDidLoad { get; set; }
    public Action<string>? AdViewDidFailWithError { get; set; }
    public Action? AdViewWillLogImpression { get; set; }
    public Action? AdViewDidClick { get; set; }

    public bool IsShowing => view is { IsVisible: true };
    public bool IsDisposed => ad.IsDestroyed;

    public void Register(SceneObject owner) => ad.Register(owner);

    public void LoadAd() => ad.Load(() => AdViewDidLoad?.Invoke(), error => AdViewDidFailWithError?.Invoke(error));

    /// <summary>True while the view holds a loaded ad, shown or not.</summary>
    public bool IsValid() => ad.IsLoaded || ad.State == AdState.Showing;

    /// <summary>Puts the loaded ad on the screen at <paramref name="position"/>, <paramref name="width"/> units wide; false when none is loaded.</summary>
    public bool Show(AdPosition position, float width)
    {
        if (!ad.TakeForShow()) return false;
        view = BannerAdView.Open(host, AudienceNetworkAds.Network, PlacementId, new(width, (float)Size), position, () =>
        {
            ad.Report("click");
            ad.Deliver(AdViewDidClick);
        });
        ad.DeliverLater(AdViewWillLogImpression);
        return true;
    }

    public void Dispose()
    {
        if (ad.IsDestroyed) return;
        ad.Destroy();
        view?.Dismiss();
        view = null;
    }
}
