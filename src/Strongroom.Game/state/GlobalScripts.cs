namespace Strongroom.Game.state;

/// <summary>State that outlives a scene: it lives for the whole run and is lost when the application ends.</summary>
public static class GlobalScripts
{
    public enum GameState
    {
        GameReady = 0,
        GamePlaying = 1,
    }

    public static bool ShowMainMenuAdd;
    public static int mainmenu_checkbt;
    public static GameState gameState;
    public static float damage_player;
    public static bool HeadShot;
    public static int DimndCount;

    /// <summary>The current mission: carried from the menu into the level and from one mission to the next.</summary>
    public static int CurrLevelIndex;

    public static bool currIndex;
}
