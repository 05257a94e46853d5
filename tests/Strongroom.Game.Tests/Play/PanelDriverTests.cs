/*
 * Loads each of two scenes into a headless host and, without a tap or key press, waits for the
 * scene to open its own dialog, then checks that the game is paused, time stands still and the
 * pause button is hidden.
 */
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Showcase;

namespace Strongroom.Game.Tests.Play;

public class PanelDriverTests
{
    [Theory]
    [InlineData(FixtureLevel.PauseSceneName, false)]
    [InlineData(FixtureLevel.SuccessSceneName, true)]
    public void The_driven_fixture_scenes_play_themselves_to_their_dialog(string scene, bool success)
    {
        using var host = GameHostFixture.Create();
        GlobalScripts.CurrLevelIndex = 1;
        host.Scenes.LoadNow(scene);

        var panel = success ? GameDialogs_GJ11.instance.successPanel : GameDialogs_GJ11.instance.pausedPanel;
        Assert.True(host.RunUntil(() => panel.ActiveSelf, 15f));
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.Equal(GameStates.Paused, GameManager_GJ11.instance.State);
        Assert.False(GameDialogs_GJ11.instance.PauseBtn.ActiveSelf);
    }
}
