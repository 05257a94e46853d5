using System.Numerics;
using Strongroom.Game.state;
using Strongroom.Packages.Graphs;

namespace Strongroom.Game.graphs;

/// <summary>
/// Lets the owner's character controller shove loose objects: each hit on an object tagged "push" gives its rigid
/// body, once, a force along the move direction times 10.
/// </summary>
public sealed class push : GraphLogic
{
    public push() : base(nameof(push))
    {
        var v2 = Variable("2", Vector3.Zero);
        var v5 = ObjectVariable("5");

        var n0 = Node(0, new ControllerCollision(hitObjectTo: v5, moveDirectionTo: v2));
        var n1 = Node(1, new AddForce(v5, force: v2, scale: 10.0f, useForceMode: false));
        var n3 = Node(3, new ObjectHasTag(v5, Tags.Push));

        n0.Hit.Link(n3);
        n3.HasAllTags.Link(n1);
    }
}
