/*
 * Gather refreshes the first target and the destination from their sources, then Run copies the
 * destination's transform values to the targets within the same call, so no per-frame update is
 * needed.
 */
using Strongroom.Engine.Core;

namespace Strongroom.Packages.Graphs;

/// <summary>Puts every non-null target at the destination's position at once (and its rotation, when asked).</summary>
public sealed class Teleport : GraphNode
{
    private readonly GraphInput<SceneObject?> targetsFrom;
    private readonly GraphInput<SceneObject?> destination;

    /// <param name="targets">the one object variable that feeds the targets list</param>
    public Teleport(GraphInput<SceneObject?> targets, GraphInput<SceneObject?> destination, bool updateRotation)
    {
        targetsFrom = targets;
        this.destination = destination;
        UpdateRotation = updateRotation;
        Out = Socket("Out", always: true);
    }

    public override string Title => "Teleport";

    public List<SceneObject?> Targets { get; } = new();
    public SceneObject? Destination { get; private set; }
    public bool UpdateRotation { get; }
    public GraphSocket Out { get; }

    internal override void Gather()
    {
        // Overwrites element 0 only, even with null; further entries in the list stay and are
        // moved too.
        FeedFirst(Targets, targetsFrom.Get(Graph));
        Destination = destination.Get(Graph);
    }

    internal override bool Run()
    {
        if (Destination == null)
        {
            Warn("the destination is missing");
            // True lets the chain go on although nothing moved: Out is set from construction and
            // Run never clears it, whereas false would stop the chain here.
            return true;
        }
        foreach (var target in Targets)
        {
            if (target == null) continue;
            target.Transform.Position = Destination.Transform.Position;
            if (UpdateRotation) target.Transform.Rotation = Destination.Transform.Rotation;
        }
        return true;
    }
}
