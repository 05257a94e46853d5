/*
 * Breaks one scene reference or list at a time and checks how far the game gets. The tweak passed
 * to PlayLevel.Load does the damage before the level runs; the test then triggers the operation
 * that needs the missing piece. The engine catches the exception and logs it with the name of the
 * method, so assertions pair the log line with the effects that came before the failure and those
 * that never followed.
 */
using Strongroom.Game.play;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Play;

/// <summary>A missing scene reference ends the operation at the step that needs it; the steps before it stay done.</summary>
public class MissingReferenceTests
{
    [Fact]
    public void Next_without_the_camera_control_wraps_the_index_and_hides_the_panel_but_does_not_reload()
    {
        using var host = GameHostFixture.Create();
        // Changing the tag makes the camera control impossible to find by tag while the object
        // itself stays in the scene.
        var f = PlayLevel.Load(host, mission: 1, tweak: f => f.Screen.Root.Scene.RootObjects.First(o => o.Tag == Tags.CamControl).Tag = "Untagged");
        host.Step();
        f.Dialogs.successPanel.SetActive(true);
        f.Manager.cam.ShowCrosshair = false;
        // Next moves on from index 6 to 0 instead of 7, and this happens before the missing camera
        // control is needed.
        GlobalScripts.CurrLevelIndex = 6;

        host.TapButton("Success Next");

        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
        Assert.True(f.Manager.cam.ShowCrosshair);
        Assert.False(f.Screen.SuccessPanel.ActiveSelf);
        Assert.True(f.Mission.IntroLevels[0]!.ActiveSelf);
        // No reload took place, so the manager is still the same instance.
        Assert.False(PlayLevel.Reloaded(host, f.Manager));
        Assert.Same(f.Manager, GameManager_GJ11.instance);
        Assert.Contains(host.LogLines, l => l.Text.Contains("NullReferenceException in Button.OnClick on 'Success Next'"));
    }

    [Fact]
    public void The_failure_dialog_without_its_panel_stops_after_the_sound_and_leaves_the_pause_button()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, tweak: f => f.Dialogs.failedPanel = null!);
        PlayLevel.StartMission(host);

        // With a delay of 0 the failure is handled in the next step.
        f.Manager.OnFailAfter(0f);
        host.Step();

        Assert.True(f.Dialogs.diaCalled);
        Assert.True(host.Audio.Silent!.HasPlayed("Level Failed"));
        Assert.False(f.Screen.GameControls.ActiveSelf);
        // Pausing comes after the panel in the failure sequence. The exception prevents it, so
        // time goes on at normal speed although the controls are already hidden.
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.NotEqual(GameStates.Paused, f.Manager.State);
        Assert.Contains(host.LogLines, l => l.Text.Contains("NullReferenceException in GameManager_GJ11.OnFail"));
    }

    [Fact]
    public void An_override_entry_the_mission_does_not_have_stops_the_mission_start_before_play()
    {
        using var host = GameHostFixture.Create();
        // Leaves two of the mission's six enemies. The overrides are applied by position, so the
        // entry at index 2 is the first that does not exist.
        var f = PlayLevel.Load(host, mission: 1, tweak: f => f.Handler.AllObjectives[1].All[0].AsociatedObjects.RemoveRange(2, 4));
        PlayLevel.PressPlay(host);
        // Four seconds take the run past the 3 second intro, whose end starts the mission.
        host.RunSeconds(4f);

        // Started is set and the two remaining enemies are spawned before the overrides fail.
        // Started alone therefore does not prove that play was reached.
        Assert.True(ObjectiveHandler.instance.Started);
        Assert.Equal(2, ObjectiveHandler.instance.AllObjectives[1].All[0].AsociatedObjects.Count(a => a.Instanced != null));
        Assert.False(host.Log.Contains("start play"));
        Assert.False(f.Screen.PauseBtn.ActiveSelf);
        Assert.Contains(host.LogLines, l => l.Text.Contains("ArgumentOutOfRangeException in LevelIntroEdit.EndIt"));
    }

    [Fact]
    public void A_mission_index_beyond_the_intro_list_leaves_the_statement_and_skips_the_intro()
    {
        using var host = GameHostFixture.Create();
        // The mission is in the objective list, but the scene left out its statement and its intro.
        var f = PlayLevel.Load(host, mission: 2, tweak: f =>
        {
            // Both lists lose their last item, so index 2 is now one past the end while the
            // objective list still has that mission.
            f.Mission.IntroLevels.RemoveAt(2);
            f.Mission.Levels.RemoveAt(2);
        });
        host.Step();

        Assert.Equal("", f.Screen.MissionStatementText.Content);
        Assert.All(f.Mission.IntroLevels, i => Assert.False(i!.ActiveSelf));
        Assert.Contains(host.LogLines, l => l.Text.Contains("ArgumentOutOfRangeException in MissionController.OnStart"));
    }

    [Fact]
    public void A_tour_without_markers_never_starts_the_mission()
    {
        using var host = GameHostFixture.Create();
        // The tour picks its first marker as soon as it is enabled, so an empty list fails there,
        // before its camera is shown or its end is scheduled.
        var f = PlayLevel.Load(host, tweak: f => f.Mission.IntroLevels[0]!.GetComponent<LevelIntro>()!.CamDummies.Clear());
        PlayLevel.PressPlay(host);
        // Longer than the 10 seconds a tour with the scene's markers needs at least, so a late
        // start would be noticed.
        host.RunSeconds(12f);

        var intro = f.Mission.IntroLevels[0]!.GetComponent<LevelIntro>()!;
        Assert.False(intro.Cam.Owner.ActiveSelf);
        Assert.False(ObjectiveHandler.instance.Started);
        Assert.False(host.Log.Contains(" End it play"));
        Assert.Contains(host.LogLines, l => l.Text.Contains("ArgumentOutOfRangeException in LevelIntro.OnEnable"));
    }

    [Fact]
    public void The_fixed_intro_without_a_main_camera_stops_before_showing_its_camera()
    {
        using var host = GameHostFixture.Create();
        // The main camera is switched off before the intro's own is switched on. When it is
        // missing, the second step is not reached and the end is never scheduled.
        var f = PlayLevel.Load(host, mission: 1, tweak: f => f.Mission.IntroLevels[1]!.GetComponent<LevelIntroEdit>()!.MainCam = null);
        PlayLevel.PressPlay(host);
        host.RunSeconds(4f);

        Assert.False(f.Mission.IntroLevels[1]!.GetComponent<LevelIntroEdit>()!.Cam.Owner.ActiveSelf);
        Assert.False(ObjectiveHandler.instance.Started);
        Assert.Contains(host.LogLines, l => l.Text.Contains("NullReferenceException in LevelIntroEdit.OnEnable"));
    }

    [Fact]
    public void A_spawner_without_a_template_logs_and_places_nothing()
    {
        using var host = GameHostFixture.Create();
        PlayLevel.Load(host, tweak: f => f.Screen.Root.Scene.RootObjects.First(o => o.Name == "Crate Spawner").GetComponent<start>()!.prefebnew = null!);
        host.Step();
        // The exception comes before anything is placed, so no crate exists under its usual name.
        Assert.Null(host.Find("Supply Crate"));
        Assert.Contains(host.LogLines, l => l.Text.Contains("in start.OnStart"));
    }
}
