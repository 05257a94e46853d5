using Strongroom.Engine.Animation;
using Strongroom.Packages.Graphs;

namespace Strongroom.Game.graphs;

/// <summary>
/// Animates its owner while something touches it: a trigger contact starting plays the owner's second clip forwards,
/// one ending plays the same clip backwards from its end (a gate that opens while something stands in it).
/// </summary>
public sealed class active_anim : GraphLogic
{
    public active_anim() : base(nameof(active_anim))
    {
        var v3 = Variable("3", new List<string>());
        var v4 = Variable("4", "");
        var v6 = Variable<object?>("6", "");

        var n0 = Node(0, new PlayAnimation(Owner(), animation: v4, speedFactor: 1f, WrapMode.Default, stopOtherAnimations: false));
        var n1 = Node(1, new PlayAnimation(Owner(), animation: v4, speedFactor: -1f, WrapMode.Default, stopOtherAnimations: false));
        var n2 = Node(2, new GetAnimations(Owner(), filter: "", namesTo: v3));
        var n5 = Node(5, new GetObjectFromList(v3, index: 1, itemTo: v6));
        var n7 = Node(7, new ConvertListToString(v6, delimiter: ",", cleanNames: true, resultTo: v4));
        var n8 = Node(8, new GetAnimationState(Owner(), animation: v4));
        var n11 = Node(11, new TriggerEvents(source: null, sourceName: null, otherTo: null));

        n11.Enter.Link(n2);
        n11.Exit.Link(n8);
        n2.Out.Link(n5);
        n5.Out.Link(n7);
        n7.Out.Link(n0);
        n8.Out.Link(n1);

        UpdateOrder(n0, n1);
    }
}
