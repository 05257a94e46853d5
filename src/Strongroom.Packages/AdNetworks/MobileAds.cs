using System.Runtime.CompilerServices;
using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.AdNetworks;

/// <summary>The AdMob SDK's start-up: initialising it once per run before ads are created.</summary>
public static class MobileAds
{
    public const string Network = "admob";

    private static readonly ConditionalWeakTable<GameHost, object> Initialised = new();

    public static void Initialize(GameHost host)
    {
        if (IsInitialized(host)) return;
        Initialised.AddOrUpdate(host, new object());
        AdSimulator.For(host);
        host.Log.Info("AdMob SDK initialised");
    }

    public static bool IsInitialized(GameHost host) => Initialised.TryGetValue(host, out _);
}
