namespace Strongroom.Packages.AdNetworks;

/// <summary>An AdMob banner size in layout units (density-independent pixels on a phone).</summary>
public readonly record struct AdSize(float Width, float Height)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
}
