namespace Strongroom.Engine.Animation;

/// <summary>
/// A move to <see cref="Destination"/> when every condition holds and, with an <see cref="ExitTime"/>, once
/// the current state has run that far (normalized). A transition with neither waits for nothing.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState destination, AnimatorCondition[] conditions, float? exitTime)
    {
        Destination = destination;
        Conditions = conditions;
        ExitTime = exitTime;
    }

    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }
    public float? ExitTime { get; }
}
