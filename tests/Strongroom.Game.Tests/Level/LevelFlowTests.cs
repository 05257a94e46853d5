/*
 * Checks that the game opens the level at the stored mission and that the success buttons pick the
 * right mission after a win. The first test loads the first registered scene and compares the
 * level with the store. The second loads mission 0 through LevelRun, finishes it with WinByHand
 * and taps through the success display. Both read the current mission from the static
 * GlobalScripts.CurrLevelIndex, which has to agree with the scene that is showing.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Game.scenes.level;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Levels;

/// <summary>How the game reaches the level and moves between missions while there is no menu.</summary>
public class LevelFlowTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void The_game_starts_in_the_level_at_the_stored_mission(int stored)
    {
        using var host = GameHostFixture.Create();
        // The mission must be stored before the scene loads, since the load is what reads it.
        host.Store.SetInt(Keys.CurrentMission, stored);
        GameScenes.Register(host.Scenes.Registry);

        host.Scenes.LoadNow(host.Scenes.Registry.NameAt(0));
        host.Step(3);

        Assert.Equal(LevelScene.Name, host.Scenes.ActiveScene.Name);
        Assert.Equal(stored, GlobalScripts.CurrLevelIndex);
        Assert.Equal(LevelScene.Last!.Book.Statements[stored], LevelScene.Last.Screen.MissionStatementText.Content);
    }

    [Theory]
    [InlineData("Success Next", 1)]
    [InlineData("Success Main", 1)]
    [InlineData("Success Restart", 0)]
    public void After_winning_mission_0_the_success_buttons_lead_to_the_right_mission(string button, int expected)
    {
        using var host = GameHostFixture.Create();
        var level = LevelRun.Load(host, 0);
        LevelRun.StartMission(host, level);
        WinByHand(host);

        host.TapButton("Level Complete Close");
        host.TapButton(button);
        host.Step(3);

        Assert.NotSame(level, LevelScene.Last);
        Assert.Equal(LevelScene.Name, host.Scenes.ActiveScene.Name);
        Assert.Equal(expected, GlobalScripts.CurrLevelIndex);
        // The default of -1 makes a missing key fail, even in the restart row that expects 0.
        Assert.Equal(expected, host.Store.GetInt(Keys.CurrentMission, -1));
        // The new scene's opening pass holds time on the play button again.
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(LevelScene.Last!.Screen.PlayButton.ActiveSelf);
    }

    /// <summary>Finishes every objective the way its kind is finished in play, then waits for the success display.</summary>
    private static void WinByHand(HeadlessHost host)
    {
        var handler = ObjectiveHandler.instance;
        var objectives = handler.AllObjectives[handler.currentLevel].All;
        while (handler.Progress < objectives.Count)
        {
            // Entries with a template spawn enemies, so such an objective ends by one kill per
            // enemy. The count is taken once, before the kills can change it.
            if (objectives[handler.Progress].type == ObjectiveTypes.Kill && objectives[handler.Progress].AsociatedObjects.Any(a => a.Template != null))
                for (int n = handler.Enemies; n > 0; n--) handler.EnemyKilled();
            else handler.Progressed();
            // The next objective is touched only after the fade between objectives has ended.
            Assert.True(host.RunUntil(() => !handler.fading, 5f));
        }
        Assert.True(host.RunUntil(() => GameDialogs_GJ11.instance.everything_panels.ActiveSelf, 7f), "no success display");
    }
}
