using System.Numerics;
using Strongroom.Engine.Input;
using Strongroom.Packages.Graphs;

namespace Strongroom.Game.graphs;

/// <summary>
/// The two-stop lift. Walking into a landing's call zone ("detect_01", "detect_02") brings that module's cabin
/// ("lift_active") to the zone at once; pressing the primary pointer button while standing in a ride zone sends the
/// cabin 3.2 up ("detect_lift_01") or back down to the module's root ("detect_lift_02") in 2 seconds.
/// Zones are matched by name and the cabin is found beside them, so one graph serves every module.
/// </summary>
public sealed class lift_module : GraphLogic
{
    public lift_module() : base(nameof(lift_module))
    {
        var v4 = ObjectVariable("4");
        var v5 = ObjectVariable("5");
        var v7 = ObjectVariable("7");
        var v8 = ObjectVariable("8");
        var v16 = ObjectVariable("16");
        var v22 = ObjectVariable("22");
        var liftModule = ObjectVariable("lift module");
        var v27 = ObjectVariable("27");
        var v29 = ObjectVariable("29");

        var n0 = Node(0, new TriggerEvents(source: v29, sourceName: "First Person Controller", otherTo: v27));

        var n1 = Node(1, new CompareObjects(v27, Named("detect_01"), compareByName: true));
        var n2 = Node(2, new GetParent(v27, parentTo: v4));
        var n3 = Node(3, new GetChildrenByName(v4, "lift_active", ChildSearch.Exact, recursive: false, firstChildTo: v5));
        var n6 = Node(6, new CompareObjects(v27, Named("detect_02"), compareByName: true));
        var n9 = Node(9, new GetChildrenByName(v7, "lift_active", ChildSearch.Exact, recursive: false, firstChildTo: v8));
        var n10 = Node(10, new GetParent(v27, parentTo: v7));
        var n11 = Node(11, new Teleport(v8, destination: v27, updateRotation: false));
        var n12 = Node(12, new Teleport(v5, destination: v27, updateRotation: false));

        var n13 = Node(13, new CompareObjects(v27, Named("detect_lift_01"), compareByName: true));
        var n14 = Node(14, new InputEventFilter(KeyCode.Mouse0));
        var n15 = Node(15, new MoveToLocationRelative(v16, new Vector3(0f, 3.2f, 0f), source: liftModule, totalTime: 2.0f));
        var n17 = Node(17, new GetParent(v27, parentTo: liftModule));
        var n18 = Node(18, new GetChildrenByName(liftModule, "lift_active", ChildSearch.Exact, recursive: false, firstChildTo: v16));
        var n20 = Node(20, new MoveToLocationRelative(v22, new Vector3(0f, 0f, 0f), source: liftModule, totalTime: 2.0f));
        var n21 = Node(21, new InputEventFilter(KeyCode.Mouse0));
        var n23 = Node(23, new GetChildrenByName(liftModule, "lift_active", ChildSearch.Exact, recursive: false, firstChildTo: v22));
        var n25 = Node(25, new GetParent(v27, parentTo: liftModule));
        var n26 = Node(26, new CompareObjects(v27, Named("detect_lift_02"), compareByName: true));

        n0.Enter.Link(n1, n6);
        n0.WhileInside.Link(n13, n26);

        n1.Same.Link(n2);
        n2.Out.Link(n3);
        n3.ChildrenFound.Link(n12);

        n6.Same.Link(n10);
        n10.Out.Link(n9);
        n9.ChildrenFound.Link(n11);

        n13.Same.Link(n17);
        n17.Out.Link(n14);
        n14.KeyDown.Link(n18);
        n18.ChildrenFound.Link(n15);

        n26.Same.Link(n25);
        n25.Out.Link(n21);
        n21.KeyDown.Link(n23);
        n23.ChildrenFound.Link(n20);

        UpdateOrder(n15, n20);
    }
}
