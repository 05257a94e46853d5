using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.AdNetworks;

/// <summary>
/// An Audience Network rewarded video for one placement id: load it, show it once; played to the end it reports
/// <see cref="RewardedVideoAdComplete"/> and, in the next frame, the server's validation
/// (<see cref="RewardedVideoAdDidSucceed"/>), before the player can close it; skipped it only closes. Callbacks arrive on the main thread in a later
/// frame. Once disposed, or once the object it was registered with is removed, it delivers nothing more.
/// </summary>
public sealed class AudienceNetworkRewardedVideo : IDisposable
{
    public const string Format = "rewarded";

    private readonly GameHost host;
    private readonly SimulatedAd ad;
    private FullScreenAdView? view;

    public AudienceNetworkRewardedVideo(GameHost host, string? placementId)
    {
        this.host = host;
        ad = new SimulatedAd(host, AudienceNetworkAds.Network, Format, placementId);
    }

    public string PlacementId => ad.PlacementId;

    public Action? RewardedVideoAdDidLoad { get; set; }
    public Action<string>? RewardedVideoAdDidFailWithError { get; set; }
    public Action? RewardedVideoAdWillLogImpression { get; set; }
    public Action? RewardedVideoAdDidClick { get; set; }
    public Action? RewardedVideoAdDidSucceed { get; set; }
    public Action? RewardedVideoAdComplete { get; set; }
    public Action? RewardedVideoAdDidClose { get; set; }

    public bool IsShowing => view != null;
    public bool IsDisposed => ad.IsDestroyed;

    public void Register(SceneObject owner) => ad.Register(owner);

    public void LoadAd() => ad.Load(() => RewardedVideoAdDidLoad?.Invoke(), error => RewardedVideoAdDidFailWithError?.Invoke(error));

    public bool IsValid() => ad.IsLoaded;

    public bool Show()
    {
        if (!ad.TakeForShow()) return false;
        view = FullScreenAds.Video(host, ad, rewarded: true, RewardedVideoAdDidClick,
            finished: () =>
            {
                ad.Deliver(RewardedVideoAdComplete);
                ad.DeliverLater(RewardedVideoAdDidSucceed);
            },
            closed: _ =>
            {
                view = null;
                ad.Deliver(RewardedVideoAdDidClose);
            });
        ad.DeliverLater(RewardedVideoAdWillLogImpression);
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
