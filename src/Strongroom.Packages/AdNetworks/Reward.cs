namespace Strongroom.Packages.AdNetworks;

/// <summary>What a rewarded ad pays out, as the network's dashboard names it.</summary>
public sealed record Reward(string Type, double Amount)
{
    public static readonly Reward Default = new("coins", 1);
}
