/*
 * Searches below a target object for children by name and reports the outcome through two opposite
 * sockets. Gather reads the target, Run refills the shared children list through Collect and
 * Matches, and Scatter copies the first match out. Out is signalled whether or not anything
 * matched.
 */
using Strongroom.Engine.Core;

namespace Strongroom.Packages.Graphs;

/// <summary>
/// The target's children whose name matches, in child order (direct children, or every descendant depth first when
/// recursive): the first of them, all of them and their count. A null target gives a warning and no children.
/// </summary>
public sealed class GetChildrenByName : GraphNode
{
    private readonly GraphInput<SceneObject?> target;
    private readonly GraphVariable<SceneObject?>? firstChildTo;
    /// <summary>
    /// Reused by every run, so a caller holding Children sees its content change at the next run.
    /// </summary>
    private readonly List<SceneObject> children = new();

    public GetChildrenByName(GraphInput<SceneObject?> target, string name, ChildSearch search, bool recursive, GraphVariable<SceneObject?>? firstChildTo)
    {
        this.target = target;
        Name = name;
        Search = search;
        Recursive = recursive;
        this.firstChildTo = firstChildTo;
        Out = Socket("Out", always: true);
        ChildrenFound = Socket("Children Found");
        ChildrenNotFound = Socket("Children Not Found");
    }

    public override string Title => "Get Children By Name";

    public string Name { get; }
    public ChildSearch Search { get; }
    public bool Recursive { get; }
    public SceneObject? Target { get; private set; }
    public SceneObject? FirstChild { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public int ChildrenCount => children.Count;
    public GraphSocket Out { get; }
    public GraphSocket ChildrenFound { get; }
    public GraphSocket ChildrenNotFound { get; }

    internal override void Gather() => Target = target.Get(Graph);

    internal override bool Run()
    {
        // Cleared before the null check, so a missing target gives a count of 0, a null FirstChild
        // and ChildrenNotFound set, not the previous matches.
        children.Clear();
        if (Target == null) Warn("the target is missing");
        else Collect(Target.Transform);
        FirstChild = children.Count > 0 ? children[0] : null;
        ChildrenFound.IsSet = children.Count > 0;
        ChildrenNotFound.IsSet = children.Count == 0;
        return true;
    }

    private void Collect(Transform parent)
    {
        var list = parent.Children;
        for (int i = 0; i < list.Count; i++)
        {
            var child = list[i].Owner;
            // Adding a child before descending puts it ahead of its own descendants: for A holding
            // A1, then B, the order is A, A1, B. The target itself is never tested.
            if (Matches(child.Name)) children.Add(child);
            // Descends even when the child didn't match, so matches below it are still found.
            if (Recursive) Collect(list[i]);
        }
    }

    /// <summary>
    /// Compares case-sensitively: with Name "Door", a child "Door2" fails Exact, passes Includes
    /// and fails Excludes, while "door" passes only Excludes.
    /// </summary>
    private bool Matches(string childName) => Search switch
    {
        ChildSearch.Exact => childName == Name,
        ChildSearch.Includes => childName.Contains(Name, StringComparison.Ordinal),
        _ => !childName.Contains(Name, StringComparison.Ordinal),
    };

    internal override void Scatter()
    {
        if (firstChildTo != null) firstChildTo.Value = FirstChild;
    }
}
