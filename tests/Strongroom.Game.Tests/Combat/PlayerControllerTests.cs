/*
 * Feeds buttons, axes and pointer events to a PlayerController and checks what it makes the
 * CharacterMotor beside it do. Player builds a fresh scene with both components on one object
 * above a floor, and no frame has run when it returns. A test sets input on the host, steps so
 * that the controller can read it, then looks at the controller's flags or the motor's state. A
 * button stays down until it is set to false, so a second press needs a stepped frame with the
 * button up in between.
 */
using System.Numerics;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.Physics;
using Strongroom.Game.characters;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.Tests.Combat;

public class PlayerControllerTests
{
    private static (HeadlessHost Host, PlayerController Controls, CharacterMotor Motor) Player()
    {
        var host = GameHostFixture.Create();
        var floor = host.CreateObject("floor");
        // Half the floor's thickness below zero, which puts its top face at height 0, where the
        // player stands.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        var obj = host.CreateObject("player");
        obj.Tag = Tags.Player;
        var motor = obj.AddComponent<CharacterMotor>();
        // CurrentWeapon counts from 1 while this list counts from 0, so weapon 1 is the pistol at
        // Weapons[0] and weapon 3 the shotgun.
        motor.Weapons = new() { Weapon.Pistol(), Weapon.Rifle(), Weapon.Shotgun() };
        motor.ShowShotEffects = false;
        // Large enough to reach full speed within a frame, so the velocity tests can compare
        // against RunSpeed after two steps without allowing for a run-up.
        motor.Acceleration = 1e6f;
        var controls = obj.AddComponent<PlayerController>();
        return (host, controls, motor);
    }

    /// <summary>
    /// Drops the vertical part, so falling or settling on the floor cannot disturb a comparison of
    /// running speed.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Fact]
    public void The_player_starts_with_weapon_3_standing_and_not_zoomed()
    {
        var (host, controls, motor) = Player();
        using var _ = host;
        // Both flags are switched on before the first frame, so finding them off afterwards proves
        // a reset and not just a default value.
        controls.Crouch = true;
        controls.aim = true;
        host.Step();
        Assert.Equal(3, motor.CurrentWeapon);
        Assert.False(controls.Crouch);
        Assert.False(controls.aim);
        Assert.False(motor.IsCrouching);
    }

    [Fact]
    public void Pressing_C_toggles_crouching_and_the_request_repeats_every_frame_while_on()
    {
        var (host, controls, motor) = Player();
        using var _ = host;
        host.Step();
        host.SetButton(ControlNames.Crouch, true);
        host.Step();
        Assert.True(controls.Crouch);
        host.SetButton(ControlNames.Crouch, false);
        // The button is already up, so ten more frames of crouching come from the toggle and not
        // from the key.
        host.Step(10);
        Assert.True(motor.IsCrouching);

        host.SetButton(ControlNames.Crouch, true);
        host.Step();
        host.SetButton(ControlNames.Crouch, false);
        host.Step();
        Assert.False(controls.Crouch);
        Assert.False(motor.IsCrouching);
    }

    [Fact]
    public void Pressing_Z_toggles_zoomed_aiming()
    {
        var (host, controls, motor) = Player();
        using var _ = host;
        host.Step();
        host.SetButton(ControlNames.Zoom, true);
        host.Step(5);
        host.SetButton(ControlNames.Zoom, false);
        host.Step(5);
        Assert.True(controls.aim);
        Assert.True(motor.IsZooming);
        host.SetButton(ControlNames.Zoom, true);
        host.Step();
        Assert.False(motor.IsZooming);
    }

    [Fact]
    public void The_right_mouse_button_aims_while_held_and_a_click_within_one_frame_changes_nothing()
    {
        var (host, controls, motor) = Player();
        using var _ = host;
        host.MovePointer(new Vector2(640f, 360f));
        host.Step();
        host.PressPointer(1);
        host.Step(5);
        Assert.True(controls.aim);
        Assert.True(motor.IsZooming);
        host.ReleasePointer(1);
        host.Step();
        Assert.False(controls.aim);

        // Press and release both arrive before the next step, so one frame sees the two together.
        // Aiming must not stay on for a button that is already up.
        host.PressPointer(1);
        host.ReleasePointer(1);
        host.Step(3);
        Assert.False(controls.aim);

        // The Z key still toggles.
        host.TapKey(Strongroom.Engine.Input.KeyCode.Z);
        host.Step(3);
        Assert.True(controls.aim);
    }

    /// <summary>
    /// Size must not matter, only direction: (0.1, 0) and (1, 0) both expect full RunSpeed
    /// sideways, and (0, -0.5) expects full speed backwards.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0f, -0.5f)]
    public void Any_stick_deflection_runs_at_full_speed_relative_to_the_view(float h, float v)
    {
        var (host, _, motor) = Player();
        using var _ = host;
        // A target this far away keeps the view direction practically fixed along +X while the
        // player moves.
        motor.SetLookTarget(new Vector3(100000f, 0f, 0f));
        host.SetAxis(ControlNames.Horizontal, h);
        host.SetAxis(ControlNames.Vertical, v);
        host.Step(2);

        // Looking along +X, the stick's forward is +X and its right is the character's right hand, +Z.
        var stick = Vector3.Normalize(new Vector3(h, 0f, v));
        // Swaps the stick's axes into world axes. For (0.3, 0.3) the stick normalises to about
        // (0.707, 0, 0.707), giving 0.707 of RunSpeed on both X and Z.
        var expected = new Vector3(stick.Z, 0f, stick.X) * motor.RunSpeed;
        Assert.True(Vector3.Distance(expected, Flat(motor.Velocity)) < 1e-3f, $"{motor.Velocity} vs {expected}");
    }

    /// <summary>
    /// Cannot be one more case of the theory above, because normalising a zero stick would turn the
    /// expected velocity into NaN.
    /// </summary>
    [Fact]
    public void A_centred_stick_stands_still()
    {
        var (host, _, motor) = Player();
        using var _ = host;
        host.Step(3);
        Assert.Equal(Vector3.Zero, Flat(motor.Velocity));
    }

    [Fact]
    public void Weapon_buttons_select_while_held_and_F_fires_and_R_reloads()
    {
        var (host, _, motor) = Player();
        using var _ = host;
        host.Step();
        host.SetButton(ControlNames.Weapon1, true);
        host.Step();
        host.SetButton(ControlNames.Weapon1, false);
        Assert.Equal(1, motor.CurrentWeapon);

        host.SetButton(ControlNames.Fire, true);
        host.RunSeconds(0.5f);
        host.SetButton(ControlNames.Fire, false);
        host.Step();
        Assert.True(motor.ShotsFired > 0);
        var pistol = motor.Weapons[0];
        Assert.True(pistol.Ammo < pistol.MagazineSize);

        // The shots above have left the magazine short of full, so there is something to reload.
        host.SetButton(ControlNames.Reload, true);
        host.Step();
        host.SetButton(ControlNames.Reload, false);
        Assert.True(pistol.IsReloading);
    }

    /// <summary>Steps <paramref name="frames"/> frames and counts the frames in which the player left the ground.</summary>
    private static int TakeOffs(HeadlessHost host, CharacterMotor motor, int frames)
    {
        int count = 0;
        for (int i = 0; i < frames; i++)
        {
            // Compares the ground state on either side of one step, so a landing is not counted
            // and a long flight counts once, at its start.
            bool was = motor.IsGrounded;
            host.Step();
            if (was && !motor.IsGrounded) count++;
        }
        return count;
    }

    [Fact]
    public void Holding_jump_jumps_once_and_a_new_press_jumps_again()
    {
        var (host, _, motor) = Player();
        using var _ = host;
        host.Step(30);
        Assert.True(motor.IsGrounded);

        host.SetButton(ControlNames.Jump, true);
        Assert.Equal(1, TakeOffs(host, motor, 150));
        // Being back on the ground with the button still down shows that the single take-off was a
        // finished jump, not one still in the air.
        Assert.True(motor.IsGrounded);

        host.SetButton(ControlNames.Jump, false);
        // The controller needs a frame with the button up; without this step the next press would
        // look like the old one still held.
        host.Step();
        host.SetButton(ControlNames.Jump, true);
        Assert.Equal(1, TakeOffs(host, motor, 150));
    }

    [Fact]
    public void A_weapon_change_waits_in_the_air_and_happens_on_landing_while_the_button_is_held()
    {
        var (host, _, motor) = Player();
        using var _ = host;
        host.Step(30);
        Assert.Equal(3, motor.CurrentWeapon);

        host.SetButton(ControlNames.Jump, true);
        host.Step(5);
        host.SetButton(ControlNames.Jump, false);
        host.SetButton(ControlNames.Weapon2, true);
        Assert.False(motor.IsGrounded);
        // Checks the old weapon before each airborne step and leaves after the step that lands.
        // The check below follows with no further step, so the change must happen in the landing
        // frame itself, with the button still down.
        while (!motor.IsGrounded)
        {
            Assert.Equal(3, motor.CurrentWeapon);
            host.Step();
        }
        Assert.Equal(2, motor.CurrentWeapon);
    }
}
