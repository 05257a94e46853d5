namespace Strongroom.Packages.Graphs;

/// <summary>An output socket of a node: its flag for the last run and the node inputs it signals, in link order.</summary>
public sealed class GraphSocket
{
    private readonly List<GraphNode> links = new();

    internal GraphSocket(string name, bool always = false)
    {
        Name = name;
        IsSet = always;
        Always = always;
    }

    public string Name { get; }

    /// <summary>An Out socket: true whatever the node did.</summary>
    public bool Always { get; }

    /// <summary>Whether the node's last run signals this socket.</summary>
    public bool IsSet { get; internal set; }

    public IReadOnlyList<GraphNode> Links => links;

    /// <summary>Adds the inputs this socket signals, in the order given.</summary>
    public void Link(params GraphNode[] targets) => links.AddRange(targets);
}
