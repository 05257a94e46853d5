using Strongroom.Engine.Core;
using EngineAnimation = Strongroom.Engine.Animation.Animation;

namespace Strongroom.Packages.Graphs;

/// <summary>
/// The names of the clips of the target's animation player, in its order (with a filter, those that contain it);
/// a target without an animation player gives a list of one empty name.
/// </summary>
public sealed class GetAnimations : GraphNode
{
    private readonly GraphInput<SceneObject?> target;
    private readonly GraphVariable<List<string>>? namesTo;
    private readonly List<string> names = new();

    public GetAnimations(GraphInput<SceneObject?> target, string filter, GraphVariable<List<string>>? namesTo)
    {
        this.target = target;
        Filter = filter;
        this.namesTo = namesTo;
        Out = Socket("Out", always: true);
    }

    public override string Title => "Get Animations";

    public string Filter { get; }
    public SceneObject? Target { get; private set; }
    public IReadOnlyList<string> Names => names;
    public GraphSocket Out { get; }

    internal override void Gather() => Target = target.Get(Graph);

    internal override bool Run()
    {
        names.Clear();
        var player = Target?.GetComponent<EngineAnimation>();
        if (player == null)
        {
            names.Add("");
            return true;
        }
        foreach (var state in player.States)
            if (Filter.Length == 0 || state.Name.Contains(Filter, StringComparison.Ordinal)) names.Add(state.Name);
        return true;
    }

    internal override void Scatter()
    {
        if (namesTo == null) return;
        namesTo.Value.Clear();
        namesTo.Value.AddRange(names);
    }
}
