using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.Graphs;

/// <summary>
/// A node of a graph: its number (unique in the graph), its id text, its kind's title, and the action that runs when
/// its input is signalled. A kind gathers its inputs from their sources, runs, writes its outputs and socket flags,
/// and copies the outputs into the variables they are linked to.
/// </summary>
public abstract class GraphNode
{
    private readonly List<GraphSocket> sockets = new();

    public int Number { get; internal set; }
    public string Id { get; internal set; } = "";
    public GraphLogic Graph { get; internal set; } = null!;

    /// <summary>The display name of the node's kind.</summary>
    public abstract string Title { get; }

    public IReadOnlyList<GraphSocket> Sockets => sockets;

    /// <summary>Re-runs this node's input relay; made once, so a breakpoint check allocates nothing.</summary>
    internal ContinueExecution InContinuation = null!;

    /// <summary>Makes the node's relay continuations once it belongs to its graph.</summary>
    internal virtual void Attach() => InContinuation = () => Graph.RelayIn(this);

    /// <summary>The node actions take their parent object and ignore it.</summary>
    public virtual void SetParent(SceneObject? parent) { }

    protected GraphSocket Socket(string name, bool always = false)
    {
        var socket = new GraphSocket(name, always);
        sockets.Add(socket);
        return socket;
    }

    /// <summary>Takes each linked input's current value.</summary>
    internal virtual void Gather() { }

    /// <summary>
    /// Runs the action on the gathered inputs: writes the outputs and the socket flags. False stops the chain at this
    /// node: nothing is copied out and nothing is signalled.
    /// </summary>
    internal virtual bool Run() => true;

    /// <summary>Copies the outputs into the variables they are linked to.</summary>
    internal virtual void Scatter() { }

    protected GameHost? Host => Graph.Host;

    protected void Warn(string text) => Host?.Log.Warning($"{Graph.Name} node {Number} ({Title}): {text}");

    /// <summary>Stores <paramref name="item"/> in element 0 of a list input fed by one object variable.</summary>
    protected static void FeedFirst(List<SceneObject?> list, SceneObject? item)
    {
        if (list.Count == 0) list.Add(item);
        else list[0] = item;
    }

    public override string ToString() => $"{Number} {Title} ({Id})";
}
