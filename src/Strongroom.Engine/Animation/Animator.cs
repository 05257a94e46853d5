using Strongroom.Engine.Core;
using RenderColor = Strongroom.Engine.Rendering.Color;

namespace Strongroom.Engine.Animation;

/// <summary>
/// State machines over parameters. Each frame (in <see cref="OnUpdate"/>, on scaled time) every layer advances
/// its state, takes at most one transition whose conditions hold (any-state transitions first, then the
/// current state's, each in the order added) and poses the object with the current state's clip. A trigger
/// stays set until a transition that tests it fires, which clears it, so one trigger moves a layer once.
/// Using a parameter that was not added logs a warning and changes nothing.
/// </summary>
public sealed class Animator : Component
{
    public const string BaseLayerName = "Base Layer";

    private readonly Dictionary<string, Parameter> parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorLayer> layers = [new AnimatorLayer(BaseLayerName)];

    private sealed class Parameter(AnimatorParameterType type)
    {
        public readonly AnimatorParameterType Type = type;
        public float Value;
    }

    public float Speed { get; set; } = 1f;

    /// <summary>Where colour curves go, for targets such as UI graphics; null: the target's mesh renderer material.</summary>
    public Action<SceneObject, RenderColor>? ColorSetter { get; set; }

    public IReadOnlyList<AnimatorLayer> Layers => layers;
    public AnimatorLayer BaseLayer => layers[0];

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name);
        layers.Add(layer);
        return layer;
    }

    public void AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f) =>
        parameters[name] = new Parameter(type) { Value = type is AnimatorParameterType.Float or AnimatorParameterType.Int ? defaultValue : 0f };

    public void AddBool(string name, bool defaultValue = false)
    {
        AddParameter(name, AnimatorParameterType.Bool);
        parameters[name].Value = defaultValue ? 1f : 0f;
    }

    public void AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);
    public void AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public bool HasParameter(string name) => parameters.ContainsKey(name);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>True while the trigger is set and no transition has used it yet.</summary>
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (Lookup(name, type) is { } p) p.Value = value;
    }

    private float Get(string name, AnimatorParameterType type) => Lookup(name, type)?.Value ?? 0f;

    private Parameter? Lookup(string name, AnimatorParameterType type)
    {
        if (!parameters.TryGetValue(name, out var p))
        {
            Host.Log.Warning($"Animator on '{Owner.Name}' has no parameter '{name}'");
            return null;
        }
        if (p.Type != type)
        {
            Host.Log.Warning($"Animator on '{Owner.Name}': parameter '{name}' is a {p.Type}, not a {type}");
            return null;
        }
        return p;
    }

    /// <summary>Moves layer <paramref name="layer"/> to the named state now, at <paramref name="normalizedTime"/>.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if ((uint)layer >= (uint)layers.Count)
        {
            Host.Log.Warning($"Animator on '{Owner.Name}' has no layer {layer}");
            return;
        }
        var state = layers[layer].FindState(stateName);
        if (state == null)
        {
            Host.Log.Warning($"Animator on '{Owner.Name}' has no state '{stateName}' on layer {layer}");
            return;
        }
        layers[layer].Enter(state, normalizedTime);
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        var l = layers[layer];
        EnterDefault(l);
        return new AnimatorStateInfo(l.Current?.Name ?? "", l.NormalizedTime, l.Current?.Clip?.Length ?? 0f, l.Current?.Speed ?? 0f);
    }

    private static void EnterDefault(AnimatorLayer layer)
    {
        if (layer.Current == null && layer.DefaultState != null) layer.Enter(layer.DefaultState, 0f);
    }

    protected internal override void OnUpdate()
    {
        float dt = Time.DeltaTime * Speed;
        foreach (var layer in layers)
        {
            EnterDefault(layer);
            var current = layer.Current;
            if (current == null) continue;
            layer.StateTime += dt * current.Speed;
            // The state being left still gives its pose for this frame, so a clip that ran to its end shows its end.
            Pose(current, layer.StateTime);

            var next = FirstReady(layer.AnyStateTransitions, layer, skipSelf: true) ?? FirstReady(current.Transitions, layer, skipSelf: false);
            if (next == null) continue;
            foreach (var c in next.Conditions)
                if (parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger) p.Value = 0f;
            layer.Enter(next.Destination, 0f);
            Pose(next.Destination, 0f);
        }
    }

    private void Pose(AnimatorState state, float time)
    {
        var clip = state.Clip;
        if (clip == null) return;
        var mode = clip.WrapMode == WrapMode.Default ? WrapMode.Once : clip.WrapMode;
        clip.Sample(Owner, AnimationClip.WrapTime(time, clip.Length, mode), 1f, ColorSetter);
    }

    private AnimatorTransition? FirstReady(IReadOnlyList<AnimatorTransition> transitions, AnimatorLayer layer, bool skipSelf)
    {
        foreach (var t in transitions)
        {
            if (skipSelf && t.Destination == layer.Current) continue;
            if (t.ExitTime is { } exit && layer.NormalizedTime < exit) continue;
            bool all = true;
            foreach (var c in t.Conditions)
                if (!Holds(c)) { all = false; break; }
            if (all) return t;
        }
        return null;
    }

    private bool Holds(AnimatorCondition c)
    {
        if (!parameters.TryGetValue(c.Parameter, out var p)) return false;
        return c.Mode switch
        {
            AnimatorConditionMode.If => p.Value != 0f,
            AnimatorConditionMode.IfNot => p.Value == 0f,
            AnimatorConditionMode.Greater => p.Value > c.Threshold,
            AnimatorConditionMode.Less => p.Value < c.Threshold,
            AnimatorConditionMode.Equals => p.Value == c.Threshold,
            _ => p.Value != c.Threshold,
        };
    }
}
