using Strongroom.Engine.Core;

namespace Strongroom.Packages.Graphs;

/// <summary>The event node of trigger contacts: enter, exit and while-inside, each giving the other object.</summary>
public sealed class TriggerEvents : EventGraphNode
{
    private readonly GraphVariable<SceneObject?>? otherTo;
    private Action<SceneObject>? onEnter, onExit, whileInside;

    /// <param name="source">the variable that holds the source; null to listen to the graph's owner</param>
    /// <param name="sourceName">the exact name the source variable is looked up by</param>
    /// <param name="otherTo">the variable the other object is copied into</param>
    public TriggerEvents(GraphVariable<SceneObject?>? source, string? sourceName, GraphVariable<SceneObject?>? otherTo)
        : base(source, sourceName)
    {
        this.otherTo = otherTo;
        Enter = Socket("On Enter Trigger");
        Exit = Socket("On Exit Trigger");
        WhileInside = Socket("While Inside Trigger");
    }

    public override string Title => "Trigger Events";

    public GraphSocket Enter { get; }
    public GraphSocket Exit { get; }
    public GraphSocket WhileInside { get; }

    /// <summary>0 in every graph: the relay then passes every event.</summary>
    public int TimesToTrigger { get; set; }

    /// <summary>The other object of the last event.</summary>
    public SceneObject? Other { get; private set; }

    internal ContinueExecution EnterContinuation = null!, ExitContinuation = null!, WhileInsideContinuation = null!;

    internal override void Attach()
    {
        EnterContinuation = () => Graph.RelayEvent(this, Enter, EnterContinuation);
        ExitContinuation = () => Graph.RelayEvent(this, Exit, ExitContinuation);
        WhileInsideContinuation = () => Graph.RelayEvent(this, WhileInside, WhileInsideContinuation);
        onEnter = other => Handle(other, EnterContinuation);
        onExit = other => Handle(other, ExitContinuation);
        whileInside = other => Handle(other, WhileInsideContinuation);
    }

    private void Handle(SceneObject other, ContinueExecution continuation)
    {
        Graph.BeginExternalEvent();
        Other = other;
        continuation();
    }

    internal override void Scatter()
    {
        if (otherTo != null) otherTo.Value = Other;
    }

    private protected override void Subscribe(SceneObject source)
    {
        RelayOn<TriggerEventRelay>(source).TimesToTrigger = TimesToTrigger;
        var relay = RelayOn<TriggerEventRelay>(source);
        relay.OnEnterTrigger += onEnter;
        relay.OnExitTrigger += onExit;
        relay.WhileInsideTrigger += whileInside;
    }

    private protected override void Unsubscribe(SceneObject source)
    {
        var relay = source.GetComponent<TriggerEventRelay>();
        if (relay == null) return;
        relay.OnEnterTrigger -= onEnter;
        relay.OnExitTrigger -= onExit;
        relay.WhileInsideTrigger -= whileInside;
    }
}
