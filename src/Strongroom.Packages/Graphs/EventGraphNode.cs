using Strongroom.Engine.Core;

namespace Strongroom.Packages.Graphs;

/// <summary>
/// A node that external events start: it listens to a relay component on its event source, which is either a
/// variable filled by looking an object up by exact name, or the graph's owner.
/// </summary>
public abstract class EventGraphNode : GraphNode
{
    private SceneObject? shadow;

    private protected EventGraphNode(GraphVariable<SceneObject?>? sourceVariable, string? sourceName)
    {
        SourceVariable = sourceVariable;
        SourceName = sourceName;
    }

    /// <summary>The variable that holds the source; null for an owner-sourced node.</summary>
    public GraphVariable<SceneObject?>? SourceVariable { get; }

    /// <summary>The exact name the source is looked up by; null for an owner-sourced node.</summary>
    public string? SourceName { get; }

    /// <summary>The owner field of an owner-sourced node, set from the graph's parent object when it hooks.</summary>
    public SceneObject? OwnerObject { get; private set; }

    /// <summary>The object whose relay this node listens to now.</summary>
    public SceneObject? Source => SourceVariable != null ? SourceVariable.Value : OwnerObject;

    /// <summary>Finds the source and subscribes to its relay component, adding one if it has none.</summary>
    internal void SyncHooks(SceneObject? parent)
    {
        if (SourceVariable == null)
        {
            // An owner-sourced node hooks only the first time, when its owner field is still empty.
            if (OwnerObject != null) return;
            OwnerObject = parent;
        }
        else if (SourceVariable.Value == null && SourceName != null)
        {
            SourceVariable.Value = Graph.Host?.Find(SourceName);
        }

        var source = Source;
        if (source != shadow)
        {
            if (shadow != null && !shadow.IsRemoved) Unsubscribe(shadow);
            shadow = source;
        }
        if (source != null) Subscribe(source);
    }

    /// <summary>Removes this graph's handlers from the source's relay component, when it has one.</summary>
    internal void Unhook()
    {
        var source = Source;
        if (source != null) Unsubscribe(source);
    }

    private protected abstract void Subscribe(SceneObject source);

    private protected abstract void Unsubscribe(SceneObject source);

    /// <summary>The relay component of <paramref name="source"/>, added when it has none.</summary>
    private protected static TRelay RelayOn<TRelay>(SceneObject source) where TRelay : Component, new() =>
        source.GetComponent<TRelay>() ?? source.AddComponent<TRelay>();
}
