using Strongroom.Engine.Hosting;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Game.scenes.level;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Levels;

/// <summary>How the game moves between missions and back to the menu.</summary>
public class LevelFlowTests
{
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

        Assert.NotSame(level, host.Run().Level);
        Assert.Equal(LevelScene.Name, host.Scenes.ActiveScene.Name);
        Assert.Equal(expected, GlobalScripts.CurrLevelIndex);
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
        Assert.Equal(1, host.Store.GetInt(Keys.Unlocked, -1));
    }

    /// <summary>Finishes every objective the way its kind is finished in play, then waits for the success display.</summary>
    private static void WinByHand(HeadlessHost host)
    {
        var handler = ObjectiveHandler.instance;
        var objectives = handler.AllObjectives[handler.currentLevel].All;
        while (handler.Progress < objectives.Count)
        {
            if (objectives[handler.Progress].type == ObjectiveTypes.Kill && objectives[handler.Progress].AsociatedObjects.Any(a => a.Template != null))
                for (int n = handler.Enemies; n > 0; n--) handler.EnemyKilled();
            else handler.Progressed();
            Assert.True(host.RunUntil(() => !handler.fading, 5f));
        }
        Assert.True(host.RunUntil(() => GameDialogs_GJ11.instance.everything_panels.ActiveSelf, 7f), "no success display");
    }
}
