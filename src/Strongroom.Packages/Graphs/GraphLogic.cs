using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.Graphs;

/// <summary>
/// The logic of one graph: its variables, its nodes and how signals travel between them. A graph declares its
/// variables in graph order (the order of the value sync), then its nodes, then the links of each output socket,
/// in link order, then the order in which its timed nodes are updated each frame.
/// <para>
/// Signals travel depth-first and synchronously: a relay runs what it links to, each link to completion, before the
/// next. Node-input and finished relays count against <see cref="MaxRelayCallCount"/> between two resets (every frame
/// and every external event reset the count, but only while it is below the maximum), so a graph that loops stops
/// for good, with an error per refused relay. Every relay asks the master whether its node carries a breakpoint
/// first; a breakpoint halts the whole graph until its next frame step runs the halted relay again.
/// </para>
/// </summary>
public abstract class GraphLogic
{
    /// <summary>The graph file's extension in the value table's keys.</summary>
    public const string FileExtension = ".graph";

    public const int MaxRelayCallCount = 1000;

    public SceneObject? parentObject;
    public ContinueExecution? m_ContinueExecution;
    public bool m_Breakpoint;
    public int relayCallCount;

    private readonly string idPrefix;
    private readonly List<GraphVariable> variables = new();
    private readonly List<GraphNode> nodes = new();
    private readonly List<GraphInput<SceneObject?>> namedInputs = new();
    private readonly List<TimedGraphNode> timed = new();
    private readonly List<TimedGraphNode> updateOrder = new();
    private readonly List<Action> finishedHandlers = new();
    private EventGraphNode? eventNode;
    private bool reportedNoMaster;

    /// <param name="name">the graph's name, which its value keys and log lines carry</param>
    /// <param name="codeVersion">the runtime version the graph code was made for</param>
    protected GraphLogic(string name, string codeVersion = GraphMaster.Version)
    {
        Name = name;
        CodeVersion = codeVersion;
        idPrefix = IdPrefix(name);
    }

    public string Name { get; }
    public string CodeVersion { get; }

    /// <summary>The variables in graph order.</summary>
    public IReadOnlyList<GraphVariable> Variables => variables;

    /// <summary>The nodes in node-number order.</summary>
    public IReadOnlyList<GraphNode> Nodes => nodes;

    public EventGraphNode? EventNode => eventNode;

    /// <summary>The timed nodes in the order the frame step updates them.</summary>
    public IReadOnlyList<TimedGraphNode> UpdatedNodes => updateOrder;

    internal GameHost? Host => parentObject?.Host;

    // ---- building the graph ----

    protected GraphVariable<T> Variable<T>(string name, T initial)
    {
        var variable = new GraphVariable<T>(Name, name, $"{idPrefix}-0000-4000-9000-{variables.Count + 1:D12}", initial);
        variables.Add(variable);
        return variable;
    }

    protected GraphVariable<SceneObject?> ObjectVariable(string name) => Variable<SceneObject?>(name, null);

    /// <summary>An input bound to the active scene object with exactly this name, looked up when the graph hooks.</summary>
    protected GraphInput<SceneObject?> Named(string name)
    {
        var input = new GraphInput<SceneObject?>(null, null, name, false);
        namedInputs.Add(input);
        return input;
    }

    /// <summary>An input that gives the graph's owner.</summary>
    protected GraphInput<SceneObject?> Owner() => new(null, null, null, true);

    protected T Node<T>(int number, T node) where T : GraphNode
    {
        if (nodes.Exists(n => n.Number == number)) throw new ArgumentException($"{Name} has node {number} twice", nameof(number));
        node.Number = number;
        node.Id = $"{idPrefix}-0000-4000-8000-{number:D12}";
        node.Graph = this;
        node.Attach();
        int at = nodes.FindIndex(n => n.Number > number);
        nodes.Insert(at < 0 ? nodes.Count : at, node);
        if (node is EventGraphNode events) eventNode = events;
        if (node is TimedGraphNode t)
        {
            int tat = timed.FindIndex(n => n.Number > number);
            timed.Insert(tat < 0 ? timed.Count : tat, t);
        }
        return node;
    }

    protected void UpdateOrder(params TimedGraphNode[] order) => updateOrder.AddRange(order);

    /// <summary>The GUID-form id prefix of a graph: a hash of its name, so ids stay the same from run to run.</summary>
    private static string IdPrefix(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        return hash.ToString("x8");
    }

    // ---- lifecycle, called by the graph's component ----

    /// <summary>Stores the owner and hands it to every node, in node-number order.</summary>
    public virtual void SetParent(SceneObject? parent)
    {
        parentObject = parent;
        foreach (var node in nodes) node.SetParent(parent);
    }

    /// <summary>The creation step: subscribes to the finished event of every timed node, in node-number order.</summary>
    public void Awake()
    {
        foreach (var node in timed)
        {
            Action handler = () => node.FinishedContinuation();
            node.Finished += handler;
            finishedHandlers.Add(handler);
        }
    }

    /// <summary>Looks up the name-bound inputs, then finds the event source and hooks its relay component.</summary>
    public void SyncEngineHooks()
    {
        var host = Host;
        foreach (var input in namedInputs)
            if (input.IsEmpty && !input.LookedUp)
                input.Bind(host?.Find(input.LookupName!));
        eventNode?.SyncHooks(parentObject);
    }

    /// <summary>The frame step: resumes a halted relay, or syncs the values and updates the timed nodes.</summary>
    public void Update()
    {
        if (relayCallCount < MaxRelayCallCount) relayCallCount = 0;
        if (m_ContinueExecution != null)
        {
            var resume = m_ContinueExecution;
            m_ContinueExecution = null;
            m_Breakpoint = false;
            resume();
            return;
        }
        if (!UpdateEditorValues()) return;
        float dt = Host?.Time.DeltaTime ?? 0f;
        for (int i = 0; i < updateOrder.Count; i++) updateOrder[i].Update(dt);
    }

    /// <summary>The destroy step: unhooks the event source, then the finished handlers.</summary>
    public void OnDestroy()
    {
        UnregisterEventListeners();
        for (int i = 0; i < timed.Count; i++) timed[i].Finished -= finishedHandlers[i];
        finishedHandlers.Clear();
    }

    public void UnregisterEventListeners() => eventNode?.Unhook();

    /// <summary>Stores every variable's value in the master's table, by graph file and name and by id; false without a master.</summary>
    public bool UpdateEditorValues()
    {
        var master = MasterOrReport();
        if (master == null) return false;
        for (int i = 0; i < variables.Count; i++) variables[i].Sync(master);
        return true;
    }

    /// <summary>True when the node must not run now: the graph is halted, or this node's breakpoint halts it.</summary>
    public bool CheckDebugBreak(string nodeId, string title, ContinueExecution continuation)
    {
        if (m_Breakpoint) return true;
        var master = MasterOrReport();
        if (master == null) return true;
        if (!master.HasBreakpoint(nodeId)) return false;
        if (master.CurrentBreakpoint == nodeId)
        {
            master.CurrentBreakpoint = "";
            return false;
        }
        master.CurrentBreakpoint = nodeId;
        UpdateEditorValues();
        float time = Host?.Time.Time ?? 0f;
        Host?.Log.Info($"{GraphMaster.BreakPrefix}{title} ((Time: {time:0.###}");
        GraphMaster.RequestDebuggerPause($"{Name}: {title} ({nodeId})");
        m_ContinueExecution = continuation;
        m_Breakpoint = true;
        return true;
    }

    private GraphMaster? MasterOrReport()
    {
        var master = GraphMaster.Latest;
        if (master == null && !reportedNoMaster)
        {
            reportedNoMaster = true;
            Host?.Log.Error($"{Name}: the scene holds no graph master, so the graph does nothing");
        }
        return master;
    }

    // ---- relays ----

    /// <summary>An external event starts a fresh count, unless the loop guard has tripped.</summary>
    internal void BeginExternalEvent()
    {
        if (relayCallCount < MaxRelayCallCount) relayCallCount = 0;
    }

    /// <summary>An event node's relay: copies its outputs, then signals what the event's socket links to.</summary>
    internal void RelayEvent(EventGraphNode node, GraphSocket socket, ContinueExecution continuation)
    {
        if (CheckDebugBreak(node.Id, node.Title, continuation)) return;
        node.Scatter();
        Signal(socket);
    }

    /// <summary>A node's input relay: the loop guard, the breakpoint check, then gather, run, copy out and signal.</summary>
    internal void RelayIn(GraphNode node)
    {
        if (Refused(node)) return;
        if (CheckDebugBreak(node.Id, node.Title, node.InContinuation)) return;
        node.Gather();
        if (!node.Run()) return;
        node.Scatter();
        var sockets = node.Sockets;
        for (int i = 0; i < sockets.Count; i++)
        {
            var socket = sockets[i];
            if (socket.Links.Count > 0 && (socket.Always || socket.IsSet)) Signal(socket);
        }
    }

    /// <summary>A timed node's finished relay.</summary>
    internal void RelayFinished(TimedGraphNode node)
    {
        if (Refused(node)) return;
        if (CheckDebugBreak(node.Id, node.Title, node.FinishedContinuation)) return;
        Signal(node.FinishedSocket);
    }

    private void Signal(GraphSocket socket)
    {
        var links = socket.Links;
        for (int i = 0; i < links.Count; i++) RelayIn(links[i]);
    }

    private bool Refused(GraphNode node)
    {
        int before = relayCallCount;
        if (relayCallCount < int.MaxValue) relayCallCount++;
        if (before < MaxRelayCallCount) return false;
        Host?.Log.Error($"{Name}: possible infinite loop detected at {node.Title} (node {node.Number}); raise the maximum node recursion in the graph editor's preferences, then regenerate the graph");
        return true;
    }
}
