/*
 * Drives a whole loaded level through a test host and checks the guidance a player sees: the
 * objective line, the marker, the failure message and the closing statistics. A test creates the
 * host, loads a mission through PlayLevel, starts it, then advances simulated time by steps or
 * seconds and reads the screen objects. ObjectiveHandler.instance is shared static state that
 * belongs to the loaded level, so it is read only after loading. The host is disposed at the end
 * of the test.
 */
using System.Numerics;
using Strongroom.Engine.UI;
using Strongroom.Game.characters;
using Strongroom.Game.hud;
using Strongroom.Game.play;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.Tests.Play;

/// <summary>What the screen tells the player: the objective and its marker, how a run ended, what it achieved.</summary>
public class GuidanceTests
{
    [Fact]
    public void Each_objective_is_told_on_its_line_as_it_starts_and_a_marker_with_its_distance_points_at_it_even_from_behind()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        var guide = host.FindFirst<ObjectiveGuide>()!;
        host.RunSeconds(0.2f);

        Assert.Equal("Take down the enemies: 3 left", f.Screen.ObjectiveText.Content);
        Assert.True(f.Screen.ObjectiveLine.ActiveSelf);
        Assert.True(f.Screen.ObjectiveMarker.ActiveSelf);
        var enemies = ObjectiveHandler.instance.AllObjectives[0].All[0].AsociatedObjects.Select(a => a.Instanced!).ToList();
        var player = f.Player.Transform.Position;
        // The marker aims 2.1 above an enemy's position, so the distance is measured to that
        // raised point. With three enemies alive, the closest one decides the number shown,
        // rounded to whole metres.
        float nearest = enemies.Min(e => Vector3.Distance(e.Transform.Position + Vector3.UnitY * 2.1f, player));
        Assert.Equal($"{MathF.Round(nearest)} m", guide.MarkerText.Content);

        // Reports a kill directly without harming an enemy. This tests the counter and its text
        // alone: 3 left becomes 2.
        ObjectiveHandler.instance.EnemyKilled();
        host.Step();
        Assert.Equal("Take down the enemies: 2 left", f.Screen.ObjectiveText.Content);

        PlayLevel.ClearKillObjective(host);
        host.RunSeconds(0.2f);
        // A checkpoint is aimed at 1.2 above its position, lower than an enemy's 2.1. The
        // comparison below is exact, so the same offset has to be used here.
        var checkpoint = f.Checkpoints[0][0].Transform.Position + Vector3.UnitY * 1.2f;
        Assert.Equal("Reach the prisoner and free them", f.Screen.ObjectiveText.Content);
        Assert.Equal(checkpoint, guide.Target);

        // Turned away, the marker waits at the screen's edge.
        var camera = host.FindFirst<ThirdPersonCamera>()!;
        var toCheckpoint = checkpoint - f.Player.Transform.Position;
        // Atan2 of X over Z gives the heading from the +Z axis, and 180 more turns the camera's
        // back to the checkpoint. For a checkpoint straight along +X this is 90 + 180 = 270
        // degrees.
        camera.Yaw = MathF.Atan2(toCheckpoint.X, toCheckpoint.Z) * 180f / MathF.PI + 180f;
        host.Step(2);
        var at = f.Screen.ObjectiveMarker.GetComponent<RectTransform>()!.ScreenRect.Center;
        var screen = host.Input.ScreenSize;
        // Distance from the marker's centre to the closest of the four borders. On a 1000 by 600
        // screen, a centre at (30, 200) gives min(30, 970) and min(200, 400), so 30.
        float fromEdge = MathF.Min(MathF.Min(at.X, screen.X - at.X), MathF.Min(at.Y, screen.Y - at.Y));
        Assert.True(fromEdge < ObjectiveGuide.EdgeMargin + 2f, $"{at} is not at the edge");

        // Held at the edge, it moves clear of the HUD: turning round sweeps it along the screen's border.
        var marker = f.Screen.ObjectiveMarker.GetComponent<RectTransform>()!;
        // Thirty-six turns of 10 degrees make one full circle, so the marker passes along all
        // sides of the screen. One step after each turn lets it be placed again before it is
        // measured.
        for (int step = 0; step < 36; step++)
        {
            camera.Yaw += 10f;
            host.Step();
            var m = marker.ScreenRect;
            foreach (var hud in guide.KeepClearOf.Where(h => h.Owner.ActiveInHierarchy))
            {
                var overlap = m.Intersect(hud.ScreenRect);
                // Rectangles count as covering only when they overlap by more than half a unit in
                // both directions, so touching edges pass. While the target is in view the marker
                // may cover the HUD, because it has to stand over the target.
                Assert.True(overlap.Width <= 0.5f || overlap.Height <= 0.5f || IsOnScreen(guide, camera),
                    $"the marker at {m} covers {hud.Owner.Name} at {camera.Yaw}°");
            }
        }

        f.Manager.OnTapPause();
        host.Step(2);
        Assert.False(f.Screen.ObjectiveMarker.ActiveSelf);
    }

    /// <summary>The target itself is in view, so the marker stands over it wherever that is.</summary>
    private static bool IsOnScreen(ObjectiveGuide guide, ThirdPersonCamera camera)
    {
        var screen = camera.Host.Input.ScreenSize;
        var p = camera.GetComponent<Strongroom.Engine.Rendering.Camera>()!.WorldToScreenPoint(guide.Target!.Value, screen);
        // Z is the depth in front of the camera. Without that test, a point behind it could still
        // project to coordinates inside the screen and be taken for visible.
        return p.Z > 0.05f && p.X > ObjectiveGuide.EdgeMargin && p.X < screen.X - ObjectiveGuide.EdgeMargin
               && p.Y > ObjectiveGuide.EdgeMargin && p.Y < screen.Y - ObjectiveGuide.EdgeMargin;
    }

    [Theory]
    [InlineData(true, LevelScreen.FellText)]
    [InlineData(false, LevelScreen.TakenDownText)]
    public void The_failure_panel_says_whether_the_player_fell_or_was_taken_down(bool fall, string message)
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        // The enemies hold fire for the fall: a wound in the last moments before a death counts as being taken down.
        if (fall)
            foreach (var ai in host.FindAll<AIController>()) ai.Fire = false;
        host.RunSeconds(0.5f);

        // Both deaths go through the running game: the fall by moving the player to the pit, the
        // other by one hit far larger than the player's health. The panel comes up later, hence
        // the wait of up to 5 seconds.
        if (fall) f.Player.Transform.Position = host.Find("Pit")!.Transform.Position;
        else Shots.Hit(f.Player, 1e6f);
        Assert.True(host.RunUntil(() => f.Screen.FailedPanel.ActiveSelf, 5f));

        Assert.Equal(message, host.Find("Failed Panel Message")!.GetComponent<Text>()!.Content);
        Assert.Equal(fall, host.FindFirst<MissionStats>()!.Fell);
    }

    [Fact]
    public void The_mission_complete_panel_shows_the_runs_time_kills_and_accuracy()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        var motor = f.Player.GetComponent<CharacterMotor>()!;
        var enemies = ObjectiveHandler.instance.AllObjectives[0].All[0].AsociatedObjects.Select(a => a.Instanced!.GetComponent<CharacterMotor>()!).ToList();
        float started = host.Time.Time;
        // A few shots into the sky, then each enemy in turn.
        for (int i = 0; i < 60; i++)
        {
            // The target and the wish to fire are set again before every step. Aiming 50 up makes
            // these shots miss, which keeps the accuracy below 100 %.
            motor.SetFireTarget(f.Player.Transform.Position + new Vector3(0f, 50f, 5f));
            motor.WantsToFire = true;
            host.Step();
        }
        // The enemies die by real shots, so kills and hits are counted by the weapon code. The cap
        // of 600 steps per enemy ends the loop if one can't be hit, and the assertion after it
        // then fails.
        foreach (var enemy in enemies)
            for (int i = 0; i < 600 && enemy.IsAlive; i++)
            {
                motor.SetFireTarget(enemy.Transform.Position + Vector3.UnitY * 1.1f);
                motor.WantsToFire = true;
                host.Step();
            }
        Assert.All(enemies, e => Assert.False(e.IsAlive));
        float played = host.Time.Time - started;
        // The kills finished the first of four objectives. Its fade has to end before the next two
        // are reached, and the last call finishes the fourth and so the mission.
        PlayLevel.FinishFade(host);
        PlayLevel.Reach(host);
        PlayLevel.Reach(host);
        ObjectiveHandler.instance.Progressed();
        Assert.True(host.RunUntil(() => f.Screen.EverythingPanels.ActiveSelf, 6f));

        var stats = host.FindFirst<MissionStats>()!;
        Assert.Equal(3, motor.Kills);
        Assert.True(motor.ShotsHit >= 3 && motor.ShotsHit < motor.ShotsFired, $"{motor.ShotsHit} of {motor.ShotsFired}");
        // The same rounding as the panel: 30 hits out of 90 shots are 33.3, shown as 33.
        Assert.Equal((int)MathF.Round(100f * motor.ShotsHit / motor.ShotsFired), stats.Accuracy);
        // The mission clock also runs through the fades and objectives after the fight, so it may
        // exceed the measured time, but by less than 10 seconds.
        Assert.True(stats.PlaySeconds >= played && stats.PlaySeconds < played + 10f, $"{stats.PlaySeconds} s for {played} s of fighting");
        // The cast drops the fraction instead of rounding. 125.9 seconds become 125 and are shown
        // as 2:05.
        int seconds = (int)stats.PlaySeconds;
        Assert.Equal($"Time {seconds / 60}:{seconds % 60:00}     Kills 3     Accuracy {stats.Accuracy} %",
            host.Find("Level Complete Panel Message")!.GetComponent<Text>()!.Content);
    }
}
