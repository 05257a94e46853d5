using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Core;

/// <summary>An object in a scene: a name, one tag, a layer, a transform in a hierarchy and its components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    /// <summary>The player's tag, which the game and the packages look for.</summary>
    public const string PlayerTag = "Player";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    internal SceneObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>Layer 0–31; cameras, rays and contacts filter on it.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0–31");
    }

    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public GameHost Host => Scene.Host;
    public IReadOnlyList<Component> Components => components;

    internal long Sequence;
    internal bool ActiveInHierarchyCache = true;

    /// <summary>Set at once by a removal, so finders and tests see the object as gone before its teardown.</summary>
    public bool IsRemoved { get; internal set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => ActiveInHierarchyCache && !IsRemoved;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Host.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Owner != null) throw new InvalidOperationException($"{component.GetType().Name} is already on '{component.Owner.Name}'");
        component.Owner = this;
        components.Add(component);
        Host.Register(component);
        return component;
    }

    internal void DetachComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.Removed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.Removed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>This object first, then its descendants depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (!c.Removed && c is T t) list.Add(t);
        foreach (var child in Transform.Children) child.Owner.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the method <paramref name="methodName"/> (no parameter, or one that accepts <paramref name="argument"/>)
    /// on every component of this object. A missing receiver is an error only when <paramref name="requireReceiver"/>.
    /// Returns whether any component received it.
    /// </summary>
    public bool SendMessage(string methodName, object? argument = null, bool requireReceiver = true) =>
        Host.Messages.Send(this, methodName, argument, requireReceiver);

    /// <summary>
    /// <see cref="SendMessage(string, object?, bool)"/> for a value such as a hit record: receivers that take its
    /// type get it without boxing, so a message per shot allocates nothing.
    /// </summary>
    public bool SendMessage<T>(string methodName, T argument, bool requireReceiver = true) where T : struct =>
        Host.Messages.Send(this, methodName, argument, requireReceiver);

    public override string ToString() => Name;
}
