/*
 * Checks the character motor's walking, turning, crouching, jumping and weapon changes on flat
 * ground. A test plays the controller: it writes requests to the motor before a frame, and the
 * step carries them out. Movement and crouch requests are written again for each frame they should
 * last, which is why most tests pass them as the action of Run. Weapons are numbered from 1 in
 * list order, and 0 stands for having none in hand.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Packages.Shooter;
using static Strongroom.Game.Tests.Packages.ShooterFixture;

namespace Strongroom.Game.Tests.Packages;

public class MotorTests
{
    /// <summary>
    /// Speed does not simply scale with the magnitude: 0.25 gives 1 m/s and 0.5 gives 2 m/s, while
    /// 1 gives 5 m/s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f, 2f)]
    [InlineData(0f, -1f, 1f, 5f)]
    [InlineData(-1f, 1f, 1f, 5f)]
    [InlineData(0f, 1f, 0.25f, 1f)]
    public void Movement_input_moves_the_body_along_the_world_direction_at_walking_and_running_speed(float x, float z, float magnitude, float speed)
    {
        using var host = Ground();
        var motor = Soldier(host, new Vector3(0f, 0.02f, 0f));
        // Facing away from the requested direction: the direction is the world's, not the body's.
        motor.Transform.Rotation = MathUtil.FromEuler(0f, 135f, 0f);
        var direction = Vector3.Normalize(new Vector3(x, 0f, z));

        // The first half second lets the body turn and reach its speed, so the measured second
        // holds steady motion and its length in metres equals the speed. The vector is three times
        // too long on purpose: its length must not affect the speed.
        Run(host, 0.5f, () => motor.InputMovement(direction * 3f, magnitude));
        var start = motor.Transform.Position;
        Run(host, 1f, () => motor.InputMovement(direction * 3f, magnitude));
        var moved = motor.Transform.Position - start;

        Assert.True(motor.IsGrounded);
        Assert.Equal(speed, moved.Length(), 1);
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), direction) > 0.999f, moved.ToString());
        Assert.Equal(0f, moved.Y, 2);
        // The body has turned to walk the way it goes.
        Assert.True(Vector3.Dot(motor.Transform.Forward, direction) > 0.99f);
    }

    /// <summary>
    /// The angle is between the look direction, +Z, and the way the character moves. At 180 and 135
    /// degrees it walks backwards; at 90 it is moving sideways and turns to its path even with
    /// BacksUp set.
    /// </summary>
    [Theory]
    [InlineData(true, 180f, true)]
    [InlineData(true, 135f, true)]
    [InlineData(true, 90f, false)]
    [InlineData(false, 180f, false)]
    public void A_character_that_backs_up_walks_back_facing_its_look_target_instead_of_turning_round(bool backsUp, float awayDegrees, bool keepsFacing)
    {
        using var host = Ground();
        var motor = Soldier(host, new Vector3(0f, 0.02f, 0f));
        motor.BacksUp = backsUp;
        var look = new Vector3(0f, 1.5f, 20f);
        var away = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0f, awayDegrees, 0f));

        Run(host, 1f, () =>
        {
            motor.SetLookTarget(look);
            motor.InputMovement(away, 1f);
        });

        Assert.True(Vector3.Dot(Vector3.Normalize(motor.Velocity with { Y = 0f }), away) > 0.99f);
        Assert.Equal(keepsFacing, Vector3.Dot(motor.Transform.Forward, Vector3.UnitZ) > 0.99f);
        // A character that does not keep its facing has to look along its path, not merely
        // somewhere else.
        if (!keepsFacing) Assert.True(Vector3.Dot(motor.Transform.Forward, away) > 0.99f);
    }

    /// <summary>
    /// With an offset of 0 the standing soldier blocks the path. At 0.9 m to the side there is room
    /// to slip by.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.9f, false)]
    public void A_soldier_waits_behind_a_character_straight_ahead_and_slides_past_one_off_to_the_side(float offset, bool waits)
    {
        using var host = Ground();
        var standing = Soldier(host, new Vector3(offset, 0.02f, 3f));
        var walker = Soldier(host, new Vector3(0f, 0.02f, 0f));
        int touches = 0;

        Run(host, 3f, () =>
        {
            // Half magnitude is 2 m/s, so three seconds would cover about 6 m, twice the way to
            // the other soldier. A walker still short of it was held back and did not run out of
            // time.
            walker.InputMovement(Vector3.UnitZ, 0.5f);
            // This runs before the step, so it reads the flags that the previous frame's move left
            // behind.
            if ((walker.Controller!.CollisionFlags & Strongroom.Engine.Physics.CollisionFlags.Sides) != 0) touches++;
        });

        // Centre distance less two radii is the free space between the capsules, both soldiers
        // being built alike.
        float gap = Vector3.Distance(standing.Transform.Position, walker.Transform.Position) - 2f * walker.Controller!.Radius;
        Assert.Equal(0, touches);
        if (waits)
        {
            Assert.InRange(gap, 0.05f, walker.CharacterGap + 0.1f);
            Assert.True(walker.Transform.Position.Z < standing.Transform.Position.Z);
        }
        else
        {
            Assert.True(walker.Transform.Position.Z > standing.Transform.Position.Z + 1f, walker.Transform.Position.ToString());
        }
        Assert.True(Vector3.Distance(new Vector3(offset, 0f, 3f), standing.Transform.Position with { Y = 0f }) < 1e-4f, "the standing one was pushed");
    }

    [Fact]
    public void Crouching_halves_the_speed_and_without_input_the_body_stops()
    {
        using var host = Ground();
        var motor = Soldier(host, new Vector3(0f, 0.02f, 0f));
        Run(host, 0.5f, () => { motor.InputMovement(Vector3.UnitZ, 1f); motor.WantsToCrouch = true; });
        var start = motor.Transform.Position;
        Run(host, 1f, () => { motor.InputMovement(Vector3.UnitZ, 1f); motor.WantsToCrouch = true; });
        Assert.True(motor.IsCrouching);
        // Half of the 5 m/s that full magnitude gives when standing.
        Assert.Equal(2.5f, motor.Transform.Position.Z - start.Z, 1);

        // With no requests written, the crouch ends and the body comes to rest. The exact
        // comparison after ten more frames rules out any slow drift.
        Run(host, 0.5f, () => { });
        var stopped = motor.Transform.Position;
        host.Step(10);
        Assert.False(motor.IsCrouching);
        Assert.Equal(stopped, motor.Transform.Position);
    }

    [Fact]
    public void A_weapon_change_is_refused_in_the_air_and_taken_on_the_first_grounded_frame()
    {
        using var host = Ground();
        var motor = Soldier(host, new Vector3(0f, 4f, 0f), Weapon.Pistol(), Weapon.Rifle(), Weapon.Shotgun());
        int groundedAfter = -1, changedAfter = -1;
        for (int frame = 0; frame < 120 && changedAfter < 0; frame++)
        {
            // Asked for again on every frame, so the change can happen on the very frame of
            // landing. The loop ends at the change, or after 120 frames if it never comes.
            motor.RequestWeapon(2);
            host.Step();
            if (groundedAfter < 0 && motor.IsGrounded) groundedAfter = frame;
            if (motor.CurrentWeapon == 2) changedAfter = frame;
            // Until the landing the request has to stay pending: the old weapon number remains and
            // IsChangingWeapon reports the wait.
            if (groundedAfter < 0)
            {
                Assert.Equal(0, motor.CurrentWeapon);
                Assert.True(motor.IsChangingWeapon);
            }
        }

        // Guards the test itself: without a real stretch of falling, the checks inside the loop
        // would have proved little.
        Assert.True(groundedAfter > 20, $"landed after frame {groundedAfter}");
        Assert.Equal(groundedAfter, changedAfter);
        Assert.False(motor.IsChangingWeapon);
        Assert.Same(motor.Weapons[1], motor.EquippedWeapon);
    }

    [Fact]
    public void A_request_for_the_current_weapon_or_one_that_does_not_exist_ends_without_a_change()
    {
        using var host = Ground();
        var motor = Soldier(host, new Vector3(0f, 0.02f, 0f), Weapon.Rifle());
        host.Step(5);
        // 0 is already the current value, so the request is finished with nothing to do.
        motor.RequestWeapon(0);
        host.Step();
        Assert.False(motor.IsChangingWeapon);

        // The list holds one weapon, so number 4 is out of range. The motor drops the request,
        // keeps its weapon and logs the reason instead of throwing.
        motor.RequestWeapon(4);
        host.Step();
        Assert.False(motor.IsChangingWeapon);
        Assert.Equal(0, motor.CurrentWeapon);
        Assert.Contains(host.LogLines, l => l.Text.Contains("weapon 4 does not exist"));
    }

    [Fact]
    public void A_jump_leaves_the_ground_once_and_lands_again()
    {
        using var host = Ground();
        var motor = Soldier(host, new Vector3(0f, 0.02f, 0f));
        host.Step(10);
        Assert.True(motor.IsGrounded);

        float standing = motor.Transform.Position.Y;
        motor.InputJump();
        host.Step();
        Assert.False(motor.IsGrounded);
        float peak = 0f;
        // The condition also records the greatest height seen so far. It has to be evaluated on
        // each frame for that, and the run must end by landing within two seconds.
        Assert.True(host.RunUntil(() => { peak = MathF.Max(peak, motor.Transform.Position.Y - standing); return motor.IsGrounded; }, 2f));
        // v² / 2g with the default jump speed and gravity, give or take a frame.
        Assert.InRange(peak, 0.7f, 0.85f);
        // Half a minute's worth of frames is not needed: 30 are enough to show that the single
        // request does not cause a second jump.
        host.Step(30);
        Assert.True(motor.IsGrounded);
        Assert.Equal(standing, motor.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_dead_character_neither_moves_nor_fires_nor_turns()
    {
        using var host = Ground();
        var motor = Soldier(host, new Vector3(0f, 0.02f, 0f), Weapon.Rifle());
        motor.CurrentWeapon = 1;
        host.Step(5);
        // Set after the soldier has settled, so position and rotation can be compared with a body
        // that was at rest.
        motor.IsAlive = false;
        var at = motor.Transform.Position;
        var facing = motor.Transform.Rotation;
        Run(host, 1f, () =>
        {
            motor.InputMovement(Vector3.UnitX, 1f);
            motor.WantsToFire = true;
            motor.SetLookTarget(new Vector3(-10f, 1f, 0f));
        });
        Assert.Equal(at.X, motor.Transform.Position.X, 3);
        Assert.Equal(0, motor.ShotsFired);
        Assert.Equal(facing, motor.Transform.Rotation);
    }

    /// <summary>
    /// Exposes the protected IsFrozen hook as a field, so a test can freeze and release the motor
    /// between frames.
    /// </summary>
    private sealed class PausableMotor : CharacterMotor
    {
        public bool Paused;
        protected override bool IsFrozen => Paused;
    }

    [Fact]
    public void While_frozen_the_motor_neither_moves_nor_consumes_its_requests()
    {
        using var host = Ground();
        // Repeats the steps of the fixture's Soldier, which would add a plain CharacterMotor
        // instead of the subclass.
        var obj = host.CreateObject("Soldier");
        obj.Transform.Position = new Vector3(0f, 0.02f, 0f);
        var motor = obj.AddComponent<PausableMotor>();
        motor.ShowShotEffects = false;
        motor.Weapons.Add(Weapon.Rifle());
        motor.CurrentWeapon = 1;
        host.Step(5);

        motor.Paused = true;
        var at = motor.Transform.Position;
        Run(host, 0.5f, () => motor.InputMovement(Vector3.UnitX, 1f));
        // Written once, not on each frame, so that its survival through three frozen steps can be
        // seen.
        motor.WantsToFire = true;
        host.Step(3);
        Assert.Equal(at, motor.Transform.Position);
        Assert.True(motor.WantsToFire);
        Assert.Equal(0, motor.ShotsFired);

        motor.Paused = false;
        // The request kept from the frozen time fires on the first free frame without being
        // written again.
        host.Step();
        Assert.Equal(1, motor.ShotsFired);
    }
}
