using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.AdNetworks;

/// <summary>
/// An AdMob rewarded interstitial: loaded through <see cref="Load"/>, whose one callback brings the ad or an error,
/// then shown once with a reward callback that runs only when the video plays to the end. Showing it again fails to
/// present. Callbacks arrive on the main thread in a later frame.
/// </summary>
public sealed class RewardedInterstitialAd
{
    public const string Format = "rewarded-interstitial";

    private readonly GameHost host;
    private readonly SimulatedAd ad;

    private RewardedInterstitialAd(GameHost host, string? adUnitId)
    {
        this.host = host;
        ad = new SimulatedAd(host, MobileAds.Network, Format, adUnitId);
    }

    public event Action<string>? OnAdFailedToPresentFullScreenContent;

    public string AdUnitId => ad.PlacementId;
    public bool IsDestroyed => ad.IsDestroyed;

    /// <summary>Loads an ad for the unit: <paramref name="completion"/> gets the ad, or null and the error text.</summary>
    public static void Load(GameHost host, string? adUnitId, Action<RewardedInterstitialAd?, string?> completion)
    {
        var created = new RewardedInterstitialAd(host, adUnitId);
        created.ad.Load(() => completion(created, null), error => completion(null, error));
    }

    public void Show(Action<Reward> userEarnedReward)
    {
        if (!ad.TakeForShow())
        {
            ad.Report("failed to present");
            ad.DeliverLater(() => OnAdFailedToPresentFullScreenContent?.Invoke("The ad has already been shown or is not ready"));
            return;
        }
        FullScreenAds.Video(host, ad, rewarded: true, clicked: null, finished: () => ad.Deliver(() => userEarnedReward(Reward.Default)), closed: _ => { });
    }

    public void Destroy() => ad.Destroy();
}
