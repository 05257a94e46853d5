namespace Strongroom.Engine.Animation;

/// <summary>A named state of an animator layer: the clip it drives (if any), its speed and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;

    /// <summary>Checked in the order they were added; the first that can fire does.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorTransition AddTransition(AnimatorState destination, params AnimatorCondition[] conditions) =>
        AddTransition(destination, null, conditions);

    public AnimatorTransition AddTransition(AnimatorState destination, float? exitTime, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(destination, conditions, exitTime);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
