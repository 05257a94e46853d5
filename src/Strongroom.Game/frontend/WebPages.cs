using Strongroom.Engine.Hosting;

namespace Strongroom.Game.frontend;

/// <summary>
/// The outside pages the front end opens: the game's store page, the developer's store page and the privacy
/// policy. Each is a setting in the store (a string under its key), so a build can point them elsewhere without
/// a code change; the defaults stand when the key is absent.
/// </summary>
public static class WebPages
{
    public const string StoreKey = "Settings.StorePage";
    public const string DeveloperKey = "Settings.DeveloperPage";
    public const string PrivacyKey = "Settings.PrivacyPage";

    public const string DefaultStore = "https://play.google.com/store/apps/details?id=com.strongroom.missions";
    public const string DefaultDeveloper = "https://play.google.com/store/apps/developer?id=Strongroom+Games";
    public const string DefaultPrivacy = "https://strongroom-games.github.io/privacy-policy";

    public static string Store(GameHost host) => host.Store.GetString(StoreKey, DefaultStore);
    public static string Developer(GameHost host) => host.Store.GetString(DeveloperKey, DefaultDeveloper);
    public static string Privacy(GameHost host) => host.Store.GetString(PrivacyKey, DefaultPrivacy);
}
