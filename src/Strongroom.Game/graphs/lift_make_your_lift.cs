/*
 * Builds a node graph in the constructor; from then on the links carry control and the shared
 * variables carry the objects. n0 puts the touched zone in v12, and four name checks choose the
 * branch. Each branch climbs two parents from the zone to the lift, finds the cabin among its
 * direct children, then teleports or moves it. So a zone must sit under a floor object that lies
 * beside the cabin.
 */
using System.Numerics;
using Strongroom.Engine.Input;
using Strongroom.Packages.Graphs;

namespace Strongroom.Game.graphs;

/// <summary>
/// The three-stop lift. Walking into a floor's call zone ("detect_floor") brings the cabin ("lift_active") to the
/// zone at once; standing in a floor's ride zone and pressing <see cref="TOP"/> or <see cref="BOTTOM"/> moves the cabin
/// one floor (3.2) from that zone in 2 seconds: up from the first and the middle floor, down from the middle and
/// the last.
/// </summary>
public sealed class lift_make_your_lift : GraphLogic
{
    /// <summary>
    /// Kept as fields because the TOP and BOTTOM properties reach them after construction; the
    /// other variables are only needed for wiring.
    /// </summary>
    private readonly GraphVariable<KeyCode> top;
    private readonly GraphVariable<KeyCode> bottom;

    public lift_make_your_lift() : base(nameof(lift_make_your_lift))
    {
        var etage = ObjectVariable("etage");
        var v12 = ObjectVariable("12");
        var v13 = ObjectVariable("13");
        var v14 = ObjectVariable("14");
        var liftMake = ObjectVariable("lift_make");
        var liftActive = ObjectVariable("lift_active");
        var liftMakeYourLift = ObjectVariable("lift_make_your_lift");
        bottom = Variable("BOTTOM", KeyCode.None);
        top = Variable("TOP", KeyCode.None);
        // Each ride branch has its own slot for the zone's parent (middle, first, last);
        // liftMakeYourLift and liftActive are shared by all three.
        var v43 = ObjectVariable("43");
        var v45 = ObjectVariable("45");
        var v47 = ObjectVariable("47");

        var n0 = Node(0, new TriggerEvents(source: v13, sourceName: "First Person Controller", otherTo: v12));

        var n1 = Node(1, new CompareObjects(v12, Named("detect_floor"), compareByName: true));
        // Exact and not recursive: a cabin nested deeper or named otherwise is not found, and the
        // branch ends there.
        var n3 = Node(3, new GetChildrenByName(liftMake, "lift_active", ChildSearch.Exact, recursive: false, firstChildTo: v14));
        var n4 = Node(4, new GetParent(v12, parentTo: etage));
        var n5 = Node(5, new Teleport(v14, destination: v12, updateRotation: false));

        var n6 = Node(6, new CompareObjects(v12, Named("detect_lift_middle"), compareByName: true));
        // The offset counts from the zone, not the cabin: a zone at height 3.2 sends it to 6.4,
        // and n21 sends it to 0.
        var n7 = Node(7, new MoveToLocationRelative(liftActive, new Vector3(0f, 3.2f, 0f), source: v12, totalTime: 2.0f));
        var n9 = Node(9, new GetParent(v43, parentTo: liftMakeYourLift));
        var n10 = Node(10, new GetChildrenByName(liftMakeYourLift, "lift_active", ChildSearch.Exact, recursive: false, firstChildTo: liftActive));
        var n16 = Node(16, new GetParent(etage, parentTo: liftMake));
        var n18 = Node(18, new InputEventFilter(bottom));
        var n20 = Node(20, new GetChildrenByName(liftMakeYourLift, "lift_active", ChildSearch.Exact, recursive: false, firstChildTo: liftActive));
        var n21 = Node(21, new MoveToLocationRelative(liftActive, new Vector3(0f, -3.2f, 0f), source: v12, totalTime: 2.0f));
        var n23 = Node(23, new InputEventFilter(top));
        var n26 = Node(26, new GetChildrenByName(liftMakeYourLift, "lift_active", ChildSearch.Exact, recursive: false, firstChildTo: liftActive));
        var n27 = Node(27, new GetParent(v45, parentTo: liftMakeYourLift));
        var n28 = Node(28, new MoveToLocationRelative(liftActive, new Vector3(0f, 3.2f, 0f), source: v12, totalTime: 2.0f));

        var n29 = Node(29, new CompareObjects(v12, Named("detect_lift_1st"), compareByName: true));
        var n31 = Node(31, new InputEventFilter(bottom));
        var n32 = Node(32, new MoveToLocationRelative(liftActive, new Vector3(0f, -3.2f, 0f), source: v12, totalTime: 2.0f));
        var n33 = Node(33, new GetChildrenByName(liftMakeYourLift, "lift_active", ChildSearch.Exact, recursive: false, firstChildTo: liftActive));

        var n37 = Node(37, new CompareObjects(v12, Named("detect_lift_last"), compareByName: true));
        var n38 = Node(38, new GetParent(v47, parentTo: liftMakeYourLift));
        var n41 = Node(41, new InputEventFilter(top));
        var n42 = Node(42, new GetParent(v12, parentTo: v43));
        var n44 = Node(44, new GetParent(v12, parentTo: v45));
        var n46 = Node(46, new GetParent(v12, parentTo: v47));

        n0.Enter.Link(n1);
        // Entering calls the cabin once; these checks repeat during the stay, so a key pressed
        // later is still seen. The three names differ, so at most one check passes.
        n0.WhileInside.Link(n6, n29, n37);

        n1.Same.Link(n4);
        // Order matters: each node reads the variable that the one before it fills.
        n4.Out.Link(n16);
        n16.Out.Link(n3);
        n3.ChildrenFound.Link(n5);

        n6.Same.Link(n42);
        n42.Out.Link(n9);
        // Only the middle floor listens for both keys; the first links top alone and the last
        // bottom alone, which keeps rides between the end floors.
        n9.Out.Link(n18, n41);
        n18.KeyDown.Link(n20);
        n20.ChildrenFound.Link(n21);
        n41.KeyDown.Link(n10);
        n10.ChildrenFound.Link(n7);

        n29.Same.Link(n44);
        n44.Out.Link(n27);
        n27.Out.Link(n23);
        n23.KeyDown.Link(n26);
        n26.ChildrenFound.Link(n28);

        n37.Same.Link(n46);
        n46.Out.Link(n38);
        n38.Out.Link(n31);
        n31.KeyDown.Link(n33);
        n33.ChildrenFound.Link(n32);

        // These are the moves that last 2 seconds; a timed move added to the graph belongs in this
        // list as well.
        UpdateOrder(n7, n21, n28, n32);
    }

    /// <summary>The key or button that sends the cabin up; read each time a ride zone is checked.</summary>
    public KeyCode TOP
    {
        get => top.Value;
        // n23 and n41 hold this same variable, so a new key works without rebuilding the graph.
        set => top.Value = value;
    }

    /// <summary>The key or button that sends the cabin down.</summary>
    public KeyCode BOTTOM
    {
        get => bottom.Value;
        set => bottom.Value = value;
    }
}
