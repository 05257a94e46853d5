using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.AdNetworks;

/// <summary>
/// An AdMob banner of one ad unit at a fixed size and position: it shows itself when it loads, can be hidden and
/// shown again, and goes for good when destroyed. Callbacks arrive on the main thread in a later frame.
/// </summary>
public sealed class BannerView
{
    private readonly GameHost host;
    private readonly SimulatedAd ad;
    private BannerAdView? view;
    private bool hidden;

    public BannerView(GameHost host, string? adUnitId, AdSize size, AdPosition position)
    {
        this.host = host;
        Size = size;
        Position = position;
        ad = new SimulatedAd(host, MobileAds.Network, size == AdSize.MediumRectangle ? "rectangle" : "banner", adUnitId);
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;

    public string AdUnitId => ad.PlacementId;
    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>True while a loaded banner is on the screen.</summary>
    public bool IsShowing => view is { IsVisible: true };

    public bool IsDestroyed => ad.IsDestroyed;

    public void LoadAd() => ad.Load(Loaded, error => OnAdFailedToLoad?.Invoke(error));

    public void Show()
    {
        hidden = false;
        view?.Show();
    }

    public void Hide()
    {
        hidden = true;
        view?.Hide();
    }

    public void Destroy()
    {
        ad.Destroy();
        view?.Dismiss();
        view = null;
    }

    private void Loaded()
    {
        view?.Dismiss();
        view = BannerAdView.Open(host, MobileAds.Network, AdUnitId, new(Size.Width, Size.Height), Position, () => ad.Report("click"));
        if (hidden) view.Hide();
        OnAdLoaded?.Invoke();
    }
}
