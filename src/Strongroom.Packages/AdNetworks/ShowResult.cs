namespace Strongroom.Packages.AdNetworks;

/// <summary>How a Velto Ads placement's show ended.</summary>
public enum ShowResult
{
    Finished,
    Skipped,
    Failed,
}
