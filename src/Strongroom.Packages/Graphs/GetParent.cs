/*
 * Steps one level up from the target to its parent object and copies the result into an optional
 * variable.
 */
using Strongroom.Engine.Core;

namespace Strongroom.Packages.Graphs;

/// <summary>The target's parent object (null, with a warning, when it has none). A null target stops the chain.</summary>
public sealed class GetParent : GraphNode
{
    private readonly GraphInput<SceneObject?> target;
    private readonly GraphVariable<SceneObject?>? parentTo;

    public GetParent(GraphInput<SceneObject?> target, GraphVariable<SceneObject?>? parentTo)
    {
        this.target = target;
        this.parentTo = parentTo;
        Out = Socket("Out", always: true);
    }

    public override string Title => "Get Parent";

    public SceneObject? Target { get; private set; }
    public SceneObject? Parent { get; private set; }
    public GraphSocket Out { get; }

    internal override void Gather() => Target = target.Get(Graph);

    internal override bool Run()
    {
        if (Target == null)
        {
            Warn("the target is missing");
            // Ends the relay before Scatter, so Parent and the linked variable keep their earlier
            // values and Out isn't signalled.
            return false;
        }
        Parent = Target.Transform.Parent?.Owner;
        // Only warns: a root object still returns true, so Scatter writes null over an earlier
        // parent and the chain goes on.
        if (Parent == null) Warn($"'{Target.Name}' has no parent");
        return true;
    }

    internal override void Scatter()
    {
        if (parentTo != null) parentTo.Value = Parent;
    }
}
