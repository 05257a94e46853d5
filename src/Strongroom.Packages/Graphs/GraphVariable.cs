namespace Strongroom.Packages.Graphs;

/// <summary>
/// A variable of a graph: its editor name (an unnamed one is named by its node number), a unique id and a value.
/// Its two keys in the master's value table are made once, so the per-frame value sync builds no text.
/// </summary>
public abstract class GraphVariable
{
    private GraphMaster? master;
    private GraphValueSlot? byName;
    private GraphValueSlot? byId;

    private protected GraphVariable(string graphName, string name, string id)
    {
        Name = name;
        Id = id;
        NameKey = graphName + GraphLogic.FileExtension + ":" + name;
    }

    public string Name { get; }
    public string Id { get; }

    /// <summary>The value-table key made of the graph file's name, a colon and the variable's name.</summary>
    public string NameKey { get; }

    /// <summary>The current value as the value table stores it (value types boxed once per change).</summary>
    public abstract object? BoxedValue { get; }

    /// <summary>Stores the value in <paramref name="to"/>'s table under the name key, then under the id.</summary>
    internal void Sync(GraphMaster to)
    {
        if (master != to)
        {
            master = to;
            byName = to.Slot(NameKey);
            byId = to.Slot(Id);
        }
        var value = BoxedValue;
        byName!.Value = value;
        byId!.Value = value;
    }

    public override string ToString() => $"{Name} = {BoxedValue}";
}
