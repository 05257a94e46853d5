namespace Strongroom.Game.state;

/// <summary>Every persistent key the game reads or writes, with its default where readers assume one.</summary>
public static class Keys
{
    public const string CurrentMission = "CurrentMission";
    public const string Unlocked = "Unlocked";
    public const string Mode = "Mode";
    public const string Levels = "Levels";
    public const string RateSeen = "RateSeen";
    public const string Rated = "Rated";
    public const string Tank1 = "Tank1";
    public const string InventoryStoredToLoad = "InventoryStoredToLoad";
    public const string SelectedTexture = "SelectedTexture";
    public const string GDPRConsentAd = "GDPRConsentAd";
    public const string result_gdpr = "result_gdpr";
    public const string firstTime = "firstTime";
    public const string ConsentValue = "ConsentValue";
    public const string GM_FPS_D = "GM_FPS_D";

    /// <summary>The coins paid for watched reward videos (default 0).</summary>
    public const string RewardCoins = "RewardCoins";

    /// <summary>Mouse-look speed in percent of the default (10–400, default 100); a setting, not progress.</summary>
    public const string LookSensitivity = "LookSensitivity";

    /// <summary>1 turns the view down when the mouse or stick moves up (default 0).</summary>
    public const string InvertTilt = "InvertTilt";

    /// <summary>0 hides the desktop key legend in the level (default 1).</summary>
    public const string ShowKeys = "ShowKeys";

    /// <summary>Volumes in percent, 0–100 in steps of 10 (defaults 100, 100, 70).</summary>
    public const string MasterVolume = "MasterVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string MusicVolume = "MusicVolume";

    /// <summary>1 starts the window fullscreen (default 0).</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>The windowed size as width × 10000 + height (default 12800720).</summary>
    public const string WindowSize = "WindowSize";

    /// <summary>1 waits for the screen's refresh (default 1).</summary>
    public const string VSync = "VSync";

    /// <summary>Frames per second at most: 30, 60, 120, 144, or 0 for no cap (default 60).</summary>
    public const string FrameCap = "FrameCap";

    /// <summary>A bit per mission won (bit n for mission n), for the done marks of mission selection (default 0).</summary>
    public const string MissionsWon = "MissionsWon";
}
