using Strongroom.Engine.Hosting;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.ads;

/// <summary>Whether a full-screen ad, a network's or the house ad, lies over the game's screens.</summary>
public static class AdCover
{
    public static bool FullScreenAdShowing(GameHost host) => AdSimulator.For(host).FullScreenShowing;
}
