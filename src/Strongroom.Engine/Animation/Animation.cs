using Strongroom.Engine.Core;
using RenderColor = Strongroom.Engine.Rendering.Color;

namespace Strongroom.Engine.Animation;

/// <summary>
/// Plays named clips on its object, sampled in <see cref="OnUpdate"/> on scaled time. Clips keep the order they
/// were added in; the first is the default unless <see cref="Clip"/> says otherwise. Playing a clip stops the
/// others on its layer; playing one that already plays leaves its time alone (it does not rewind).
/// </summary>
public sealed class Animation : Component
{
    private readonly List<AnimationState> states = new();

    /// <summary>The default clip, played by <see cref="Play()"/> and, with <see cref="PlayAutomatically"/>, on enable.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Plays the default clip when the component starts and each time it is enabled again.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The wrap mode of clips and states that leave theirs at <see cref="WrapMode.Default"/>.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Where colour curves go, for targets such as UI graphics; null: the target's mesh renderer material.</summary>
    public Action<SceneObject, RenderColor>? ColorSetter { get; set; }

    public IReadOnlyList<AnimationState> States => states;
    public int ClipCount => states.Count;

    /// <summary>The state of the clip of this name, or null.</summary>
    public AnimationState? this[string name] => states.Find(s => s.Name == name);

    /// <summary>Adds <paramref name="clip"/> under <paramref name="name"/> (the clip's name by default), replacing a clip of that name.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        var state = new AnimationState(name, clip);
        int existing = states.FindIndex(s => s.Name == name);
        if (existing >= 0) states[existing] = state;
        else states.Add(state);
        return state;
    }

    /// <summary>Plays the default clip (the first one when none is set); false when there is none.</summary>
    public bool Play()
    {
        var state = Clip != null ? states.Find(s => s.Clip == Clip) ?? AddClip(Clip) : states.FirstOrDefault();
        if (state == null)
        {
            Host.Log.Warning($"Animation on '{Owner.Name}' has no clip to play");
            return false;
        }
        Start(state);
        return true;
    }

    /// <summary>Plays the clip of this name; false (and a log line) when the player holds none.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state == null)
        {
            Host.Log.Warning($"Animation on '{Owner.Name}' has no clip '{name}'");
            return false;
        }
        Start(state);
        return true;
    }

    private void Start(AnimationState state)
    {
        foreach (var other in states)
            if (other != state && other.Layer == state.Layer) Halt(other);
        state.Enabled = true;
        state.Weight = 1f;
    }

    /// <summary>Stops every clip and rewinds it; the pose stays where it is.</summary>
    public void Stop()
    {
        foreach (var s in states) Halt(s);
    }

    public void Stop(string name)
    {
        var state = this[name];
        if (state != null) Halt(state);
    }

    private static void Halt(AnimationState state)
    {
        state.Enabled = false;
        state.Time = 0f;
    }

    public bool IsPlaying() => states.Exists(s => s.Enabled);

    public bool IsPlaying(string name) => this[name]?.Enabled ?? false;

    /// <summary>The wrap mode a state plays with, after its defaults.</summary>
    public WrapMode WrapModeOf(AnimationState state)
    {
        if (state.WrapMode != WrapMode.Default) return state.WrapMode;
        if (state.Clip.WrapMode != WrapMode.Default) return state.Clip.WrapMode;
        return WrapMode != WrapMode.Default ? WrapMode : WrapMode.Once;
    }

    // Clips are usually added after the component, so the first automatic play waits for the start.
    protected internal override void OnStart() => PlayDefaultIfAutomatic();

    protected internal override void OnEnable()
    {
        if (Started) PlayDefaultIfAutomatic();
    }

    private void PlayDefaultIfAutomatic()
    {
        if (PlayAutomatically && !IsPlaying() && (Clip != null || states.Count > 0)) Play();
    }

    protected internal override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        foreach (var state in states)
        {
            if (!state.Enabled) continue;
            state.Time += dt * state.Speed;
            float length = state.Length;
            var mode = WrapModeOf(state);
            if (mode == WrapMode.Once && (state.Speed >= 0f ? state.Time >= length : state.Time <= 0f))
            {
                // The last pose of the run stays, then the state rewinds.
                state.Clip.Sample(Owner, state.Speed >= 0f ? length : 0f, state.Weight, ColorSetter);
                Halt(state);
                continue;
            }
            state.Clip.Sample(Owner, AnimationClip.WrapTime(state.Time, length, mode), state.Weight, ColorSetter);
        }
    }
}
