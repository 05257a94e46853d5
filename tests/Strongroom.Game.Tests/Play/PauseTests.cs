using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.Tests.Play;

public class PauseTests
{
    [Fact]
    public void The_pause_button_freezes_time_and_the_level_until_resume()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        ObjectiveHandler.instance.checklastobjective("held while paused");

        host.TapButton("PauseBtn");

        Assert.Equal(GameStates.Paused, f.Manager.State);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(f.Screen.PausedPanel.ActiveSelf);
        Assert.False(f.Screen.PauseBtn.ActiveSelf);
        Assert.False(f.Screen.GameControls.ActiveSelf);
        Assert.False(f.Screen.MobileControls.Enabled);
        Assert.True(host.Audio.Silent!.HasPlayed("Button"));
        float frozenAt = host.Time.Time;
        host.RunSeconds(5f);
        Assert.Equal(frozenAt, host.Time.Time);
        Assert.False(f.Screen.HighlightBox.ActiveSelf);

        host.TapButton("Pause Resume");

        Assert.Equal(GameStates.Start, f.Manager.State);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.False(f.Screen.PausedPanel.ActiveSelf);
        Assert.True(f.Screen.PauseBtn.ActiveSelf);
        Assert.True(f.Screen.GameControls.ActiveSelf);
        Assert.True(f.Screen.MobileControls.Enabled);
        host.RunSeconds(3.1f);
        Assert.True(f.Screen.HighlightBox.ActiveSelf);
    }

    [Fact]
    public void While_the_level_is_paused_enemies_neither_move_nor_fire_even_with_time_running()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        var enemies = ObjectiveHandler.instance.AllObjectives[0].All[0].AsociatedObjects.Select(a => a.Instanced!.GetComponent<CharacterMotor>()!).ToList();
        Assert.True(host.RunUntil(() => enemies.Sum(e => e.ShotsFired) > 0, 5f), "the enemies never opened fire");

        f.Manager.OnSuccess();
        Assert.Equal(1f, host.Time.TimeScale);
        var shots = enemies.Sum(e => e.ShotsFired);
        var places = enemies.Select(e => e.Transform.Position).ToList();
        host.RunSeconds(3f);

        Assert.Equal(shots, enemies.Sum(e => e.ShotsFired));
        Assert.Equal(places, enemies.Select(e => e.Transform.Position));
    }

    [Fact]
    public void Restart_from_the_pause_dialog_reloads_the_same_mission_with_time_running()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 2);
        PlayLevel.StartMission(host);
        host.TapButton("PauseBtn");

        host.TapButton("Pause Restart");

        Assert.NotSame(f.Manager, GameManager_GJ11.instance);
        Assert.Equal(2, GlobalScripts.CurrLevelIndex);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.Equal(0, host.Store.GetInt(Keys.InventoryStoredToLoad, -1));
        Assert.Equal(GameStates.None, GameManager_GJ11.instance.State);
    }
}
