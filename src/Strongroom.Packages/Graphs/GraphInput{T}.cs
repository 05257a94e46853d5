using Strongroom.Engine.Core;

namespace Strongroom.Packages.Graphs;

/// <summary>
/// What feeds a node's input: a graph variable (read each time the node runs), a constant the graph author set,
/// a scene object looked up by exact name when the graph hooks, or the graph's owner.
/// </summary>
public sealed class GraphInput<T>
{
    private readonly GraphVariable<T>? variable;
    private T constant;
    private readonly bool owner;

    internal GraphInput(GraphVariable<T>? variable, T constant, string? lookupName, bool owner)
    {
        this.variable = variable;
        this.constant = constant;
        LookupName = lookupName;
        this.owner = owner;
    }

    /// <summary>The name a scene-object input is bound to; null for other inputs.</summary>
    public string? LookupName { get; }

    public GraphVariable<T>? Variable => variable;

    public static implicit operator GraphInput<T>(GraphVariable<T> variable) => new(variable, default!, null, false);

    public static implicit operator GraphInput<T>(T constant) => new(null, constant, null, false);

    public T Get(GraphLogic graph)
    {
        if (variable != null) return variable.Value;
        if (owner && graph.parentObject is T parent) return parent;
        return constant;
    }

    /// <summary>Stores the looked-up object of a name-bound input; a null one is not looked up again.</summary>
    internal void Bind(T found)
    {
        constant = found;
        LookedUp = true;
    }

    internal bool LookedUp { get; private set; }

    internal bool IsEmpty => constant is null;
}
