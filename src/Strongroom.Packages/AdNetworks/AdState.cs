namespace Strongroom.Packages.AdNetworks;

/// <summary>Where one simulated ad object stands: nothing asked yet, a load in flight, an ad ready, on screen, or the last load failed.</summary>
public enum AdState
{
    Empty,
    Loading,
    Loaded,
    Showing,
    Failed,
    Destroyed,
}
