/*
 * Checks the places in a level that react to being touched: checkpoints, the pit and the jump
 * ramp. Walk moves a character controller frame by frame, so the contacts come from the physics
 * and the handlers are not called directly. The outcome is read from the objective progress, the
 * log and the objects' active state. The last two tests take away something a handler depends on
 * and check that the exception ends up in the log while the host keeps running.
 */
using System.Numerics;
using Strongroom.Engine.Animation;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Physics;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Play;

public class TriggerVolumeTests
{
    /// <summary>Walks a character controller from <paramref name="from"/> towards <paramref name="to"/> at 3 m/s.</summary>
    private static void Walk(HeadlessHost host, SceneObject who, Vector3 from, Vector3 to, float seconds = 2f)
    {
        // The character is put at the start without walking there, and one frame passes before the
        // first move.
        who.Transform.Position = from;
        host.Step();
        var controller = who.GetComponent<CharacterController>()!;
        // The end point only gives the direction, and it must differ from the start, since
        // normalizing a zero vector yields NaN. The walk ends by time, not on arrival: two seconds
        // at 3 m/s cover up to 6 m.
        var direction = Vector3.Normalize(to - from);
        for (float t = 0; t < seconds; t += host.FrameDuration)
        {
            controller.Move(direction * 3f * host.FrameDuration);
            host.Step();
        }
    }

    private static SceneObject Walker(HeadlessHost host, string name, string tag)
    {
        var walker = host.CreateObject(name);
        walker.Tag = tag;
        var controller = walker.AddComponent<CharacterController>();
        controller.Radius = 0.35f;
        controller.Height = 1.8f;
        // Half of the 1.8 m height, so the capsule's feet are at the object's origin and a walker
        // placed at Y = 0 stands on the ground.
        controller.Center = new Vector3(0f, 0.9f, 0f);
        return walker;
    }

    [Fact]
    public void The_player_touching_a_checkpoint_finishes_the_objective_once_and_the_checkpoint_goes_away()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        // The checkpoint belongs to the second objective, so the kill objective has to be
        // completed first. That brings progress to 1.
        PlayLevel.ClearKillObjective(host);
        var vault = f.Checkpoints[0][0];
        Assert.True(vault.ActiveSelf);

        var at = vault.Transform.Position;
        // From 4 m before the checkpoint to 2 m behind it, exactly the 6 m of a default walk.
        Walk(host, f.Player, new Vector3(at.X, 0f, at.Z - 4f), new Vector3(at.X, 0f, at.Z + 2f));

        Assert.Equal(2, ObjectiveHandler.instance.Progress);
        // One line for the whole walk: the contact is handled once, not on each frame.
        Assert.Equal(1, host.Lines("checkpoint"));
        Assert.False(vault.ActiveSelf);
    }

    [Fact]
    public void An_enemy_touching_a_checkpoint_changes_nothing()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        PlayLevel.ClearKillObjective(host);
        var vault = f.Checkpoints[0][0];
        var enemy = host.Find("M0 guard 0")!;

        var at = vault.Transform.Position;
        Walk(host, enemy, new Vector3(at.X, 0f, at.Z - 4f), new Vector3(at.X, 0f, at.Z + 2f));

        // The enemy was stopped just over a metre short of the checkpoint's centre. This proves
        // that it got there and touched it; without the check, an enemy that never arrived would
        // pass the test too.
        Assert.InRange(enemy.Transform.Position.Z, at.Z - 1.4f, at.Z - 1f);
        Assert.Equal(1, ObjectiveHandler.instance.Progress);
        Assert.True(vault.ActiveSelf);
        Assert.False(host.Log.Contains("checkpoint"));
    }

    [Fact]
    public void Walking_into_the_pit_kills_the_player_once_and_the_failure_dialog_follows_three_seconds_later()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 1);
        PlayLevel.StartMission(host);
        var pit = host.Find("Pit")!.Transform.Position;

        // At 3 m/s, 1.5 seconds make 4.5 m, enough for the 4 m to the middle of the pit.
        Walk(host, f.Player, new Vector3(pit.X + 4f, 0f, pit.Z), new Vector3(pit.X, 0f, pit.Z), seconds: 1.5f);
        Assert.Equal(1, host.Lines("Fail"));
        Assert.False(f.Player.GetComponent<CharacterMotor_GJ11>()!.IsAlive);
        Walk(host, f.Player, new Vector3(pit.X + 4f, 0f, pit.Z), new Vector3(pit.X, 0f, pit.Z), seconds: 1.4f);
        // Entering again logs a second line although the player is already dead. The single
        // failure event checked at the end shows that this second contact does not count as
        // another death.
        Assert.Equal(2, host.Lines("Fail"));

        Assert.True(host.RunUntil(() => f.Screen.FailedPanel.ActiveSelf, 4f));
        host.RunSeconds(1f);
        Assert.Equal(1, host.Lines("Analytics: logLevelStarted:Fail:1"));
    }

    /// <summary>
    /// Both walkers are untagged, so only the object's name can make the difference. Even a name
    /// equal to the player's tag does not trigger the jump.
    /// </summary>
    [Theory]
    [InlineData("jumptrigger", true)]
    [InlineData(Tags.Player, false)]
    public void The_jump_volume_plays_the_big_jump_only_for_the_jump_marker(string name, bool jumps)
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 1);
        PlayLevel.StartMission(host);
        var ramp = host.Find("Jump Ramp")!.Transform.Position;
        var walker = Walker(host, name, "Untagged");

        Walk(host, walker, new Vector3(ramp.X, 0f, ramp.Z - 4f), new Vector3(ramp.X, 0f, ramp.Z), seconds: 1.5f);

        // Every row expects this line, since it is written before the name is checked. The inner
        // line follows only for the marker.
        Assert.Equal(1, host.Lines("Jump trigger"));
        Assert.Equal(jumps, host.Log.Contains("Jump inner trigger"));
        // The animation plays on the player, not on the walker that touched the volume. With no
        // current state the name is null, which counts as not jumping.
        var state = f.Player.GetComponent<Animator>()!.BaseLayer.Current;
        Assert.Equal(jumps, state?.Name == "JumpBig");
    }

    [Fact]
    public void Without_an_objective_handler_a_touched_checkpoint_logs_the_fault_and_stays()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        PlayLevel.ClearKillObjective(host);
        var vault = f.Checkpoints[0][0];
        // Cleared only after the kill objective is done, because the steps before this still need
        // the handler.
        ObjectiveHandler.instance = null!;

        var at = vault.Transform.Position;
        Walk(host, f.Player, new Vector3(at.X, 0f, at.Z - 4f), new Vector3(at.X, 0f, at.Z + 2f));

        // The exception comes before both the log line and the hiding of the checkpoint, so
        // neither happens.
        Assert.True(vault.ActiveSelf);
        Assert.DoesNotContain(host.LogLines, l => l.Text == "checkpoint");
        Assert.Contains(host.LogLines, l => l.Text.Contains("NullReferenceException in CheckPoint.OnCollisionEnter"));
    }

    [Fact]
    public void A_jump_volume_without_its_animator_logs_the_fault_after_the_first_line()
    {
        using var host = GameHostFixture.Create();
        host.LoadFixture("bare ramp", scene =>
        {
            var ramp = scene.CreateObject("Ramp");
            ramp.Transform.Position = new Vector3(0f, 0.5f, 3f);
            var volume = ramp.AddComponent<BoxCollider>();
            // Centred at height 0.5 and depth 3, the box reaches from the ground to 1 m and from Z
            // = 2 to Z = 4, across the marker's path from the origin.
            volume.Size = new Vector3(2f, 1f, 2f);
            volume.IsTrigger = true;
            // The component is added without being given an animator, which is the fault under
            // test.
            ramp.AddComponent<jump>();
        });
        var marker = Walker(host, "jumptrigger", "Untagged");

        Walk(host, marker, Vector3.Zero, new Vector3(0f, 0f, 4f));

        Assert.True(host.Log.Contains("Jump trigger"));
        // The marker has the right name, so the missing inner line means that the exception cut
        // the handler short after its first line.
        Assert.False(host.Log.Contains("Jump inner trigger"));
        Assert.Contains(host.LogLines, l => l.Text.Contains("NullReferenceException in jump.OnTriggerEnter"));
    }
}
