namespace Strongroom.Packages.Graphs;

/// <summary>One entry of a master's value table.</summary>
internal sealed class GraphValueSlot
{
    public object? Value;
}
