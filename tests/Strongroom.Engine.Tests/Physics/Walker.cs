using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;

namespace Strongroom.Engine.Tests.Physics;

/// <summary>Walks its character controller at <see cref="Speed"/> every physics step, with gravity, and counts grounded steps.</summary>
public sealed class Walker : Component
{
    public Vector3 Speed;

    /// <summary>Degrees of yaw the walker turns its object by before each move, as a character turning to look.</summary>
    public float Turn;
    public int Steps;
    public int GroundedSteps;
    public CollisionFlags Flags;
    private float fall;

    protected internal override void OnFixedStep()
    {
        var controller = GetComponent<CharacterController>()!;
        if (Turn != 0f) Transform.Rotate(new Vector3(0, Turn, 0));
        fall = controller.IsGrounded ? -1f : fall - 9.81f * Time.DeltaTime;
        Flags = controller.Move((Speed + new Vector3(0, fall, 0)) * Time.DeltaTime);
        Steps++;
        if (controller.IsGrounded) GroundedSteps++;
    }
}
