/*
 * Checks what happens between loading a mission and the start of play: mission setup, the Play
 * button, the touring and the fixed-camera intro, and skipping either one. PlayLevel.Load takes a
 * tweak that changes the scene for the case at hand; then Play is pressed and simulated time runs.
 * ObjectiveHandler.instance.Started tells whether the intro has handed over to the mission, and
 * counted log lines show that it did so once.
 */
using System.Numerics;
using Strongroom.Engine.Input;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Game.world;

namespace Strongroom.Game.Tests.Play;

public class IntroTests
{
    /// <summary>
    /// The markers are left at 2 and 5 seconds and the tour can't end before 10, which is their
    /// total plus one. A delay of 5 is therefore stretched to 10, while a delay of 12 is already
    /// longer and stays.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f)]
    [InlineData(12f, 12f)]
    public void The_tour_holds_each_marker_for_its_delay_and_ends_after_the_longer_of_its_delay_and_the_markers_plus_one(float delay, float end)
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0, tweak: f => f.Mission.IntroLevels[0]!.GetComponent<LevelIntro>()!.delay = delay);
        host.Step();
        float started = host.Time.Time;
        PlayLevel.PressPlay(host);
        var intro = f.Mission.IntroLevels[0]!.GetComponent<LevelIntro>()!;
        var follow = intro.Cam.GetComponent<SmoothFollow>()!;
        var markers = intro.CamDummies.Select(c => c.CamDummy).ToList();

        var seen = new List<(float At, int Marker)>();
        float? ended = null;
        // The limit of 14 seconds lies beyond both expected ends. If the mission never starts, the
        // loop still stops and the missing end time fails the test.
        while (host.Time.Time - started < 14f && ended == null)
        {
            int current = markers.IndexOf(follow.target!);
            // Records a marker only when it differs from the last one noted, so the list holds the
            // moments of change. A target that is no marker would appear as -1 and break the
            // expected 0, 1, 2.
            if (seen.Count == 0 || seen[^1].Marker != current) seen.Add((host.Time.Time - started, current));
            if (ObjectiveHandler.instance.Started) ended = host.Time.Time - started;
            host.Step();
        }

        Assert.Equal(new[] { 0, 1, 2 }, seen.Select(s => s.Marker));
        Assert.Equal(2f, seen[1].At, 0.05f);
        Assert.Equal(5f, seen[2].At, 0.05f);
        // The tour writes the stretched length back into its own delay field, so 5 reads as 10
        // afterwards.
        Assert.Equal(end, intro.delay);
        Assert.Equal(end, ended!.Value, 0.05f);
        Assert.False(intro.Owner.ActiveSelf);
        Assert.False(intro.Cam.Owner.ActiveSelf);
        Assert.All(markers, m => Assert.False(m.Owner.ActiveSelf));
        Assert.True(host.Log.Contains(" End it play"));
        Assert.True(host.Log.Contains(" Initiate Play= "));
        Assert.Equal(Strongroom.Game.state.GameStates.Start, f.Manager.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_rotation_the_intro_camera_snaps_to_each_markers_rotation_and_without_it_only_the_target_changes(bool dontRotate)
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0, tweak: f =>
        {
            var tour = f.Mission.IntroLevels[0]!.GetComponent<LevelIntro>()!;
            tour.DontRotate = dontRotate;
            // The follow script would turn the camera as well. With it off, a change of rotation
            // can come only from the tour.
            tour.Cam.GetComponent<SmoothFollow>()!.Enabled = false;
            // Gives the markers 10, 20, 30 degrees and so on, so a snap to the wrong marker can be
            // told apart.
            for (int i = 0; i < tour.CamDummies.Count; i++) tour.CamDummies[i].CamDummy.EulerAngles = new Vector3(10f * (i + 1), 0f, 0f);
        });
        var intro = f.Mission.IntroLevels[0]!.GetComponent<LevelIntro>()!;
        var camera = intro.Cam.Transform;
        var start = camera.Rotation;
        PlayLevel.PressPlay(host);
        // Just past the change to the second marker at 2 seconds.
        host.RunSeconds(2.1f);

        var expected = intro.CamDummies[1].CamDummy.Rotation;
        // The flag works against its name: true is the case in which the camera takes the marker's
        // rotation. A dot product near 1 means equal rotations; the first marker, 10 degrees away,
        // would give cos 5° = 0.996 and fail.
        Assert.Equal(dontRotate, Quaternion.Dot(camera.Rotation, expected) > 0.9999f);
        if (!dontRotate) Assert.Equal(start, camera.Rotation);
    }

    [Fact]
    public void The_fixed_intro_swaps_cameras_for_its_delay_then_starts_the_mission()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 1);
        host.Step();
        var intro = f.Mission.IntroLevels[1]!.GetComponent<LevelIntroEdit>()!;
        // Setup has already swapped the cameras before Play is pressed, so the fixed view stands
        // behind the start screen.
        Assert.False(intro.MainCam!.Owner.ActiveSelf);
        Assert.True(intro.Cam.Owner.ActiveSelf);
        PlayLevel.PressPlay(host);

        // Running 2.9 and then 0.2 seconds brackets the intro's end at 3 seconds.
        host.RunSeconds(2.9f);
        Assert.False(ObjectiveHandler.instance.Started);
        host.RunSeconds(0.2f);
        Assert.True(ObjectiveHandler.instance.Started);
        Assert.True(intro.MainCam.Owner.ActiveSelf);
        Assert.False(intro.Cam.Owner.ActiveSelf);
        Assert.False(intro.Owner.ActiveSelf);
    }

    [Fact]
    public void Mission_setup_shows_the_statement_and_the_current_intro_and_hides_the_previous_one()
    {
        using var host = GameHostFixture.Create();
        // The previous intro is switched on by hand, so that finding it off later proves that
        // setup hid it.
        var f = PlayLevel.Load(host, mission: 1, tweak: f => f.Mission.IntroLevels[0]!.SetActive(true));
        host.Step();

        Assert.False(f.Mission.IntroLevels[0]!.ActiveSelf);
        Assert.True(f.Mission.IntroLevels[1]!.ActiveSelf);
        Assert.False(f.Mission.IntroLevels[2]!.ActiveSelf);
        Assert.Equal(f.Mission.Levels[1], f.Screen.MissionStatementText.Content);
        Assert.True(f.Checkpoints[1].Count > 0);
    }

    [Theory]
    [InlineData(0, 2000f, 1f)]
    [InlineData(1, 3000f, 5f)]
    [InlineData(2, 1500f, 1f)]
    [InlineData(3, 2000f, 1f)]
    [InlineData(4, 3500f, 1f)]
    public void Play_activates_the_missions_enemy_group_and_applies_its_health_preset(int mission, float health, float regeneration)
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission, tweak: f =>
        {
            while (f.Handler.AllObjectives.Count < 5) f.AddKillMission(1);
            // Gives regeneration a known start of 1. Only the row for mission 1 expects a
            // different value, 5.
            f.Player.GetComponent<Strongroom.Game.characters.CharacterHealth>()!.Regeneration = 1f;
        });
        // The level waits with its clock stopped until Play is tapped. The last assertion checks
        // that the tap sets it running again.
        Assert.True(host.RunUntil(() => f.Screen.PlayButton.ActiveSelf && host.Time.TimeScale == 0f, 2f));
        host.TapButton("PlayButton");

        Assert.False(f.Screen.PlayButton.ActiveSelf);
        // Compares all five groups at once, so an extra active group fails as much as a missing
        // one.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == mission), f.Mission.EnemyinLevels.Select(g => g!.ActiveSelf));
        var h = f.Player.GetComponent<Strongroom.Game.characters.CharacterHealth>()!;
        Assert.Equal((health, health, regeneration), (h.Health, h.MaxHealth, h.Regeneration));
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void The_praise_text_is_a_random_pick_whatever_the_mission()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host);
        var texts = Enumerable.Range(0, 60).Select(_ => f.Mission.GetMissionText(1)).ToList();
        Assert.Equal(new[] { "Good Work !", "Nice Work!" }, texts.Distinct().Order());
        // The accepted band is centred on 20 of 60 picks, a third, and is wide enough to allow for
        // chance. The two texts are not required to come up equally often.
        Assert.InRange(texts.Count(t => t == "Good Work !"), 8, 32);
    }

    /// <summary>
    /// The rows cover both kinds of intro: mission 0 has the tour, mission 1 the fixed camera.
    /// </summary>
    [Theory]
    [InlineData(0, KeyCode.Space)]
    [InlineData(0, KeyCode.Mouse0)]
    [InlineData(1, KeyCode.Return)]
    public void A_click_Space_or_Enter_ends_the_running_intro_once_as_its_own_end_does(int mission, KeyCode key)
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission);
        PlayLevel.PressPlay(host);
        var intro = f.Mission.IntroLevels[mission]!;
        host.RunSeconds(0.5f);
        Assert.True(intro.ActiveSelf);
        Assert.False(ObjectiveHandler.instance.Started);

        host.TapKey(key);
        host.Step();

        Assert.True(ObjectiveHandler.instance.Started);
        Assert.False(intro.ActiveSelf);
        // The intro's children are switched off one by one as well, not merely hidden along with
        // their parent.
        Assert.All(intro.Transform.Children, c => Assert.False(c.Owner.ActiveSelf));
        Assert.Equal(GameStates.Start, f.Manager.State);
        Assert.True(f.Screen.PauseBtn.ActiveSelf);
        Assert.Equal(1, host.Lines(" Initiate Play= "));
        // The intro's own timer was dropped: it does not start the mission a second time.
        host.RunSeconds(13f);
        Assert.Equal(1, host.Lines(" Initiate Play= "));
        Assert.Equal(1, host.Lines("start play"));
    }

    [Fact]
    public void The_click_on_play_that_starts_the_intro_does_not_skip_it()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        Assert.True(host.RunUntil(() => f.Screen.PlayButton.ActiveSelf && host.Time.TimeScale == 0f, 2f));
        host.TapButton(f.Screen.PlayButton);
        host.Step(3);
        // The state is already Start while the intro runs, so it can't show that play has begun.
        // Only Started does.
        Assert.Equal(GameStates.Start, f.Manager.State);
        Assert.False(ObjectiveHandler.instance.Started);
    }

    [Fact]
    public void The_click_that_skips_the_intro_does_not_fire_while_it_stays_held_only_a_new_press_does()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        PlayLevel.PressPlay(host);
        var motor = f.Player.GetComponent<Strongroom.Packages.Shooter.CharacterMotor>()!;
        host.RunSeconds(1f);
        var weapon = motor.EquippedWeapon!;
        int ammo = weapon.Ammo;

        // The pointer goes down and stays down: the first step ends the intro, and the 40 after it
        // would fire if a held button counted.
        host.PressPointer();
        host.Step();
        Assert.True(ObjectiveHandler.instance.Started);
        host.Step(40);
        Assert.True(f.Screen.PauseBtn.ActiveInHierarchy);
        Assert.Equal((ammo, 0), (weapon.Ammo, motor.ShotsFired));

        // The step between release and press lets the game see the button up, which makes the next
        // press a new one.
        host.ReleasePointer();
        host.Step();
        host.PressPointer();
        host.Step(5);
        host.ReleasePointer();
        Assert.True(motor.ShotsFired > 0, "a new press in play fired nothing");
        Assert.True(weapon.Ammo < ammo);
    }
}
