namespace Strongroom.Packages.Graphs;

/// <summary>A node that goes on over frames: the graph's frame step updates it, and it raises finished when done.</summary>
public abstract class TimedGraphNode : GraphNode
{
    protected TimedGraphNode()
    {
        Out = Socket("Out", always: true);
        FinishedSocket = Socket("Finished");
    }

    public GraphSocket Out { get; }

    /// <summary>What the finished relay signals; linked to nothing in the game's graphs.</summary>
    public GraphSocket FinishedSocket { get; }

    /// <summary>Raised once when the timed work ends.</summary>
    public event Action? Finished;

    /// <summary>Re-runs this node's finished relay.</summary>
    internal ContinueExecution FinishedContinuation = null!;

    internal override void Attach()
    {
        base.Attach();
        FinishedContinuation = () => Graph.RelayFinished(this);
    }

    /// <summary>The per-frame update, with the frame's duration in game time.</summary>
    internal abstract void Update(float deltaTime);

    protected void RaiseFinished() => Finished?.Invoke();
}
