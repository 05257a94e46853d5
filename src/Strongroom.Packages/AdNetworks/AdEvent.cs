namespace Strongroom.Packages.AdNetworks;

/// <summary>One thing that happened to a simulated ad, at a moment of unscaled time: loaded, failed, shown, closed, reward …</summary>
public sealed record AdEvent(double Time, string Network, string Format, string PlacementId, string What);
