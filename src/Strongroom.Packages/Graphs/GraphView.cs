using System.Numerics;
using System.Text;
using Strongroom.Engine.Core;
using Strongroom.Engine.Input;
using Strongroom.Engine.UI;
using Color = Strongroom.Engine.Rendering.Color;

namespace Strongroom.Packages.Graphs;

/// <summary>
/// A developer's view over the game: <see cref="ToggleKey"/> shows or hides the latest master's value table, its
/// current breakpoint and the pauses graphs asked for. It draws on its own canvas in front of everything and takes
/// no pointer input.
/// </summary>
public sealed class GraphView : TextOverlay
{
    public const KeyCode ToggleKey = KeyCode.F9;

    /// <summary>The most table entries shown; the rest are counted.</summary>
    public const int MaxLines = 36;

    public GraphView() : base(ToggleKey) { }

    protected override void OnCreate()
    {
        Build("Graph View", 1000, new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(620f, 696f),
            new Color(0.04f, 0.05f, 0.08f, 0.82f), new Color(0.78f, 0.95f, 0.78f), new Vector2(14f, 10f));
    }

    protected override void Write(StringBuilder text)
    {
        var master = GraphMaster.Latest;
        text.Append("Graphs (F9 hides)   runtime ").Append(GraphMaster.Version).Append('\n');
        if (master == null)
        {
            text.Append("no graph master in this scene");
            return;
        }
        text.Append("breakpoint: ").Append(master.CurrentBreakpoint.Length == 0 ? "none" : master.CurrentBreakpoint)
            .Append("   set: ").Append(master.Breakpoints.Count).Append('\n');
        text.Append("pauses asked: ").Append(GraphMaster.PauseRequests);
        if (GraphMaster.LastPauseReason != null) text.Append(" (last: ").Append(GraphMaster.LastPauseReason).Append(')');
        text.Append("\n\n");
        int shown = 0, hidden = 0;
        foreach (var (key, value) in master.Values)
        {
            // The table holds every value twice; the id keys add nothing to read.
            if (!key.Contains(':')) continue;
            if (shown == MaxLines) { hidden++; continue; }
            text.Append(key).Append(" = ").Append(Describe(value)).Append('\n');
            shown++;
        }
        if (hidden > 0) text.Append("... and ").Append(hidden).Append(" more");
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        SceneObject obj => obj.IsRemoved ? $"'{obj.Name}' (removed)" : $"'{obj.Name}'",
        string s => $"\"{s}\"",
        List<string> list => "[" + string.Join(", ", list) + "]",
        Vector3 v => $"({v.X:0.##}, {v.Y:0.##}, {v.Z:0.##})",
        _ => value.ToString() ?? "",
    };
}
