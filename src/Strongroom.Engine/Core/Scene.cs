using Strongroom.Engine.Hosting;
using Strongroom.Engine.Rendering;

namespace Strongroom.Engine.Core;

/// <summary>A loaded scene: its root objects in order and every object it holds, in creation order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    internal readonly List<SceneObject> Objects = new();

    internal Scene(GameHost host, string name, int buildIndex)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameHost Host { get; }
    public string Name { get; }

    /// <summary>Position in the build order, or -1 for scenes that are not registered (the keep-across-loads scene).</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<SceneObject> RootObjects => roots;
    public int ObjectCount => Objects.Count;

    /// <summary>Ambient light, fog and sky; the active scene's settings are the ones drawn.</summary>
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>Creates an object in this scene, under <paramref name="parent"/> when given.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent != null && parent.Scene != this) throw new ArgumentException($"parent '{parent.Name}' is in another scene", nameof(parent));
        return Host.CreateObjectIn(this, name, parent);
    }

    internal void AddObject(SceneObject obj)
    {
        Objects.Add(obj);
        if (obj.Transform.Parent == null) roots.Add(obj);
    }

    internal void RemoveObject(SceneObject obj)
    {
        Objects.Remove(obj);
        roots.Remove(obj);
    }

    internal void RootChanged(SceneObject obj, bool isRoot)
    {
        if (isRoot) { if (!roots.Contains(obj)) roots.Add(obj); }
        else roots.Remove(obj);
    }

    internal void ClearRoots() => roots.Clear();

    internal int RootIndex(SceneObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    public override string ToString() => Name;
}
