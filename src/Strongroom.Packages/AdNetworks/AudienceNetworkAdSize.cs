namespace Strongroom.Packages.AdNetworks;

/// <summary>The Audience Network ad view heights: a 50-unit banner or a 250-unit rectangle.</summary>
public enum AudienceNetworkAdSize
{
    BannerHeight50 = 50,
    RectangleHeight250 = 250,
}
