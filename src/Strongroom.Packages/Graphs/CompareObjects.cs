using Strongroom.Engine.Core;

namespace Strongroom.Packages.Graphs;

/// <summary>
/// Same when A and B match: by name, by tag, by both, or (with neither set) when they are the same object.
/// Same is false, with a warning, when either is null.
/// </summary>
public sealed class CompareObjects : GraphNode
{
    private readonly GraphInput<SceneObject?> a, b;

    public CompareObjects(GraphInput<SceneObject?> a, GraphInput<SceneObject?> b, bool compareByTag = false, bool compareByName = false)
    {
        this.a = a;
        this.b = b;
        CompareByTag = compareByTag;
        CompareByName = compareByName;
        Same = Socket("Same");
        Different = Socket("Different");
    }

    public override string Title => "Compare Objects";

    public bool CompareByTag { get; }
    public bool CompareByName { get; }
    public SceneObject? A { get; private set; }
    public SceneObject? B { get; private set; }
    public GraphSocket Same { get; }
    public GraphSocket Different { get; }

    internal override void Gather()
    {
        A = a.Get(Graph);
        B = b.Get(Graph);
    }

    internal override bool Run()
    {
        bool same = false;
        if (A == null || B == null) Warn("an object to compare is missing");
        else if (CompareByTag && CompareByName) same = A.Tag == B.Tag && A.Name == B.Name;
        else if (CompareByTag) same = A.Tag == B.Tag;
        else if (CompareByName) same = A.Name == B.Name;
        else same = A == B;
        Same.IsSet = same;
        Different.IsSet = !same;
        return true;
    }
}
