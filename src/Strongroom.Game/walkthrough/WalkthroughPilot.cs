using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.walkthrough;

/// <summary>
/// The walkthrough's hands on the player's motor: it runs after the player's controls every frame and asks the
/// motor to walk towards <see cref="WalkTo"/>, or to aim at <see cref="Aim"/> and hold the trigger. The motor,
/// its weapon, the shots and everything they hit do the rest as in play.
/// </summary>
public sealed class WalkthroughPilot : Component
{
    private CharacterMotor motor = null!;

    public override int ExecutionOrder => 100;

    /// <summary>Where to walk (run) to; null stands still.</summary>
    public Vector3? WalkTo { get; set; }

    /// <summary>The object to shoot at, aimed at <see cref="AimHeight"/> above its origin; null holds fire.</summary>
    public SceneObject? Aim { get; set; }

    public float AimHeight { get; set; } = 1.2f;

    protected override void OnCreate() => motor = GetComponent<CharacterMotor>()!;

    protected override void OnUpdate()
    {
        if (Aim != null)
        {
            var point = Aim.Transform.Position + Vector3.UnitY * AimHeight;
            motor.SetLookTarget(point);
            motor.SetFireTarget(point);
            motor.WantsToFire = true;
        }
        if (WalkTo is { } goal)
        {
            var to = goal - Transform.Position;
            to.Y = 0;
            if (to.LengthSquared() > 0.01f) motor.InputMovement(to, 1f);
        }
    }
}
