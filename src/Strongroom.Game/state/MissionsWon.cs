using Strongroom.Engine.Hosting;

namespace Strongroom.Game.state;

/// <summary>
/// Which missions the player has won: a bit per mission under "MissionsWon", set by the success dialog; a mission
/// below the unlock count was won too (the count grows only by winning), which covers progress kept before the key.
/// </summary>
public static class MissionsWon
{
    public static bool Won(GameHost host, int mission) =>
        mission is >= 0 and < 31 && ((host.Store.GetInt(Keys.MissionsWon, 0) >> mission) & 1) == 1 || mission < host.Store.GetInt(Keys.Unlocked, 0);

    public static void Mark(GameHost host, int mission)
    {
        if (mission is < 0 or >= 31) return;
        host.Store.SetInt(Keys.MissionsWon, host.Store.GetInt(Keys.MissionsWon, 0) | 1 << mission);
    }
}
