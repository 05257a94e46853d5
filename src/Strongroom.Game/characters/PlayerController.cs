/*
 * Polls the touch controls every frame and hands the result to the CharacterMotor on the same
 * object, as calls and as raised wish flags. OnStart requests the starting weapon and clears the
 * crouch and aim toggles, which OnUpdate then flips on each press. Without a motor both methods
 * stop early, though the jump latch is still updated.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Input;
using Strongroom.Packages.Shooter;
using Strongroom.Packages.TouchControls;

namespace Strongroom.Game.characters;

/// <summary>Turns the on-screen controls into the inputs of the player's character motor; enemies find the player by it.</summary>
public class PlayerController : Component
{
    public bool _wasSpaceDown;
    public Vector3 _lastDirection;
    public bool Crouch;
    public bool aim;

    protected override void OnStart()
    {
        var motor = GetComponent<CharacterMotor>();
        if (motor == null) return;
        motor.RequestWeapon(3);
        Crouch = false;
        aim = false;
    }

    protected override void OnUpdate()
    {
        // A held button jumps once: the latch closes on the first held frame and reopens only
        // after a frame with the button up.
        bool jumpHeld = TouchInput.GetButton(Host, ControlNames.Jump);
        bool jumped = false;
        if (!_wasSpaceDown)
        {
            jumped = jumpHeld;
            _wasSpaceDown = jumpHeld;
        }
        else if (!jumpHeld)
            _wasSpaceDown = false;

        var motor = GetComponent<CharacterMotor>();
        if (motor == null) return;

        if (jumped) motor.InputJump();

        if (TouchInput.GetButtonDown(Host, ControlNames.Crouch)) Crouch = !Crouch;
        if (Crouch) motor.WantsToCrouch = true;

        // With several weapon buttons held, the highest index is requested last.
        for (int k = 0; k < ControlNames.Weapons.Count; k++)
            if (TouchInput.GetButton(Host, ControlNames.Weapons[k])) motor.RequestWeapon(k);

        if (TouchInput.GetButton(Host, ControlNames.Reload)) motor.StartReload();
        if (TouchInput.GetButton(Host, ControlNames.Fire)) motor.WantsToFire = true;

        if (TouchInput.GetButtonDown(Host, ControlNames.Zoom)) aim = !aim;
        if (aim) motor.WantsToZoom = true;

        // The world is right-handed with +Z forward, so the stick's right is -X.
        var m = new Vector3(-TouchInput.GetAxis(Host, ControlNames.Horizontal), 0f, TouchInput.GetAxis(Host, ControlNames.Vertical));
        // Normalizing a zero vector would give NaN, hence the guard. Any other stick position
        // becomes unit length, so (0, 0.5) gives the same direction as (0, 1).
        var direction = m.Length() <= 0f
            ? Vector3.Zero
            : Vector3.Transform(Vector3.Normalize(m), MathUtil.FromEuler(0f, motor.HorizontalAngle, 0f));
        motor.InputMovement(direction, 1f);
    }
}
