using Strongroom.Engine.Core;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.characters;

/// <summary>
/// An enemy's aim is still wild when it has just noticed the player and settles over <see cref="RampSeconds"/>;
/// a player on the move is harder to hit. It widens the spread of the enemy's gun, through its motor, accordingly.
/// </summary>
public sealed class AwarenessRamp : Component
{
    /// <summary>Spread multiplier in the first moment of awareness.</summary>
    public const float StartScale = 3f;

    /// <summary>Seconds from noticing the player to a settled aim.</summary>
    public const float RampSeconds = 3f;

    /// <summary>Spread multiplier while the player moves faster than a walk.</summary>
    public const float MovingScale = 1.5f;

    private AIController ai = null!;
    private CharacterMotor motor = null!;
    private float awareSince = float.NaN;

    // After the decision step has set this frame's awareness, before the motor fires.
    public override int ExecutionOrder => 10;

    protected override void OnCreate()
    {
        ai = GetComponent<AIController>()!;
        motor = GetComponent<CharacterMotor>()!;
    }

    protected override void OnUpdate()
    {
        if (!ai._isAware)
        {
            awareSince = float.NaN;
            return;
        }
        if (float.IsNaN(awareSince)) awareSince = Time.Time;
        float settle = MathUtil.Clamp01((Time.Time - awareSince) / RampSeconds);
        float scale = StartScale + (1f - StartScale) * settle;
        if (ai.enemyMotor is { SpeedFraction: > 0.45f }) scale *= MovingScale;
        motor.SpreadScale = scale;
    }
}
