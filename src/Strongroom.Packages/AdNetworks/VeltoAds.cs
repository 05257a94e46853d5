using System.Runtime.CompilerServices;
using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.AdNetworks;

/// <summary>
/// The Velto Ads SDK of one host. Once initialised with a game id it keeps each of its placements loaded by
/// itself: it loads them at once, loads a placement again after every show, and retries a failed one after
/// <see cref="RetrySeconds"/>. Showing reports finished, skipped or failed on the main thread when the ad closes.
/// </summary>
public sealed class VeltoAds
{
    public const string Network = "velto";
    public const string InterstitialPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>Unscaled seconds before a placement that failed to load is tried again.</summary>
    public const float RetrySeconds = 10f;

    private static readonly ConditionalWeakTable<GameHost, VeltoAds> Sdks = new();

    private readonly GameHost host;
    private readonly Dictionary<string, SimulatedAd> placements = new();

    private VeltoAds(GameHost host) => this.host = host;

    public static VeltoAds For(GameHost host) => Sdks.GetValue(host, static h => new VeltoAds(h));

    /// <summary>The SDK runs on the phone only.</summary>
    public bool IsSupported => host.Application.IsAndroid;

    public bool IsInitialized { get; private set; }
    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }

    public void Initialize(string? gameId, bool testMode)
    {
        if (IsInitialized) return;
        if (string.IsNullOrEmpty(gameId))
        {
            host.Log.Warning("Velto Ads SDK: initialisation refused, no game id");
            return;
        }
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        host.Log.Info($"Velto Ads SDK initialised (test mode {(testMode ? "on" : "off")})");
        Fetch(InterstitialPlacement);
        Fetch(RewardedPlacement);
    }

    public bool IsReady(string placement) => placements.TryGetValue(placement, out var ad) && ad.IsLoaded;

    /// <summary>Shows the placement when it is ready; otherwise the result is <see cref="ShowResult.Failed"/>.</summary>
    public void Show(string placement, Action<ShowResult> result)
    {
        if (!placements.TryGetValue(placement, out var ad) || !ad.TakeForShow())
        {
            AdSimulator.For(host).Report(Network, placement, placement, "show failed: not ready");
            AdSimulator.For(host).Later(0f, () => result(ShowResult.Failed));
            return;
        }
        bool finished = false;
        FullScreenAds.Video(host, ad, rewarded: placement == RewardedPlacement, clicked: null,
            finished: () => finished = true,
            closed: skipped =>
            {
                result(skipped || !finished ? ShowResult.Skipped : ShowResult.Finished);
                Fetch(placement);
            });
    }

    private void Fetch(string placement)
    {
        var ad = new SimulatedAd(host, Network, placement, placement);
        placements[placement] = ad;
        ad.Load(() => { }, _ => ad.DeliverLater(() =>
        {
            if (placements.GetValueOrDefault(placement) == ad) Fetch(placement);
        }, RetrySeconds));
    }
}
