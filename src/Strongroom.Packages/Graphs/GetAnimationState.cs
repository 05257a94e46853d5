/*
 * Reads the playback state of one named clip into properties. Graph.RelayIn calls Gather, which
 * refreshes the target and clip name, and then Run, which copies the state's values; they are a
 * snapshot that stays unchanged until a later successful run.
 */
using Strongroom.Engine.Animation;
using Strongroom.Engine.Core;
using EngineAnimation = Strongroom.Engine.Animation.Animation;

namespace Strongroom.Packages.Graphs;

/// <summary>The state of a named clip on the target's animation player; a clip it does not hold stops the chain here.</summary>
public sealed class GetAnimationState : GraphNode
{
    private readonly GraphInput<SceneObject?> target;
    private readonly GraphInput<string> animation;

    public GetAnimationState(GraphInput<SceneObject?> target, GraphInput<string> animation)
    {
        this.target = target;
        this.animation = animation;
        Out = Socket("Out", always: true);
    }

    public override string Title => "Get Animation State";

    public SceneObject? Target { get; private set; }
    public string Animation { get; private set; } = "";
    public float Weight { get; private set; }
    public float NormalizedPosition { get; private set; }
    public float AnimationLength { get; private set; }
    public float Speed { get; private set; }
    public int Layer { get; private set; }
    public WrapMode WrapMode { get; private set; }
    public GraphSocket Out { get; }

    internal override void Gather()
    {
        Target = target.Get(Graph);
        Animation = animation.Get(Graph);
    }

    internal override bool Run()
    {
        var player = Target?.GetComponent<EngineAnimation>();
        // A null target, a target without a player and an unknown clip all end as a null state, so
        // one check covers them.
        var state = player?[Animation];
        if (state == null)
        {
            Warn($"'{Target?.Name}' holds no clip '{Animation}'");
            // False makes RelayIn return before it signals Out, and the properties keep the values
            // of the last successful run.
            return false;
        }
        Weight = state.Weight;
        NormalizedPosition = state.NormalizedTime;
        AnimationLength = state.Length;
        Speed = state.Speed;
        Layer = state.Layer;
        // The wrap mode is asked of the player, which can't be null here because a non-null state
        // came from it.
        WrapMode = player!.WrapModeOf(state);
        return true;
    }
}
