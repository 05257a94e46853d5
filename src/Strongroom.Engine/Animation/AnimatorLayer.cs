namespace Strongroom.Engine.Animation;

/// <summary>
/// One state machine of an <see cref="Animator"/>: named states, the default one it starts in, transitions
/// that may leave from any state, and where it is now.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyState = new();

    internal AnimatorLayer(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions checked from every state, before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>The state entered at the start; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState? Current { get; internal set; }

    /// <summary>Seconds in the current state, times its speed.</summary>
    public float StateTime { get; internal set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) != null) throw new ArgumentException($"layer '{Name}' already has a state '{name}'", nameof(name));
        var state = new AnimatorState(name, clip);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name) => states.Find(s => s.Name == name);

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(destination, conditions, null);
        anyState.Add(t);
        return t;
    }

    internal float NormalizedTime
    {
        get
        {
            float length = Current?.Clip?.Length ?? 0f;
            return length > 0f ? StateTime / length : 0f;
        }
    }

    internal void Enter(AnimatorState state, float normalizedTime)
    {
        Current = state;
        StateTime = normalizedTime * (state.Clip?.Length ?? 0f);
    }
}
