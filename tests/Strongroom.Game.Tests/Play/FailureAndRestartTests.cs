/*
 * Checks what follows a failed, won, paused or quit mission: panels, time scale, music, stored
 * progress and whether the scene is loaded again. PlayLevel loads the level and starts it, and
 * returns the manager, dialogs, screen and player that the tests act on. Failure or success is
 * then brought about by calling the manager or dialogs directly, or through the player's death,
 * and buttons are tapped by object name. After a reload those returned objects belong to the old
 * scene, so the new state is read through the static instances and the store.
 */
using System.Numerics;
using Strongroom.Engine.Timing;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Play;

public class FailureAndRestartTests
{
    [Fact]
    public void The_failure_dialog_shows_once_per_scene_but_every_failure_sends_its_event_and_stops_the_music()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 1);
        PlayLevel.StartMission(host);
        var music = f.Dialogs.GetComponent<Strongroom.Engine.Audio.AudioSource>()!;

        // The two runs below straddle the delay: at 2.9 s the panel must be closed, at 3.1 s open.
        f.Manager.OnFailAfter(3f);
        host.RunSeconds(2.9f);
        Assert.False(f.Screen.FailedPanel.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.True(f.Screen.FailedPanel.ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.Equal(GameStates.Paused, f.Manager.State);
        Assert.False(f.Screen.PauseBtn.ActiveSelf);
        Assert.False(f.Screen.GameControls.ActiveSelf);

        // The first failure has already stopped the music, so it is started again to let the
        // second one show that it stops it too.
        music.Play();
        f.Manager.OnFail();

        Assert.False(music.IsPlaying);
        Assert.Equal(1, host.Audio.Silent!.Played.Count(p => p.ClipName == "Level Failed"));
        // Two events against one sound: the second failure repeats the event but not the dialog's
        // sound.
        Assert.Equal(2, host.Lines("Analytics: logLevelStarted:Fail:1"));
    }

    [Fact]
    public void Time_up_shows_the_failure_panel_silently_without_marking_the_failure_shown()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 1);
        PlayLevel.StartMission(host);
        // Set to one beforehand, so the zero checked later proves that it was cleared.
        host.Store.SetInt(Keys.InventoryStoredToLoad, 1);
        bool resumed = false;
        // A routine that needs only one more frame. Two frames pass after the time-up call and it
        // must still not have resumed.
        IEnumerator<Wait> Waiting()
        {
            yield return Wait.NextFrame;
            resumed = true;
        }
        f.Dialogs.StartRoutine(Waiting());

        f.Dialogs.Dia_TimesUp();
        host.Step(2);

        Assert.True(f.Screen.FailedPanel.ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);
        // The flag stays false here, so a time-up does not use up the one failure dialog a scene
        // may show.
        Assert.False(f.Dialogs.diaCalled);
        Assert.False(host.Audio.Silent!.HasPlayed("Level Failed"));
        Assert.Equal(0, host.Store.GetInt(Keys.InventoryStoredToLoad));
        Assert.False(f.Screen.PauseBtn.ActiveSelf);
        Assert.False(f.Screen.MobileControls.Enabled);
        Assert.False(resumed);
    }

    [Fact]
    public void The_resume_variant_restarts_the_music()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 1);
        PlayLevel.StartMission(host);
        var music = f.Dialogs.GetComponent<Strongroom.Engine.Audio.AudioSource>()!;
        f.Manager.OnFail();
        Assert.False(music.IsPlaying);

        f.Dialogs.Btn_Resume();

        Assert.True(music.IsPlaying);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(f.Screen.PauseBtn.ActiveSelf);
    }

    [Fact]
    public void Failure_in_the_third_mission_group_sends_no_event()
    {
        using var host = GameHostFixture.Create();
        // Stored before the level is loaded, so that the level starts in this mode. Modes count
        // from zero, which makes 2 the third group.
        host.Store.SetInt(Keys.Mode, 2);
        var f = PlayLevel.Load(host);
        PlayLevel.PressPlay(host);
        f.Manager.OnFail();
        Assert.True(f.Screen.FailedPanel.ActiveSelf);
        Assert.False(host.Log.Contains("Analytics: logLevelStarted:Fail"));
    }

    /// <summary>
    /// Only the first mission, index 0, with one or two objectives cleared revives the player in
    /// place. None cleared, three cleared or another mission leads to a reload.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, true)]
    [InlineData(0, 0, false)]
    [InlineData(0, 3, false)]
    [InlineData(1, 1, false)]
    public void Restart_after_failure_revives_in_place_at_the_first_missions_middle_objectives_and_reloads_elsewhere(int mission, int objective, bool inPlace)
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission);
        PlayLevel.StartMission(host);
        if (objective > 0) PlayLevel.ClearKillObjective(host);
        // The kill objective counts as the first, so the loop clears the rest: for three
        // objectives it runs twice.
        for (int i = 1; i < objective; i++) PlayLevel.Reach(host);
        Assert.Equal(objective, ObjectiveHandler.instance.Progress);
        var health = f.Player.GetComponent<CharacterHealth>()!;
        // Health is set below zero and the death message sent by hand, so the fall doesn't depend
        // on an enemy's aim.
        health.Health = -20f;
        f.Player.SendMessage(nameof(CharacterMotor_GJ11.OnDead));
        Assert.True(host.RunUntil(() => f.Screen.FailedPanel.ActiveSelf, 3.5f));
        // Recorded once the panel is open, so the revived player is compared with the place where
        // it lay.
        var fellAt = f.Player.Transform.Position;

        host.TapButton("Failed Restart");

        Assert.Equal(1f, host.Time.TimeScale);
        // The fallback of −1 tells a stored zero from a key that was never written.
        Assert.Equal(0, host.Store.GetInt(Keys.InventoryStoredToLoad, -1));
        Assert.Equal(inPlace, !PlayLevel.Reloaded(host, f.Manager));
        Assert.Equal(objective == 1 && inPlace, host.Log.Contains("here"));
        if (!inPlace)
        {
            // In the reload cases the checks end here, because the ones below look at the panel,
            // manager and player of the scene that failed.
            Assert.Equal(mission, GlobalScripts.CurrLevelIndex);
            return;
        }
        Assert.Equal(GameStates.Start, f.Manager.State);
        Assert.True(f.Player.GetComponent<CharacterMotor_GJ11>()!.IsAlive);
        // Full health again, less at most a stray shot of the sentry in the frames since.
        Assert.InRange(health.Health, health.MaxHealth - 5f, health.MaxHealth);
        Assert.True(Vector3.Distance(fellAt, f.Player.Transform.Position) < 0.1f, $"moved from {fellAt} to {f.Player.Transform.Position}");
        Assert.False(f.Screen.FailedPanel.ActiveSelf);
        Assert.True(f.Screen.PauseBtn.ActiveSelf);
        Assert.Equal(objective, ObjectiveHandler.instance.Progress);
    }

    [Fact]
    public void Restart_after_success_plays_the_won_mission_again_and_stores_it()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 1);
        PlayLevel.PressPlay(host);
        f.Manager.OnSuccess();
        // Success has already moved the stored mission on from 1 to 2, so the restart has to set
        // it back.
        Assert.Equal(2, host.Store.GetInt(Keys.CurrentMission));
        // The level-complete window is closed first, and only then are the buttons of the success
        // panel tapped.
        host.TapButton("Level Complete Close");

        host.TapButton("Success Restart");

        Assert.Equal(1, GlobalScripts.CurrLevelIndex);
        Assert.Equal(1, host.Store.GetInt(Keys.CurrentMission));
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(PlayLevel.Reloaded(host, f.Manager));
        Assert.Equal(1, ObjectiveHandler.instance.currentLevel);
    }

    /// <summary>
    /// The first number is the mission index after success, the second the one Next should load.
    /// Indexes above 4 go back to 0, and 2 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(7, 0)]
    [InlineData(2, 2)]
    public void Next_reloads_the_level_for_the_advanced_mission_and_wraps_after_mission_four(int advanced, int next)
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 1);
        PlayLevel.PressPlay(host);
        f.Manager.OnSuccess();
        host.TapButton("Level Complete Close");
        // Overwrites the index that OnSuccess left, so the wrap can be tested without playing up
        // to the last mission.
        GlobalScripts.CurrLevelIndex = advanced;

        host.TapButton("Success Next");

        Assert.Equal(next, GlobalScripts.CurrLevelIndex);
        Assert.False(f.Screen.SuccessPanel.ActiveSelf);
        Assert.True(PlayLevel.Reloaded(host, f.Manager));
        Assert.Equal(next, ObjectiveHandler.instance.currentLevel);
        // Read through the static instance, since f.Manager belongs to the replaced scene. The new
        // manager hasn't been started yet.
        Assert.Equal(GameStates.None, GameManager_GJ11.instance.State);
    }

    [Fact]
    public void Main_loads_the_menu_scene_with_time_running()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host);
        PlayLevel.PressPlay(host);
        // Leaves from a paused level, so the menu must be given back a running clock and not
        // inherit the pause.
        f.Manager.OnTapPause();

        f.Manager.OnTapMain();
        host.Step();

        Assert.Equal(SceneNames.Menu, host.Scenes.ActiveScene.Name);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(host.Audio.Silent!.HasPlayed("Button"));
    }

    [Fact]
    public void Quitting_from_the_level_records_the_inventory_flag()
    {
        using var host = GameHostFixture.Create();
        PlayLevel.Load(host);
        host.Step();
        host.Application.Quit();
        // The flag is checked after one more frame, once the quit request has been handled.
        host.Step();
        Assert.Equal(1, host.Store.GetInt(Keys.InventoryStoredToLoad));
    }
}
