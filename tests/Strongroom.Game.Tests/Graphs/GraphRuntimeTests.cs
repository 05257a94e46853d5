/*
 * Exercises the graph runtime: relays between nodes, the loop limit, breakpoints, timed moves, the
 * checks at start, the value table with its view, and the trigger relay on a body. Small graphs
 * declared here isolate one behaviour each, and the lift graphs show the same rules in a larger
 * graph. A test usually adds the graph component, steps once to let it start, then places the body
 * in a zone and steps again to raise the enter event. Results are read from graph variables,
 * positions and counted log lines.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Input;
using Strongroom.Game.graphs;
using Strongroom.Packages.Graphs;

namespace Strongroom.Game.Tests.Graphs;

public class GraphRuntimeTests
{
    /// <summary>Enter: a node that signals itself without end. Exit: one get-parent that records the zone's parent.</summary>
    private sealed class looping_graph : GraphLogic
    {
        public readonly GraphVariable<SceneObject?> Other, ExitParent;

        /// <summary>
        /// Enter signals node 1, whose output leads back to itself, so a single contact relays
        /// until the runtime stops it. Exit has node 2 to itself, which lets a test see whether a
        /// stopped graph still runs a node outside the loop.
        /// </summary>
        public looping_graph() : base(nameof(looping_graph))
        {
            Other = ObjectVariable("other");
            var parent = ObjectVariable("parent");
            ExitParent = ObjectVariable("exit parent");
            var events = Node(0, new TriggerEvents(source: ObjectVariable("source"), sourceName: GraphScene.BodyName, otherTo: Other));
            var loop = Node(1, new GetParent(Other, parentTo: parent));
            var exit = Node(2, new GetParent(Other, parentTo: ExitParent));
            events.Enter.Link(loop);
            loop.Out.Link(loop);
            events.Exit.Link(exit);
        }
    }

    private sealed class looping_graph_Component : GraphCode<looping_graph>;

    /// <summary>Enter: moves the zone's parent onto the zone plus (0, 1, 0) over <see cref="Seconds"/>; its finished event records the zone.</summary>
    private abstract class timed_graph : GraphLogic
    {
        /// <summary>
        /// Finished stays null until the last node of the chain has run, so a value in it proves
        /// that the finished relay passed its signal on.
        /// </summary>
        public readonly GraphVariable<SceneObject?> Other, Finished;
        public readonly MoveToLocationRelative Move;

        /// <summary>
        /// Node 1 must run before the move, because it writes the zone's parent into the variable
        /// that the move reads as its target. After the move, nodes 3 and 4 look up the child
        /// "zone" of that parent and record it.
        /// </summary>
        protected timed_graph(float seconds) : base(nameof(timed_graph))
        {
            Other = ObjectVariable("other");
            var mover = ObjectVariable("mover");
            Finished = ObjectVariable("finished");
            var events = Node(0, new TriggerEvents(source: ObjectVariable("source"), sourceName: GraphScene.BodyName, otherTo: Other));
            var parent = Node(1, new GetParent(Other, parentTo: mover));
            Move = Node(2, new MoveToLocationRelative(mover, new Vector3(0f, 1f, 0f), source: Other, totalTime: seconds));
            var done = Node(3, new GetParent(Other, parentTo: null));
            var record = Node(4, new GetChildrenByName(mover, "zone", ChildSearch.Exact, recursive: false, firstChildTo: Finished));
            events.Enter.Link(parent);
            parent.Out.Link(Move);
            Move.FinishedSocket.Link(done);
            done.Out.Link(record);
            UpdateOrder(Move);
        }
    }

    /// <summary>
    /// Each duration needs a graph type of its own, because a component takes its graph as a type
    /// argument and leaves no place to pass the seconds.
    /// </summary>
    private sealed class instant_move : timed_graph
    {
        public instant_move() : base(0f) { }
    }

    private sealed class half_second_move : timed_graph
    {
        public half_second_move() : base(0.5f) { }
    }

    private sealed class instant_move_Component : GraphCode<instant_move>;

    private sealed class half_second_move_Component : GraphCode<half_second_move>;

    private sealed class stale_graph : GraphLogic
    {
        /// <summary>
        /// Differs on purpose from the runtime's version, 1.CMR, so that the component refuses it
        /// at start.
        /// </summary>
        public stale_graph() : base(nameof(stale_graph), codeVersion: "0.9.CMR") { }
    }

    private sealed class stale_graph_Component : GraphCode<stale_graph>;

    /// <summary>A zone under a holder object, and the body outside it.</summary>
    private static (GraphScene Scene, SceneObject Zone, SceneObject Body) ZoneAndBody(bool withMaster = true)
    {
        // The holder gives the zone a parent for the graphs to find and move. The caller disposes
        // the scene.
        var scene = new GraphScene(withMaster);
        var holder = scene.Host.CreateObject("holder");
        var zone = scene.Zone("zone", holder, Vector3.Zero);
        return (scene, zone, scene.Body());
    }

    [Fact]
    public void A_loop_stops_after_1000_counted_relays_and_the_graph_refuses_every_later_one()
    {
        var (scene, zone, body) = ZoneAndBody();
        using var _ = scene;
        var graph = scene.Host.CreateObject("Graph").AddComponent<looping_graph_Component>().ExposedVariables!;
        scene.Host.Step();

        GraphScene.StandIn(body, zone);
        scene.Host.Step();
        const string loopError = "looping_graph: possible infinite loop detected at Get Parent (node 1)";
        Assert.Equal(1, scene.Host.LinesContaining(loopError));
        // The count ends one above the limit: the relay that goes over is counted and then
        // refused.
        Assert.Equal(GraphLogic.MaxRelayCallCount + 1, graph.relayCallCount);

        // Frames and events no longer reset the count: the exit's own node is refused, the event relay still runs.
        scene.Host.Step(5);
        body.Transform.Position = GraphScene.Away;
        // Cleared by hand, so that the zone found here afterwards must have been written by the
        // exit event. ExitParent stays null because node 2 was refused.
        graph.Other.Value = null;
        scene.Host.Step();
        Assert.Same(zone, graph.Other.Value);
        Assert.Null(graph.ExitParent.Value);
        Assert.Equal(1, scene.Host.LinesContaining("looping_graph: possible infinite loop detected at Get Parent (node 2)"));
    }

    [Fact]
    public void A_breakpoint_halts_the_graph_drops_its_signals_and_the_next_frame_step_runs_only_the_halted_node_again()
    {
        using var scene = new GraphScene();
        var lift = scene.LiftModule(Vector3.Zero);
        var graph = scene.Host.CreateObject("Lift Graph").AddComponent<lift_module_Component>().ExposedVariables!;
        var body = scene.Body();
        var firstCall = graph.Nodes.Single(n => n.Number == 1);
        // Breakpoints are held by the node's Id, not by its number, so the node is looked up
        // first.
        scene.Master!.Breakpoints.Add(firstCall.Id);
        scene.Host.Step();
        var halted = new List<string>();
        GraphMaster.DebuggerPauseRequested += halted.Add;

        // The enter event halts at node 1, so its second link (node 6, the upper call) is dropped; the frame step
        // runs node 1 again, which finds a different zone.
        GraphScene.StandIn(body, lift.Call02);
        scene.Host.Step();
        Assert.Equal(["lift_module: Compare Objects (" + firstCall.Id + ")"], halted);
        Assert.Equal(1, scene.Host.LinesContaining(GraphMaster.BreakPrefix + "Compare Objects ((Time: 0.04"));
        // The frame step has already run within the same host step, so every sign of the halt is
        // gone again: no current breakpoint, no flag, no stored continuation. The cabin at rest
        // shows that node 6 was not signalled later.
        Assert.Equal("", scene.Master.CurrentBreakpoint);
        Assert.False(graph.m_Breakpoint);
        Assert.Null(graph.m_ContinueExecution);
        Assert.Equal(Vector3.Zero, lift.Cabin.Transform.Position);
        // The event had written the zone it found before the halt; only its signal was dropped.
        Assert.Same(lift.Call02, scene.Master.ValueOf("lift_module.graph:27"));

        scene.Master.Breakpoints.Clear();
        // The body has to leave and come back, since only a new enter event sends the dropped
        // signal again. This time node 6 runs and the cabin rises 3.2 units.
        body.Transform.Position = GraphScene.Away;
        scene.Host.Step();
        GraphScene.StandIn(body, lift.Call02);
        scene.Host.Step();
        Assert.Equal(new Vector3(0f, 3.2f, 0f), lift.Cabin.Transform.Position);
    }

    [Fact]
    public void While_halted_every_signal_is_dropped_until_the_frame_step_resumes_the_halted_relay()
    {
        using var scene = new GraphScene();
        var lift = scene.LiftModule(Vector3.Zero);
        var graph = scene.Host.CreateObject("Lift Graph").AddComponent<lift_module_Component>().ExposedVariables!;
        var body = scene.Body();
        var ride = graph.Nodes.Single(n => n.Number == 13);
        scene.Master!.Breakpoints.Add(ride.Id);
        scene.Host.Step();
        GraphScene.StandIn(body, lift.Ride01);
        scene.Host.Step();
        // Entering alone does not reach node 13; the halt comes one step later, with the body
        // already inside.
        Assert.Equal(0, scene.Host.LinesContaining(GraphMaster.BreakPrefix));
        scene.Host.PressPointer();

        // Halt at node 13 in the physics step: node 26 is dropped, and the update of this frame resumes node 13,
        // whose press check still sees this frame's press.
        scene.Host.Step();
        Assert.Equal(1, scene.Host.LinesContaining(GraphMaster.BreakPrefix + "Compare Objects"));
        Assert.Equal("", scene.Master.CurrentBreakpoint);
        scene.Host.ReleasePointer();

        // Halting at every step, each frame step only resumes: the started move does not advance.
        scene.Host.RunSeconds(1f);
        // A loose lower bound: the body stays in the zone, so the node is reached and halted again
        // and again during this second.
        Assert.True(scene.Host.LinesContaining(GraphMaster.BreakPrefix + "Compare Objects") > 10);
        Assert.Equal(Vector3.Zero, lift.Cabin.Transform.Position);
        scene.Master.Breakpoints.Clear();
        // The move begun under the breakpoint was not lost: once frames reach it, it covers the
        // whole 3.2 units.
        scene.Host.RunSeconds(2.1f);
        Assert.Equal(new Vector3(0f, 3.2f, 0f), lift.Cabin.Transform.Position);
    }

    [Fact]
    public void A_move_of_0_s_puts_its_targets_there_at_once_and_never_finishes()
    {
        var (scene, zone, body) = ZoneAndBody();
        using var _ = scene;
        var graph = scene.Host.CreateObject("Graph").AddComponent<instant_move_Component>().ExposedVariables!;
        int finished = 0;
        // The event and the linked nodes are two ways to learn of the end, so the test watches
        // both: this counter, and the Finished variable.
        graph.Move.Finished += () => finished++;
        scene.Host.Step();
        GraphScene.StandIn(body, zone);
        scene.Host.Step();
        var holder = zone.Transform.Parent!;
        // The target is the zone's place, the origin, plus (0, 1, 0), reached within the step of
        // the contact.
        Assert.Equal(new Vector3(0f, 1f, 0f), holder.Position);
        // Another second, so that an end that came late would be counted too.
        scene.Host.RunSeconds(1f);
        Assert.Equal(0, finished);
        Assert.Null(graph.Finished.Value);
    }

    [Fact]
    public void A_timed_move_raises_finished_once_and_its_finished_relay_signals_its_links()
    {
        var (scene, zone, body) = ZoneAndBody();
        using var _ = scene;
        var component = scene.Host.CreateObject("Graph").AddComponent<half_second_move_Component>();
        int finished = 0;
        component.ExposedVariables!.Move.Finished += () => finished++;
        scene.Host.Step();
        GraphScene.StandIn(body, zone);
        scene.Host.Step();
        // The zone is a child of the moving holder and rides with it; with the body far away it
        // cannot enter again and start a second move.
        body.Transform.Position = GraphScene.Away;
        // 0.4 s is still short of the half second, so nothing may be recorded yet; the further
        // second goes well past the end and would show a repeated finish.
        scene.Host.RunSeconds(0.4f);
        Assert.Null(component.ExposedVariables.Finished.Value);
        scene.Host.RunSeconds(1f);
        Assert.Equal(1, finished);
        Assert.Same(zone, component.ExposedVariables.Finished.Value);
    }

    [Fact]
    public void Graph_code_of_another_version_is_dropped_with_an_error_and_a_pause_request()
    {
        using var scene = new GraphScene();
        var component = scene.Host.CreateObject("Graph").AddComponent<stale_graph_Component>();
        // Several steps, so that the counts of 1 below also show that the refusal is not repeated
        // in each frame.
        scene.Host.Step(3);
        Assert.Null(component.ExposedVariables);
        Assert.Equal(1, scene.Host.LinesContaining("stale_graph_Component on 'Graph': the generated graph code (0.9.CMR) is not compatible with the current runtime, version 1.CMR"));
        // The count belongs to the GraphMaster type and not to this scene's master, so 1 holds
        // only if it stood at 0 when the scene began.
        Assert.Equal(1, GraphMaster.PauseRequests);
        Assert.Equal("stale_graph: incompatible graph code", GraphMaster.LastPauseReason);
    }

    [Fact]
    public void Without_a_body_of_that_name_the_graph_never_reacts_and_logs_nothing_further()
    {
        using var scene = new GraphScene();
        var lift = scene.LiftModule(Vector3.Zero);
        scene.Host.CreateObject("Lift Graph").AddComponent<lift_module_Component>();
        // The body differs only in its name from the one the graph looks for, so the same moves
        // that work the lift elsewhere must do nothing here.
        var body = scene.Body("Player");
        scene.Host.Step();
        // Counted after the first step, so that lines written at start do not matter.
        int lines = scene.Host.LogLines.Count;
        GraphScene.StandIn(body, lift.Call02);
        scene.Host.Step();
        GraphScene.StandIn(body, lift.Ride01);
        scene.Host.Step();
        scene.Tap(KeyCode.Mouse0);
        scene.Host.RunSeconds(2.5f);
        Assert.Equal(Vector3.Zero, lift.Cabin.Transform.Position);
        Assert.Equal(lines, scene.Host.LogLines.Count);
        // No relay component was added, so the graph never took this body as its source.
        Assert.Null(body.GetComponent<TriggerEventRelay>());
    }

    [Fact]
    public void A_missing_zone_compares_as_different_with_a_warning_and_never_acts()
    {
        using var scene = new GraphScene();
        var lift = scene.LiftModule(Vector3.Zero);
        // Inactive while the graph starts, so the graph does not find the zone. Switching it on
        // later does not mend this: the variable stays empty and node 6 warns when it compares.
        lift.Call02.SetActive(false);
        scene.Host.CreateObject("Lift Graph").AddComponent<lift_module_Component>();
        var body = scene.Body();
        scene.Host.Step();
        lift.Call02.SetActive(true);
        GraphScene.StandIn(body, lift.Call02);
        scene.Host.Step();
        Assert.Equal(Vector3.Zero, lift.Cabin.Transform.Position);
        Assert.Equal(1, scene.Host.LinesContaining("lift_module node 6 (Compare Objects): an object to compare is missing"));
    }

    [Fact]
    public void Without_a_master_the_graph_logs_once_and_does_nothing()
    {
        using var scene = new GraphScene(withMaster: false);
        var lift = scene.LiftModule(Vector3.Zero);
        scene.Host.CreateObject("Lift Graph").AddComponent<lift_module_Component>();
        var body = scene.Body();
        scene.Host.Step();
        GraphScene.StandIn(body, lift.Call02);
        // Ten frames with the body in the zone, so one log line means once for the graph and not
        // once for each frame.
        scene.Host.Step(10);
        Assert.Equal(Vector3.Zero, lift.Cabin.Transform.Position);
        Assert.Equal(1, scene.Host.LinesContaining("lift_module: the scene holds no graph master, so the graph does nothing"));
    }

    [Fact]
    public void The_value_table_holds_every_variable_by_graph_file_and_name_and_by_id_in_graph_order()
    {
        using var scene = new GraphScene();
        var component = scene.Host.CreateObject("Lift Graph").AddComponent<lift_make_your_lift_Component>();
        // Set on the component before the first step; the table below must show that the value
        // reached the graph's variable.
        component.TOP = KeyCode.E;
        scene.Host.Step();
        var graph = component.ExposedVariables!;
        // The order is part of the check: index 8, used below, is TOP only while this list stands.
        Assert.Equal(["etage", "12", "13", "14", "lift_make", "lift_active", "lift_make_your_lift", "BOTTOM", "TOP", "43", "45", "47"],
            graph.Variables.Select(v => v.Name));
        Assert.Equal(KeyCode.E, scene.Master!.ValueOf("lift_make_your_lift.graph:TOP"));
        Assert.Equal(KeyCode.E, scene.Master.ValueOf(graph.Variables[8].Id));
        // Each variable is entered twice, by its name key and by its Id, so 12 variables give 24
        // entries. The next line makes sure that no two keys collide, which would drop an entry.
        Assert.Equal(graph.Variables.Count * 2, scene.Master.Values.Count());
        Assert.Equal(graph.Variables.Count * 2, graph.Variables.SelectMany(v => new[] { v.NameKey, v.Id }).Distinct().Count());
    }

    [Fact]
    public void F9_shows_the_value_table_and_the_breakpoint_a_graph_is_halted_at()
    {
        using var scene = new GraphScene();
        // The view sits on the master's own object and starts hidden; the toggle key shows it and
        // hides it again.
        var view = scene.Master!.AddComponent<GraphView>();
        var lift = scene.ThreeStopLift(Vector3.Zero);
        var component = scene.Host.CreateObject("Lift Graph").AddComponent<lift_make_your_lift_Component>();
        component.TOP = KeyCode.E;
        var body = scene.Body();
        var call = component.ExposedVariables!.Nodes.Single(n => n.Number == 1);
        scene.Master.Breakpoints.Add(call.Id);
        scene.Host.Step();
        Assert.False(view.Visible);

        scene.Tap(GraphView.ToggleKey);
        Assert.True(view.Visible);
        Assert.Contains("lift_make_your_lift.graph:TOP = E", view.Content);
        Assert.Contains("lift_make_your_lift.graph:etage = null", view.Content);
        Assert.Contains("breakpoint: none   set: 1", view.Content);

        // The view updates before the graph's frame step resumes the halted node.
        GraphScene.StandIn(body, lift.Calls[1]);
        scene.Host.Step();
        Assert.Contains("breakpoint: " + call.Id, view.Content);
        Assert.Contains("pauses asked: 1 (last: lift_make_your_lift: Compare Objects (" + call.Id + "))", view.Content);
        // The halted node was resumed after the view had written its text, so the view shows the
        // cleared breakpoint only one step later.
        scene.Host.Step();
        Assert.Contains("breakpoint: none", view.Content);
        Assert.Contains("lift_make_your_lift.graph:12 = 'detect_floor'", view.Content);

        scene.Tap(GraphView.ToggleKey);
        Assert.False(view.Visible);
    }

    /// <summary>
    /// Six steps inside the zone raise the event at most five times. A count of 0 sets no limit and
    /// gives all five, a count of 2 lets one through, and Always gives five whatever the count.
    /// </summary>
    [Theory]
    [InlineData(0, false, 5)]
    [InlineData(2, false, 1)]
    [InlineData(2, true, 5)]
    public void The_trigger_relay_passes_while_its_count_lasts_or_always(int times, bool always, int expected)
    {
        using var scene = new GraphScene();
        var body = scene.Body();
        var relay = body.AddComponent<TriggerEventRelay>();
        relay.Always = always;
        relay.TimesToTrigger = times;
        int raised = 0;
        relay.WhileInsideTrigger += _ => raised++;
        // The zone comes after the relay has been set up, so no contact is counted under other
        // settings.
        scene.Zone("zone", null, Vector3.Zero);
        GraphScene.StandIn(body, scene.Host.Find("zone")!);
        scene.Host.Step(6);
        Assert.Equal(expected, raised);
    }
}
