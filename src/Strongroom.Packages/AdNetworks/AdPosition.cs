namespace Strongroom.Packages.AdNetworks;

/// <summary>Where a banner or rectangle sits on the screen: an edge's middle or a corner.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
