using Strongroom.Engine.Core;

namespace Strongroom.Packages.Graphs;

/// <summary>
/// The debugging master that every scene with graph components holds: the node ids that carry a breakpoint, the
/// breakpoint a graph is halted at, and a table of the graphs' variable values for a graph debugger. Each master
/// registers itself as <see cref="Latest"/> when it is created; every graph uses the latest one.
/// </summary>
public sealed class GraphMaster : Component
{
    /// <summary>The runtime's version text; graph code stamped with another one is refused.</summary>
    public const string Version = "1.CMR";

    /// <summary>The text that starts the log line of a breakpoint hit.</summary>
    public const string BreakPrefix = "Graph break: ";

    private static GraphMaster? latest;

    /// <summary>Node ids given for the whole run (the command line's breakpoints); each new master starts with them.</summary>
    public static IReadOnlyCollection<string>? RunBreakpoints;

    /// <summary>Raised when a graph asks the debugger to pause, with the reason.</summary>
    public static event Action<string>? DebuggerPauseRequested;

    private readonly HashSet<string> breakpoints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GraphValueSlot> values = new(StringComparer.Ordinal);

    /// <summary>The master created last; null before any, or once it was removed with its scene.</summary>
    public static GraphMaster? Latest => latest is { IsRemoved: false } ? latest : null;

    /// <summary>Node ids that carry a breakpoint.</summary>
    public ISet<string> Breakpoints => breakpoints;

    /// <summary>The id of the node a graph is halted at; empty when none.</summary>
    public string CurrentBreakpoint { get; set; } = "";

    /// <summary>How many pauses graphs asked for in this run.</summary>
    public static int PauseRequests;

    /// <summary>Why the last pause was asked for; null before the first.</summary>
    public static string? LastPauseReason;

    /// <summary>The value table, by key, in the order the keys first appeared.</summary>
    public IEnumerable<KeyValuePair<string, object?>> Values
    {
        get
        {
            foreach (var (key, slot) in values) yield return new KeyValuePair<string, object?>(key, slot.Value);
        }
    }

    protected override void OnCreate()
    {
        latest = this;
        if (RunBreakpoints != null) breakpoints.UnionWith(RunBreakpoints);
    }

    // Every relay of every graph asks; without breakpoints that costs no hash of the node's id.
    public bool HasBreakpoint(string nodeId) => breakpoints.Count != 0 && breakpoints.Contains(nodeId);

    public void UpdateNodeValue(string key, object? value) => Slot(key).Value = value;

    public object? ValueOf(string key) => values.TryGetValue(key, out var slot) ? slot.Value : null;

    /// <summary>The table's entry for <paramref name="key"/>, so a graph writes each frame's values without looking the key up again.</summary>
    internal GraphValueSlot Slot(string key)
    {
        if (!values.TryGetValue(key, out var slot))
        {
            slot = new GraphValueSlot();
            values.Add(key, slot);
        }
        return slot;
    }

    /// <summary>Asks an attached debugger to pause; the game itself goes on.</summary>
    public static void RequestDebuggerPause(string reason)
    {
        PauseRequests++;
        LastPauseReason = reason;
        DebuggerPauseRequested?.Invoke(reason);
    }
}
