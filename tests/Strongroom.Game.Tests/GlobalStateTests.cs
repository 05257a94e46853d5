/*
 * Checks that starting a run through GameHostFixture.Create resets the static fields of
 * GlobalScripts.
 */
using Strongroom.Game.state;

namespace Strongroom.Game.Tests;

public class GlobalStateTests
{
    [Fact]
    public void A_new_run_starts_with_mission_zero_and_the_game_ready()
    {
        // Both values differ from the expected ones, so a missing reset cannot pass.
        GlobalScripts.CurrLevelIndex = 7;
        GlobalScripts.gameState = GlobalScripts.GameState.GamePlaying;
        using var host = GameHostFixture.Create();
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
        Assert.Equal(GlobalScripts.GameState.GameReady, GlobalScripts.gameState);
    }
}
