/*
 * Follows a mission number through the stored setting, the menu, the static current level index
 * and the level scene's handler, and checks that they agree after each move. One test starts from
 * a bad stored number; the others win mission 0, close the result display and tap a button that
 * leads to the next mission, the same one or the menu. WinByHand reports kills and progress
 * straight to the handler, so no fighting is needed.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;
using Strongroom.Game.Tests.Frontend;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Levels;

/// <summary>How the game moves between missions and back to the menu.</summary>
public class LevelFlowTests
{
    /// <summary>
    /// The rows cover the first number past the end, far values up to the largest int, and one
    /// below zero: 15 lands on 14 and -1 on 0.
    /// </summary>
    [Theory]
    [InlineData(15, 14)]
    [InlineData(999, 14)]
    [InlineData(int.MaxValue, 14)]
    [InlineData(-1, 0)]
    public void A_stored_mission_outside_the_level_opens_the_nearest_mission_with_one_line(int stored, int opened)
    {
        using var host = GameHostFixture.Create();
        // Stored before the menu loads, because the menu takes the mission from the store.
        host.Store.SetInt(Keys.CurrentMission, stored);
        // The menu passes the stored value on unchanged and, with its bar full, loads the level at once.
        MenuFixture.Load(host, tweak: f => f.Menu.loadingslider.Value = 1f);
        host.Step(30);

        var level = host.Run().Level!;
        Assert.Equal(LevelScene.Name, host.Scenes.ActiveScene.Name);
        Assert.Equal(opened, GlobalScripts.CurrLevelIndex);
        Assert.Equal(opened, level.Handler.currentLevel);
        Assert.True(level.Book.Intros[opened]!.ActiveSelf);
        Assert.Equal(level.Book.Statements[opened], level.Screen.MissionStatementText.Content);
        // Single makes the warning appear exactly once, and the text keeps the stored number as it
        // was: for 999 it names mission 999 and says that mission 14 opens.
        Assert.Single(host.LogLines, l => l.Level == LogLevel.Warning && l.Text == $"Mission {stored} is not one of the level's missions (0 to 14); mission {opened} opens");
        Assert.DoesNotContain(host.LogLines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("Success Next", 1)]
    [InlineData("Success Restart", 0)]
    public void After_winning_mission_0_the_success_buttons_lead_to_the_right_mission(string button, int expected)
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, 0);
        PlayLevel.StartMission(host);
        WinByHand(host);

        host.TapButton("Level Complete Close");
        host.TapButton(button);
        host.Step(3);

        // Even a restart must build a new level scene; the old one would still hold the finished
        // objectives.
        Assert.NotSame(level, host.Run().Level);
        Assert.Equal(LevelScene.Name, host.Scenes.ActiveScene.Name);
        Assert.Equal(expected, GlobalScripts.CurrLevelIndex);
        // The default of -1 is no valid mission, so a key that was never written fails instead of
        // passing for mission 0.
        Assert.Equal(expected, host.Store.GetInt(Keys.CurrentMission, -1));
        // The new scene's opening pass holds time on the play button again.
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(host.Run().Level!.Screen.PlayButton.ActiveSelf);
    }

    [Fact]
    public void After_winning_mission_0_main_opens_the_menu_on_the_next_mission()
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, 0);
        PlayLevel.StartMission(host);
        WinByHand(host);

        host.TapButton("Level Complete Close");
        host.TapButton("Success Main");
        host.Step(3);

        Assert.Equal(MenuScene.Name, host.Scenes.ActiveScene.Name);
        Assert.Equal(1, host.Store.GetInt(Keys.CurrentMission, -1));
        Assert.Equal(1, GlobalScripts.CurrLevelIndex);
        // Winning mission 0 must also raise the unlocked mission to 1, apart from the current
        // mission moving on.
        Assert.Equal(1, host.Store.GetInt(Keys.Unlocked, -1));
    }

    /// <summary>Finishes every objective the way its kind is finished in play, then waits for the success display.</summary>
    private static void WinByHand(HeadlessHost host)
    {
        var handler = ObjectiveHandler.instance;
        var objectives = handler.AllObjectives[handler.currentLevel].All;
        while (handler.Progress < objectives.Count)
        {
            // Only a kill objective with spawned entries is finished by kills. A kill objective
            // without a template, such as a checkpoint or a target, has no enemy to report and is
            // moved on directly, like the other kinds.
            if (objectives[handler.Progress].type == ObjectiveTypes.Kill && objectives[handler.Progress].AsociatedObjects.Any(a => a.Template != null))
                for (int n = handler.Enemies; n > 0; n--) handler.EnemyKilled();
            else handler.Progressed();
            // Waiting out the fade keeps the next round from reading Enemies while the handler is
            // still between two objectives.
            Assert.True(host.RunUntil(() => !handler.fading, 5f));
        }
        Assert.True(host.RunUntil(() => GameDialogs_GJ11.instance.everything_panels.ActiveSelf, 7f), "no success display");
    }
}
