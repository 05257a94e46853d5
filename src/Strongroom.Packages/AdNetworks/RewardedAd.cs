using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.AdNetworks;

/// <summary>
/// An AdMob rewarded video of one ad unit: load it, show it once; it earns its reward only when played to the end,
/// and a skip closes it without one. Callbacks arrive on the main thread in a later frame.
/// </summary>
public sealed class RewardedAd
{
    public const string Format = "rewarded";

    private readonly SimulatedAd ad;
    private readonly GameHost host;

    public RewardedAd(GameHost host, string? adUnitId)
    {
        this.host = host;
        ad = new SimulatedAd(host, MobileAds.Network, Format, adUnitId);
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action<Reward>? OnUserEarnedReward;

    public string AdUnitId => ad.PlacementId;
    public bool IsLoaded() => ad.IsLoaded;

    public void LoadAd() => ad.Load(() => OnAdLoaded?.Invoke(), error => OnAdFailedToLoad?.Invoke(error));

    public void Show()
    {
        if (!ad.TakeForShow()) return;
        FullScreenAds.Video(host, ad, rewarded: true, clicked: null,
            finished: () => ad.Deliver(() => OnUserEarnedReward?.Invoke(Reward.Default)),
            closed: _ => ad.Deliver(OnAdClosed));
        ad.DeliverLater(OnAdOpening);
    }

    public void Destroy() => ad.Destroy();
}
