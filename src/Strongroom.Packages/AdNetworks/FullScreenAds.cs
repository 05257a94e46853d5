using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.AdNetworks;

/// <summary>Opens a simulated ad's full-screen view and reports what the player does with it.</summary>
internal static class FullScreenAds
{
    /// <summary>A still ad: <paramref name="clicked"/> on a tap of its body, <paramref name="closed"/> when the player closes it.</summary>
    public static FullScreenAdView Still(GameHost host, SimulatedAd ad, Action? clicked, Action closed)
    {
        FullScreenAdView? view = null;
        view = FullScreenAdView.Open(host, BannerAdView.DisplayName(ad.Network), ad.PlacementId, () => Click(ad, clicked), () =>
        {
            view!.Dismiss();
            ad.Closed();
            closed();
        });
        return view;
    }

    /// <summary>
    /// A video ad: <paramref name="finished"/> once it has played to the end, then <paramref name="closed"/> with
    /// false when the player closes it, or <paramref name="closed"/> with true when the player skipped it before.
    /// </summary>
    public static FullScreenAdView Video(GameHost host, SimulatedAd ad, bool rewarded, Action? clicked, Action finished, Action<bool> closed)
    {
        FullScreenAdView? view = null;
        view = FullScreenAdView.OpenVideo(host, BannerAdView.DisplayName(ad.Network), ad.PlacementId, ad.Simulator.VideoSeconds, rewarded,
            onClick: () => Click(ad, clicked),
            onFinished: () =>
            {
                ad.Report(rewarded ? "reward" : "finished");
                finished();
            },
            onSkip: () =>
            {
                view!.Dismiss();
                ad.Closed("skipped");
                closed(true);
            },
            onClose: () =>
            {
                view!.Dismiss();
                ad.Closed();
                closed(false);
            });
        return view;
    }

    private static void Click(SimulatedAd ad, Action? clicked)
    {
        ad.Report("click");
        ad.Deliver(clicked);
    }
}
