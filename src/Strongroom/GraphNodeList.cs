using Strongroom.Game.graphs;
using Strongroom.Packages.Graphs;

namespace Strongroom;

/// <summary>The `graph-nodes` verb: every node of the game's graphs with its id, for `--graph-break`.</summary>
public static class GraphNodeList
{
    public static void Print(TextWriter output)
    {
        GraphLogic[] graphs = [new lift_module(), new lift_make_your_lift(), new active_anim(), new push()];
        foreach (var graph in graphs)
            foreach (var node in graph.Nodes)
                output.WriteLine($"{graph.Name,-20} {node.Number,3}  {node.Id}  {node.Title}");
    }
}
