/*
 * Drives pausing, resuming and restarting a level through a headless host, by button taps and by
 * keys. Each test creates its own host, loads a mission with PlayLevel.Load and brings it into
 * play, then feeds input and advances frames before it looks at the result. A pause shows up in
 * the manager's state, the time scale and the panels on screen, so the tests compare these with
 * each other. Some also check what must hold still meanwhile: timers, weapons and enemies.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.Platform;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.Tests.Play;

public class PauseTests
{
    [Fact]
    public void The_pause_button_freezes_time_and_the_level_until_resume()
    {
        // On a phone: on the desktop the pointer is captured during play and Escape pauses.
        using var host = GameHostFixture.Create(new HostOptions { Platform = RuntimePlatform.Android });
        var f = PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        // Queues a highlight that appears about three seconds of game time later, so a timer is
        // pending when the pause begins.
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
        // Five seconds is longer than the highlight's delay, so a timer that ignored the time
        // scale would have shown the box by now.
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
        // The paused five seconds did not count towards the delay. Its three seconds are used up
        // only here, with 0.1 to spare.
        host.RunSeconds(3.1f);
        Assert.True(f.Screen.HighlightBox.ActiveSelf);
    }

    [Fact]
    public void The_keys_fire_and_switch_weapons_only_in_play_not_at_the_play_button_nor_under_the_pause_dialog()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        var motor = f.Manager.player.GetComponent<CharacterMotor>()!;
        var button = f.Manager.PlayButton;
        Assert.True(host.RunUntil(() => button.ActiveSelf, 2f));

        // The same input is played in three phases of the game, so a different outcome can only
        // come from the phase. The button is held for ten frames to give the weapon time to fire,
        // and the last step lets the release be seen before the next check.
        void TryFireAndSwitch(KeyCode weapon)
        {
            host.TapKey(weapon);
            host.Step(3);
            host.PressKey(KeyCode.Mouse0);
            host.Step(10);
            host.ReleaseKey(KeyCode.Mouse0);
            host.Step();
        }

        // Taken from the current weapon but compared with the requested one below: as long as no
        // switch was asked for, the two are equal.
        int weaponBefore = motor.CurrentWeapon;
        TryFireAndSwitch(KeyCode.Alpha2);
        Assert.Equal(0, motor.ShotsFired);
        Assert.Equal(weaponBefore, motor.RequestedWeapon);

        host.TapButton(button.Name);
        Assert.True(host.RunUntil(() => ObjectiveHandler.instance.Started, 30f));
        host.Step();
        host.TapKey(KeyCode.Escape);
        host.Step();
        Assert.True(f.Screen.PausedPanel.ActiveSelf);
        TryFireAndSwitch(KeyCode.Alpha2);
        Assert.Equal(0, motor.ShotsFired);
        Assert.Equal(weaponBefore, motor.RequestedWeapon);

        host.TapButton("Pause Resume");
        // This run is the control. The input ignored twice above now fires and asks for weapon 2,
        // so the earlier zeros were not caused by a faulty key sequence.
        TryFireAndSwitch(KeyCode.Alpha2);
        Assert.True(motor.ShotsFired > 0, "a held left button fired nothing in play");
        Assert.Equal(2, motor.RequestedWeapon);
    }

    [Fact]
    public void While_the_level_is_paused_enemies_neither_move_nor_fire_even_with_time_running()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        // Read after the mission has started, because the motors sit on the spawned instances. The
        // list is built once so that the sums and positions below cover the same enemies in the
        // same order.
        var enemies = ObjectiveHandler.instance.AllObjectives[0].All[0].AsociatedObjects.Select(a => a.Instanced!.GetComponent<CharacterMotor>()!).ToList();
        // Wait for a first shot. Otherwise an unchanged count later could just mean that the
        // enemies had not begun to fire.
        Assert.True(host.RunUntil(() => enemies.Sum(e => e.ShotsFired) > 0, 5f), "the enemies never opened fire");

        // Success pauses the level but leaves the time scale at 1, unlike the pause button.
        // Enemies that stand still now must be obeying the game state, not a stopped clock.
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
        host.TapKey(KeyCode.Escape);
        host.Step();

        host.TapButton("Pause Restart");

        // A different manager instance proves that the scene was loaded again and not merely
        // resumed.
        Assert.NotSame(f.Manager, GameManager_GJ11.instance);
        Assert.Equal(2, GlobalScripts.CurrLevelIndex);
        Assert.Equal(1f, host.Time.TimeScale);
        // The default of -1 keeps a missing key from passing as the expected 0.
        Assert.Equal(0, host.Store.GetInt(Keys.InventoryStoredToLoad, -1));
        // The new manager is back before play: nobody has pressed the play button since the
        // reload.
        Assert.Equal(GameStates.None, GameManager_GJ11.instance.State);
    }

    [Fact]
    public void Escape_pauses_play_and_resumes_from_the_pause_panel_and_the_pointer_is_captured_only_while_playing()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        PlayLevel.PressPlay(host);
        host.Step();
        // Between the play button and the start of the objectives the state is already Start, yet
        // the pointer is free and Escape does nothing. The state alone therefore does not tell
        // whether the level can be paused.
        Assert.False(host.Input.CursorLocked);
        host.TapKey(KeyCode.Escape);
        host.Step();
        Assert.Equal(GameStates.Start, f.Manager.State);

        Assert.True(host.RunUntil(() => ObjectiveHandler.instance.Started, 15f));
        host.Step();
        Assert.True(host.Input.CursorLocked);

        host.TapKey(KeyCode.Escape);
        host.Step();
        Assert.Equal(GameStates.Paused, f.Manager.State);
        Assert.True(f.Screen.PausedPanel.ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);
        // The pointer is checked one frame after the state, here and after the resume.
        host.Step();
        Assert.False(host.Input.CursorLocked);

        host.TapKey(KeyCode.Escape);
        host.Step();
        Assert.Equal(GameStates.Start, f.Manager.State);
        Assert.False(f.Screen.PausedPanel.ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);
        host.Step();
        Assert.True(host.Input.CursorLocked);

        // Other dialogs keep their own buttons.
        f.Manager.OnFail();
        host.TapKey(KeyCode.Escape);
        host.Step(2);
        Assert.True(f.Screen.FailedPanel.ActiveSelf);
        Assert.False(f.Screen.PausedPanel.ActiveSelf);
        Assert.False(host.Input.CursorLocked);
    }

    /// <summary>
    /// The setting is a percentage of 0.3 degrees per pixel: 200 gives 0.3 * 200 / 100 = 0.6. A
    /// value of 5000 is not scaled or clamped but replaced by the default 0.3.
    /// </summary>
    [Theory]
    [InlineData(200, 1, 0.6f, true)]
    // Not one of the setting's values: the default speed, said once.
    [InlineData(5000, 0, 0.3f, false)]
    public void The_look_settings_in_the_store_set_the_cameras_mouse_look(int percent, int invert, float degreesPerPixel, bool inverted)
    {
        using var host = GameHostFixture.Create();
        // Both settings go into the store before the level loads, so that the camera has them from
        // its start.
        host.Store.SetInt(Strongroom.Game.state.Keys.LookSensitivity, percent);
        host.Store.SetInt(Strongroom.Game.state.Keys.InvertTilt, invert);
        PlayLevel.Load(host, mission: 0);
        host.Step(2);
        var camera = host.FindFirst<ThirdPersonCamera>()!;
        Assert.Equal(degreesPerPixel, camera.MouseLookSensitivity, 3);
        Assert.Equal(inverted, camera.InvertTilt);
        // The 400 only tells the two rows apart: 200 expects no message and 5000 exactly one, even
        // after several frames.
        Assert.Equal(percent > 400 ? 1 : 0, host.LinesContaining("Settings: the stored LookSensitivity"));
    }
}
