/*
 * Drives a door through its triggers, timers and easing in a headless scene, at 50 frames a
 * simulated second. Each test gets its own scene from Build, moves the visitor in or out of the
 * trigger volume or sets the door directly, and lets time run before it reads the flags and the
 * leaf's position. A new door begins by closing, so tests that need a resting door first run 6 s.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Physics;
using Strongroom.Game.state;
using Strongroom.Game.world;

namespace Strongroom.Game.Tests.Combat;

public class DoorTests
{
    private static readonly Vector3 Closed = new(0f, 1f, 0f);
    private static readonly Vector3 Opened = new(10f, 1f, 0f);
    private static readonly Vector3 Outside = new(0f, 0f, -20f);

    /// <summary>A frame with its trigger volume, leaf and two markers as children 0, 1, 2, and a player outside.</summary>
    private static (HeadlessHost Host, DoorControl Door, SceneObject Leaf, SceneObject Player) Build(string visitorTag = Tags.Player)
    {
        var host = GameHostFixture.Create();
        host.FrameDuration = 0.02f;
        var frame = host.CreateObject("door frame");
        var leaf = host.CreateObject("leaf", frame);
        // Starting 3 units off the closed marker gives the first closing a real distance to cover,
        // and the 30° turn lets a test see that easing moves the leaf without rotating it.
        leaf.Transform.Position = Closed + new Vector3(3f, 0f, 0f);
        leaf.Transform.Rotation = MathUtil.FromEuler(0f, 30f, 0f);
        host.CreateObject("open marker", frame).Transform.Position = Opened;
        host.CreateObject("closed marker", frame).Transform.Position = Closed;
        var volume = frame.AddComponent<BoxCollider>();
        // The volume reaches 3 units from its centre along X and Z, so a visitor at the origin is
        // inside and one at Outside, 20 units away, is not.
        volume.Size = new Vector3(6f, 4f, 6f);
        volume.IsTrigger = true;
        var door = frame.AddComponent<DoorControl>();

        var player = host.CreateObject("player");
        player.Tag = visitorTag;
        player.Transform.Position = Outside;
        player.AddComponent<CharacterController>();
        return (host, door, leaf, player);
    }

    [Fact]
    public void A_new_door_takes_its_children_and_eases_shut_without_a_time_limit()
    {
        var (host, door, leaf, _) = Build();
        using var _ = host;
        // Build assigns none of the three references, so finding them set after one step shows
        // that the door looked them up itself.
        host.Step();
        Assert.Same(leaf, door.Door);
        Assert.Equal(Opened, door.OpenPosition!.Position);
        Assert.Equal(Closed, door.ClosePosition!.Position);

        host.RunSeconds(6f);
        Assert.False(door.close);
        Assert.True(Vector3.Distance(Closed, leaf.Transform.Position) < 0.00001f);
        Assert.Equal(30f, leaf.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void The_timers_are_never_cancelled_so_a_reopening_stops_at_3_s()
    {
        var (host, door, leaf, player) = Build();
        using var _ = host;
        host.RunSeconds(6f);
        float start = host.Time.Time;

        player.Transform.Position = Vector3.Zero;
        host.RunSeconds(1f);
        Assert.True(door.Open);
        Assert.True(leaf.Transform.Position.X > 9f);

        player.Transform.Position = Outside;
        host.RunSeconds(1f);
        Assert.True(door.close);
        Assert.True(leaf.Transform.Position.X < 1f);

        player.Transform.Position = Vector3.Zero;
        host.RunSeconds(0.9f);
        Assert.True(door.Open);
        // The visits begin at 0 s and 2 s. This wait ends at about 3.1 s, where the first
        // opening's three-second timer has already ended the second one; a fresh allowance would
        // have lasted until 5 s.
        host.RunSeconds(0.2f);
        Assert.InRange(host.Time.Time - start, 3f, 3.2f);
        Assert.False(door.Open);
        Assert.False(door.close);
        var stoppedAt = leaf.Transform.Position;
        Assert.True(Vector3.Distance(Opened, stoppedAt) > 0.001f);

        // Runs past 5 s on the test's clock, when a timer started by the reopening would end, so
        // exact equality shows that nothing moves the leaf again.
        host.RunSeconds(3f);
        Assert.Equal(stoppedAt, leaf.Transform.Position);
    }

    [Fact]
    public void A_door_that_arrives_early_stops_there()
    {
        var (host, door, leaf, _) = Build();
        using var _ = host;
        host.RunSeconds(6f);
        door.ClosePosition!.Position = new Vector3(0.5f, 1f, 0f);
        door.CloseDoor();
        host.RunSeconds(2.5f);
        Assert.False(door.close);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 1f, 0f), leaf.Transform.Position) < 0.00001f);
        // The timer is still pending, so it was arrival that cleared the flag and not the time
        // limit.
        Assert.True(door.IsCalling(nameof(DoorControl.Checkforupdate1)));
    }

    [Fact]
    public void Only_the_player_opens_the_door()
    {
        var (host, door, leaf, player) = Build(visitorTag: Tags.Enemy);
        using var _ = host;
        host.RunSeconds(6f);
        player.Transform.Position = Vector3.Zero;
        host.RunSeconds(1f);
        Assert.False(door.Open);
        Assert.True(Vector3.Distance(Closed, leaf.Transform.Position) < 0.00001f);
    }

    [Fact]
    public void With_both_flags_set_the_door_does_not_move()
    {
        var (host, door, leaf, _) = Build();
        using var _ = host;
        // Set before the first frame, while the new door is also due to close. The leaf starts
        // away from both markers, so easing towards either would break the exact comparison.
        door.Open = true;
        var from = leaf.Transform.Position;
        host.RunSeconds(1f);
        Assert.Equal(from, leaf.Transform.Position);
    }
}
