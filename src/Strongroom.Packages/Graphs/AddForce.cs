using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;

namespace Strongroom.Packages.Graphs;

/// <summary>
/// Adds a force, times the scale when the scale is not 0, once to the target's rigid body, for the next physics
/// step; a target without a rigid body gets a warning and nothing else.
/// </summary>
public sealed class AddForce : GraphNode
{
    private readonly GraphInput<SceneObject?> target;
    private readonly GraphInput<Vector3> force;

    public AddForce(GraphInput<SceneObject?> target, GraphInput<Vector3> force, float scale, bool useForceMode, ForceMode forceMode = ForceMode.Force)
    {
        this.target = target;
        this.force = force;
        Scale = scale;
        UseForceMode = useForceMode;
        ForceMode = forceMode;
        Out = Socket("Out", always: true);
    }

    public override string Title => "Add Force";

    public SceneObject? Target { get; private set; }
    public Vector3 Force { get; private set; }
    public float Scale { get; }
    public bool UseForceMode { get; }
    public ForceMode ForceMode { get; }
    public GraphSocket Out { get; }

    internal override void Gather()
    {
        Target = target.Get(Graph);
        Force = force.Get(Graph);
    }

    internal override bool Run()
    {
        var body = Target?.GetComponent<Rigidbody>();
        if (body == null)
        {
            Warn($"'{Target?.Name}' has no rigid body");
            return true;
        }
        var applied = Scale != 0f ? Force * Scale : Force;
        body.AddForce(applied, UseForceMode ? ForceMode : ForceMode.Force);
        return true;
    }
}
