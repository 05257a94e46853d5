/*
 * Checks small scene components, among them movers, a timed removal, a pickup with its crew and
 * follow cameras, each on bare objects in a host of its own. A test sets the frame duration, steps
 * frames and compares the result with a value worked out by hand. Some components advance per
 * frame and others per physics step of 0.02 s, so the chosen frame duration decides how many
 * physics steps a frame contains. Changing it means working out the expected values again.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Game.characters;
using Strongroom.Game.world;

namespace Strongroom.Game.Tests.Combat;

public class PropTests
{
    [Fact]
    public void EnvMover_slides_along_its_own_x_and_wraps_at_1000_keeping_y_and_z()
    {
        using var host = GameHostFixture.Create();
        // One frame is exactly one physics step, so each Step moves the object once.
        host.FrameDuration = 0.02f;
        var mover = host.CreateObject("scenery").AddComponent<EnvMover>();
        mover.Transform.Position = new Vector3(999.95f, 3f, -4f);
        host.Step();
        // A step adds 0.1, so pos holds the unwrapped 1000.05 while the transform is already at
        // -1000. The overshoot of 0.05 is dropped and not carried over.
        Assert.Equal(1000.05f, mover.pos.X, 3);
        Assert.Equal(new Vector3(-1000f, 3f, -4f), mover.Transform.Position);

        host.Step();
        // The next step goes on from the wrapped transform and not from pos: -1000 + 0.1.
        Assert.Equal(-999.9f, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void EnvMover_follows_its_heading_and_the_physics_step_rate_not_the_frame_rate()
    {
        using var host = GameHostFixture.Create();
        host.FrameDuration = 0.1f;
        var mover = host.CreateObject("scenery").AddComponent<EnvMover>();
        mover.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        host.Step(10);
        // Ten frames of 0.1 s hold 50 physics steps, and 50 steps of 0.1 make 5 units. Moving once
        // per frame would give only 1.
        var expected = Vector3.Transform(Vector3.UnitX, mover.Transform.Rotation) * 5f;
        Assert.True(Vector3.Distance(expected, mover.Transform.Position) < 1e-3f, mover.Transform.Position.ToString());
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    public void destroyAfter_removes_its_object_once_its_time_is_reached(float destroyTime, int framesToGo)
    {
        using var host = GameHostFixture.Create();
        host.FrameDuration = 1f / 60f;
        var obj = host.CreateObject("shell");
        obj.AddComponent<destroyAfter>().destroyTime = destroyTime;
        // For a time of 0 this is Step(0), so the object is checked before a frame has run. For
        // 0.5 it is 29 frames, about 0.483 s; the 30th reaches 0.5 exactly, which is already
        // enough.
        host.Step(framesToGo - 1);
        Assert.False(obj.IsRemoved);
        host.Step();
        Assert.True(obj.IsRemoved);
    }

    [Fact]
    public void Movement_and_TireRotate_scale_with_the_frame_duration()
    {
        using var host = GameHostFixture.Create();
        host.FrameDuration = 0.1f;
        var drifter = host.CreateObject("drifter").AddComponent<Movement>();
        drifter.movementVector = new Vector3(1f, 0f, -2f);
        var wheel = host.CreateObject("wheel").AddComponent<TireRotate>();
        wheel.speed = 90f;
        host.Step(5);
        // Five frames of 0.1 s make half a second: half of the movement vector, and 45 degrees at
        // a speed of 90 per second.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0f, -1f), drifter.Transform.Position) < 1e-4f);
        Assert.Equal(45f, wheel.Transform.LocalEulerAngles.X, 2);

        // With time scaled to 0 frames still run but last no time, so the position has to stay as
        // it was.
        host.Time.TimeScale = 0f;
        host.Step(5);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0f, -1f), drifter.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void ToEnableDisable_switches_its_groups_skipping_empty_entries_and_logs()
    {
        using var host = GameHostFixture.Create();
        var on = host.CreateObject("on");
        on.SetActive(false);
        var off = host.CreateObject("off");
        var button = host.CreateObject("button").AddComponent<ToEnableDisable>();
        // The empty entry comes first here and last in the other list, so "on" is reached only if
        // the loop carries on past a null.
        button.ToEnable = new() { null, on };
        button.ToDisable = new() { off, null };
        button.OnPressed();
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.True(host.Log.Contains("Button called"));
    }

    /// <summary>
    /// The pickup needs an AIController on its soldiers to tune; it is added disabled because the
    /// test reads only its settings.
    /// </summary>
    private static readonly Template Soldier = new("soldier", obj => obj.AddComponent<AIController>().Enabled = false);

    [Fact]
    public void A_pickup_seats_two_tuned_soldiers_and_goes_5_s_after_the_second_is_gone_once()
    {
        using var host = GameHostFixture.Create();
        host.FrameDuration = 0.1f;
        var pickup = host.CreateObject("pickup");
        var seat1 = host.CreateObject("seat1", pickup);
        seat1.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        host.CreateObject("seat2", pickup).Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        var control = pickup.AddComponent<Pickupcontrol>();
        // One template serves both seats, so a list shorter than the number of seats still fills
        // them.
        control.SoldierPrefebs = new() { Soldier };
        host.Step();

        var first = control.SoldierInstance[0]!;
        var second = control.SoldierInstance[1]!;
        Assert.Same(seat1.Transform, first.Transform.Parent);
        // The pickup stands at the origin, so the seat's local position is also the world position
        // a seated soldier must have.
        Assert.Equal(new Vector3(1f, 0f, 0f), first.Transform.Position);
        foreach (var soldier in new[] { first, second })
        {
            var ai = soldier.GetComponent<AIController>()!;
            Assert.Equal((50f, 5f), (ai.MaxStandDistance, ai.MinStandDistance));
        }

        host.Remove(first);
        // Well over half of the later delay passes with one soldier gone, and Check stays true:
        // the countdown waits for both.
        host.RunSeconds(3f);
        Assert.True(control.Check);
        host.Remove(second);
        host.Step();
        Assert.False(control.Check);
        // With the single step before it, this makes 4.9 s since the second soldier went, just
        // short of 5; the next 0.3 s brings it to 5.2.
        host.RunSeconds(4.8f);
        Assert.False(pickup.IsRemoved);
        host.RunSeconds(0.3f);
        Assert.True(pickup.IsRemoved);
    }

    [Fact]
    public void SmoothFollow_settles_behind_and_above_its_target_looking_at_the_offset_point()
    {
        using var host = GameHostFixture.Create();
        var target = host.CreateObject("target").Transform;
        target.Position = new Vector3(10f, 1f, 10f);
        target.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        var cam = host.CreateObject("cam").AddComponent<SmoothFollow>();
        cam.offset = new Vector3(0f, 2f, 0f);
        host.Step();
        // Without a target the camera stays where it is.
        Assert.Equal(Vector3.Zero, cam.Transform.Position);

        cam.target = target;
        host.RunSeconds(10f);
        // The camera ends 10 behind the target's heading and 5 above it, here at y = 6. The offset
        // has no part in this; it only shifts the point looked at, here to (10, 3, 10).
        var expected = target.Position - Vector3.Transform(Vector3.UnitZ, target.Rotation) * 10f + new Vector3(0f, 5f, 0f);
        Assert.True(Vector3.Distance(expected, cam.Transform.Position) < 0.01f, cam.Transform.Position.ToString());
        var look = Vector3.Normalize(target.Position + cam.offset - cam.Transform.Position);
        Assert.True(Vector3.Dot(look, cam.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void SmoothFollow_in_fixed_mode_follows_once_per_physics_step()
    {
        using var host = GameHostFixture.Create();
        // Half a physics step per frame: the first frame contains none and leaves the camera
        // alone, the second completes one.
        host.FrameDuration = 0.01f;
        var target = host.CreateObject("target").Transform;
        target.Position = new Vector3(0f, 10f, 0f);
        var cam = host.CreateObject("cam").AddComponent<SmoothFollow>();
        cam.target = target;
        cam.Mode = SmoothFollowUpdateMode.Fixed;
        host.Step();
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
        host.Step();
        // One step of 0.02 s eases the height 4 % of the way from 0 to 15.
        Assert.Equal(0.6f, cam.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(1f, 20f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, -20f)]
    public void MovementCamera_circles_the_targets_start_point(float speedMove, float degreesPerSecond)
    {
        using var host = GameHostFixture.Create();
        host.FrameDuration = 0.1f;
        var target = host.CreateObject("target");
        target.Transform.Position = new Vector3(5f, 0f, 5f);
        var cam = host.CreateObject("cam").AddComponent<MovementCamera>();
        cam.Transform.Position = new Vector3(5f, 2f, 15f);
        cam.target = target;
        cam.speedMove = speedMove;
        host.Step();
        // The first frame has stored the target's position as the centre. Moving the target away
        // now shows that the circle does not follow it.
        target.Transform.Position = new Vector3(100f, 0f, 100f);
        host.Step(9);

        Assert.Equal(new Vector3(5f, 0f, 5f), cam.point);
        float radians = degreesPerSecond * MathUtil.Deg2Rad; // ten frames of 0.1 s
        // The camera starts 10 from the centre along +Z, so the angle is measured from that axis.
        // At 20 degrees it stands near (8.42, 2, 14.40), and its height never changes.
        var expected = new Vector3(5f + 10f * MathF.Sin(radians), 2f, 5f + 10f * MathF.Cos(radians));
        Assert.True(Vector3.Distance(expected, cam.Transform.Position) < 1e-3f, cam.Transform.Position.ToString());
    }
}
