namespace Strongroom.Packages.Graphs;

/// <summary>The element at a zero-based index of a list; an index outside the list stops the chain here.</summary>
public sealed class GetObjectFromList : GraphNode
{
    private readonly GraphVariable<List<string>> listFrom;
    private readonly GraphVariable<object?>? itemTo;

    /// <param name="list">the list variable the node's own list is copied from</param>
    public GetObjectFromList(GraphVariable<List<string>> list, int index, GraphVariable<object?>? itemTo)
    {
        listFrom = list;
        Index = index;
        this.itemTo = itemTo;
        Out = Socket("Out", always: true);
    }

    public override string Title => "Get Object From List";

    public List<object?> List { get; } = new();
    public int Index { get; }
    public object? Item { get; private set; }
    public GraphSocket Out { get; }

    internal override void Gather()
    {
        var source = listFrom.Value;
        if (List.Count > source.Count) List.RemoveRange(source.Count, List.Count - source.Count);
        while (List.Count < source.Count) List.Add(null);
        for (int i = 0; i < source.Count; i++) List[i] = source[i];
    }

    internal override bool Run()
    {
        if (Index < 0 || Index >= List.Count)
        {
            Warn($"index {Index} is outside a list of {List.Count}");
            return false;
        }
        Item = List[Index];
        return true;
    }

    internal override void Scatter()
    {
        if (itemTo != null) itemTo.Value = Item;
    }
}
