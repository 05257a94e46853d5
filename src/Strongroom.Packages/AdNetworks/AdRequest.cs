namespace Strongroom.Packages.AdNetworks;

/// <summary>
/// One ad load asked of a simulated network: which network, which kind of ad, which placement or unit id, and
/// whether the player allowed personalised ads when it was asked.
/// </summary>
public sealed record AdRequest(string Network, string Format, string PlacementId, bool Personalised = false);
