/*
 * Starts a chain of graph nodes when the owner's character controller hits something. Attach
 * builds the delegates, and Subscribe later puts onHit on the owner's ControllerHitRelay. Each hit
 * raised there runs Handle, which stores the record in the properties and calls HitContinuation;
 * Graph.RelayEvent then calls Scatter and runs the nodes linked to Hit.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;

namespace Strongroom.Packages.Graphs;

/// <summary>The event node of the owner's character-controller hits: one hit event with the whole hit record.</summary>
public sealed class ControllerCollision : EventGraphNode
{
    private readonly GraphVariable<SceneObject?>? hitObjectTo;
    private readonly GraphVariable<Vector3>? moveDirectionTo;
    private Action<ControllerHit>? onHit;

    /// <param name="hitObjectTo">the variable the touched object is copied into</param>
    /// <param name="moveDirectionTo">the variable the move direction is copied into</param>
    public ControllerCollision(GraphVariable<SceneObject?>? hitObjectTo, GraphVariable<Vector3>? moveDirectionTo) : base(null, null)
    {
        this.hitObjectTo = hitObjectTo;
        this.moveDirectionTo = moveDirectionTo;
        // Needs no IsSet, because RelayEvent signals this socket directly.
        Hit = Socket("On Hit");
    }

    public override string Title => "Controller Collision";

    public GraphSocket Hit { get; }

    public SceneObject? HitObject { get; private set; }
    public CharacterController? Controller { get; private set; }
    public Collider? HitCollider { get; private set; }
    public Rigidbody? HitRigidbody { get; private set; }
    public Transform? HitTransform { get; private set; }
    public Vector3 Point { get; private set; }
    public Vector3 Normal { get; private set; }
    public Vector3 MoveDirection { get; private set; }
    public float MoveLength { get; private set; }

    internal ContinueExecution HitContinuation = null!;

    internal override void Attach()
    {
        // The lambda passes its own field on, so that a breakpoint can store it and the graph's
        // next frame step can run the same relay again.
        HitContinuation = () => Graph.RelayEvent(this, Hit, HitContinuation);
        onHit = Handle;
    }

    private void Handle(ControllerHit hit)
    {
        // Resets the relay count so that hits within one frame don't add up towards
        // MaxRelayCallCount; a count already at that limit stays there.
        Graph.BeginExternalEvent();
        HitObject = hit.SceneObject;
        Controller = hit.Controller;
        HitCollider = hit.Collider;
        HitRigidbody = hit.Rigidbody;
        HitTransform = hit.Transform;
        Point = hit.Point;
        Normal = hit.Normal;
        MoveDirection = hit.MoveDirection;
        MoveLength = hit.MoveLength;
        // Comes after the assignments because Scatter and the linked nodes read the properties,
        // also when a halted relay resumes without the hit record.
        HitContinuation();
    }

    internal override void Scatter()
    {
        if (hitObjectTo != null) hitObjectTo.Value = HitObject;
        if (moveDirectionTo != null) moveDirectionTo.Value = MoveDirection;
    }

    private protected override void Subscribe(SceneObject source) => RelayOn<ControllerHitRelay>(source).OnHit += onHit;

    private protected override void Unsubscribe(SceneObject source)
    {
        // Looks the relay up without RelayOn, so unhooking never adds one to an object that has
        // none.
        var relay = source.GetComponent<ControllerHitRelay>();
        if (relay != null) relay.OnHit -= onHit;
    }
}
