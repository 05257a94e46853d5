namespace Strongroom.Showcase;

/// <summary>
/// The menu and the fixture level, driven to its pause or success dialog, each with the configuration reader that
/// the splash holds: the simulated phone reaches them with its whole ad layer without the splash's wait, for a
/// developer trying the ads and for the window tests.
/// </summary>
public static class AdTour
{
    public const string MenuName = "fixture_ads_menu";
    public const string PauseName = "fixture_ads_pause";
    public const string SuccessName = "fixture_ads_success";
}
