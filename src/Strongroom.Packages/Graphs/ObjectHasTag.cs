/*
 * Gather reads the target from its source, then Run counts the listed tags equal to the target's
 * one tag and derives the three socket flags from that count.
 */
using Strongroom.Engine.Core;

namespace Strongroom.Packages.Graphs;

/// <summary>Whether an object's tag equals every listed tag, any of them, or misses some; tags compare exactly.</summary>
public sealed class ObjectHasTag : GraphNode
{
    private readonly GraphInput<SceneObject?> target;

    public ObjectHasTag(GraphInput<SceneObject?> target, params string[] tags)
    {
        this.target = target;
        Tags = tags;
        HasAllTags = Socket("Has All Tags");
        HasTag = Socket("Has Tag");
        MissingTags = Socket("Missing Tags");
    }

    public override string Title => "Object Has Tag";

    public IReadOnlyList<string> Tags { get; }
    public SceneObject? Target { get; private set; }
    public GraphSocket HasAllTags { get; }
    public GraphSocket HasTag { get; }
    public GraphSocket MissingTags { get; }

    internal override void Gather() => Target = target.Get(Graph);

    internal override bool Run()
    {
        if (Target == null) Warn("the object is missing");
        // With tags A and B and an object tagged A the count is 1, so Has Tag and Missing Tags are
        // both set. An empty list gives 0 of 0, which sets only Has All Tags; a null target sets
        // only Missing Tags.
        int matching = 0;
        for (int i = 0; i < Tags.Count; i++)
            if (Target != null && Target.Tag == Tags[i]) matching++;
        HasAllTags.IsSet = Target != null && matching == Tags.Count;
        HasTag.IsSet = matching > 0;
        MissingTags.IsSet = !HasAllTags.IsSet;
        return true;
    }
}
