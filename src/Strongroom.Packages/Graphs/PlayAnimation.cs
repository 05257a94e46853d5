using Strongroom.Engine.Animation;
using Strongroom.Engine.Core;
using EngineAnimation = Strongroom.Engine.Animation.Animation;

namespace Strongroom.Packages.Graphs;

/// <summary>
/// Plays a named clip on every target whose animation player holds it, at a speed factor (negative: backwards from
/// the clip's end) and a wrap mode. Its per-frame update raises finished once, in the first frame the clip of the
/// last target no longer plays.
/// </summary>
public sealed class PlayAnimation : TimedGraphNode
{
    private readonly GraphInput<SceneObject?> targetsFrom;
    private readonly GraphInput<string> animation;
    private EngineAnimation? lastPlayer;
    private string? lastName;

    /// <param name="targets">the one object variable that feeds the targets list</param>
    public PlayAnimation(GraphInput<SceneObject?> targets, GraphInput<string> animation, float speedFactor, WrapMode wrapMode, bool stopOtherAnimations)
    {
        targetsFrom = targets;
        this.animation = animation;
        SpeedFactor = speedFactor;
        WrapMode = wrapMode;
        StopOtherAnimations = stopOtherAnimations;
    }

    public override string Title => "Play Animation";

    public List<SceneObject?> Targets { get; } = new();
    public string Animation { get; private set; } = "";
    public float SpeedFactor { get; }
    public WrapMode WrapMode { get; }
    public bool StopOtherAnimations { get; }

    internal override void Gather()
    {
        FeedFirst(Targets, targetsFrom.Get(Graph));
        Animation = animation.Get(Graph);
    }

    internal override bool Run()
    {
        foreach (var target in Targets)
        {
            var player = target?.GetComponent<EngineAnimation>();
            if (player == null)
            {
                Warn($"'{target?.Name}' has no animation player");
                return false;
            }
            var state = player[Animation];
            if (state == null) continue;
            if (StopOtherAnimations) player.Stop();
            state.Speed = SpeedFactor;
            if (SpeedFactor < 0f) state.Time = state.Length;
            state.WrapMode = WrapMode;
            player.Play(Animation);
            lastPlayer = player;
            lastName = Animation;
        }
        return true;
    }

    internal override void Update(float deltaTime)
    {
        if (lastPlayer == null || lastPlayer.IsPlaying(lastName!)) return;
        lastPlayer = null;
        RaiseFinished();
    }
}
