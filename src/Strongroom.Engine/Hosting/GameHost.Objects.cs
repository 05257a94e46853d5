/*
 * Creates, wakes, toggles, moves, removes and finds the host's scene objects and their components.
 * Register numbers a component and hands it to the phase lists, and Activate runs its create and
 * enable hooks and queues it for OnStart. While `building` is above zero those hooks are held
 * back, and Awaken later runs them for a finished tree. Removal has two stages: Remove only flags
 * and queues, and the frame loop later calls RunDelayedRemovals and then TearDownRemovals, which
 * run the closing hooks and unlink things. Hooks can re-enter nearly all of this, so flags are set
 * before a hook is called and lists are copied before they are walked.
 */
using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.Hosting;

public partial class GameHost
{
    private readonly List<SceneObject> removals = new();
    private readonly List<Component> componentRemovals = new();
    /// <summary>
    /// Due is a moment on the Time.Time clock, not a remaining duration.
    /// </summary>
    private readonly List<(SceneObject Obj, float Due)> delayedRemovals = new();
    /// <summary>
    /// Valid only until the next hook runs, since a hook that instantiates a template refills it
    /// through Awaken.
    /// </summary>
    private readonly List<Component> lifecycleScratch = new();
    private long objectSequence;
    /// <summary>
    /// Gives each registered component a distinct number, which CompareOrder needs to break ties.
    /// </summary>
    private long componentSequence;

    /// <summary>While above zero, new objects and components wait for <see cref="Awaken"/> (a scene or template is being built).</summary>
    private int building;

    /// <summary>Creates an object in the active scene, or under <paramref name="parent"/> in the parent's scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) =>
        CreateObjectIn(parent?.Scene ?? Scenes.ActiveScene, name, parent);

    internal SceneObject CreateObjectIn(Scene scene, string name, SceneObject? parent)
    {
        var obj = new SceneObject(name, scene) { Sequence = objectSequence++ };
        if (parent != null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
            // Written straight to the cache, without Propagate, so a child made under an inactive
            // parent starts inactive and no hooks run.
            obj.ActiveInHierarchyCache = parent.ActiveInHierarchy;
        }
        scene.AddObject(obj);
        return obj;
    }

    /// <summary>Builds a fresh copy of <paramref name="template"/> at a world position and rotation, then wakes it.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        // A counter rather than a flag, because a template's Build may itself instantiate
        // templates; only the outermost call brings it back to zero.
        building++;
        SceneObject root;
        try
        {
            root = CreateObject(template.Name, parent);
            template.Build(root);
            // Comes after Build, so it overrides any placement Build gave the root, and before
            // Awaken, so OnCreate already sees the final position.
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            building--;
        }
        // A nested copy is not woken here; the outermost Awaken reaches it if it hangs below that
        // root. When Build throws, the counter is restored but nothing is woken.
        if (building == 0) Awaken(root);
        return root;
    }

    /// <summary>Builds objects with their lifecycle held back, then wakes the whole tree in execution order.</summary>
    internal void BuildThenAwaken(Action build, Func<IEnumerable<SceneObject>> roots)
    {
        building++;
        try { build(); }
        finally { building--; }
        // The roots are asked for only after the build has made them, and copied because hooks may
        // create or remove roots during the walk.
        if (building == 0)
            foreach (var root in roots().ToList()) Awaken(root);
    }

    internal void Register(Component component)
    {
        component.Sequence = componentSequence++;
        // Must be set before the component joins the phases, as JoinPhases picks its lists from
        // these hooks.
        component.Hooks = ComponentHooks.For(component.GetType());
        AddToPhases(component);
        if (building == 0 && component.Owner.ActiveInHierarchy) Activate(component);
    }

    /// <summary>Calls OnCreate and OnEnable on every component of the tree that is active, in execution order.</summary>
    private void Awaken(SceneObject root)
    {
        lifecycleScratch.Clear();
        CollectActive(root, lifecycleScratch);
        // Works on an own copy: an OnCreate that instantiates something re-enters this method and
        // clears the scratch list.
        var list = lifecycleScratch.ToArray();
        Array.Sort(list, CompareOrder);
        foreach (var c in list) Activate(c);
    }

    /// <summary>
    /// An inactive object cuts off its whole branch; those components get their OnCreate when
    /// Propagate first activates them.
    /// </summary>
    private static void CollectActive(SceneObject obj, List<Component> into)
    {
        if (!obj.ActiveInHierarchy) return;
        into.AddRange(obj.Components);
        foreach (var child in obj.Transform.Children) CollectActive(child.Owner, into);
    }

    /// <summary>
    /// Lower execution order goes first, then the older component: order -10 with sequence 9 runs
    /// before order 0 with sequence 3, which runs before order 0 with sequence 7. Two registered
    /// components never tie, so the unstable Array.Sort still gives a fixed order.
    /// </summary>
    internal static int CompareOrder(Component a, Component b)
    {
        int byOrder = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>
    /// May be called repeatedly: Created limits OnCreate to one call, and EnableCalled allows one
    /// OnEnable until Deactivate clears it.
    /// </summary>
    private void Activate(Component c)
    {
        if (c.Removed || !c.Owner.ActiveInHierarchy) return;
        if (!c.Created)
        {
            c.Created = true;
            CallHook(c, Hook.Create);
        }
        // Everything is checked again because OnCreate may have disabled or removed the component,
        // deactivated its owner, or already enabled it through a nested call.
        if (c.Enabled && !c.EnableCalled && !c.Removed && c.Owner.ActiveInHierarchy)
        {
            c.EnableCalled = true;
            CallHook(c, Hook.Enable);
            // Toggling before the first start can queue a component twice; RunStarts skips the
            // second entry because Started is set by then. One that is not live at that pass is
            // dropped from the queue and comes back with its next OnEnable.
            if (!c.Started) startQueue.Add(c);
        }
    }

    /// <summary>
    /// Does not look at Removed, because teardown calls it on components already marked so and they
    /// still need their OnDisable. A component that was never enabled gets no OnDisable.
    /// </summary>
    private void Deactivate(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        CallHook(c, Hook.Disable);
    }

    internal void RefreshEnabled(Component c)
    {
        // Nothing is lost by returning: Awaken reads Enabled once the build is done.
        if (building > 0) return;
        if (c.Enabled) Activate(c);
        else Deactivate(c);
    }

    private readonly SnapshotPool<Component> componentSnapshots = new();
    private readonly SnapshotPool<Transform> childSnapshots = new();

    /// <summary>Recomputes active-in-hierarchy below <paramref name="obj"/> and runs the hooks of what changed.</summary>
    internal void RefreshActive(SceneObject obj)
    {
        // A root has no parent to hold it back, so only its own ActiveSelf counts.
        var parentActive = obj.Transform.Parent?.Owner.ActiveInHierarchy ?? true;
        Propagate(obj, parentActive);
    }

    private void Propagate(SceneObject obj, bool parentActive)
    {
        bool now = parentActive && obj.ActiveSelf;
        bool was = obj.ActiveInHierarchyCache;
        // Stored before the hooks run, so a hook that toggles the object again is compared with
        // the new state.
        obj.ActiveInHierarchyCache = now;
        if (building == 0 && was != now && !obj.IsRemoved)
        {
            // Hooks may add, remove or toggle components and objects: walk copies, pooled since pooled shot
            // visuals toggle several objects a frame.
            var components = componentSnapshots.Take(obj.Components);
            try
            {
                // Hooks run in the object's component order, and before those of its children, not
                // sorted by execution order as in Awaken.
                if (now)
                    foreach (var c in components) Activate(c);
                else
                {
                    foreach (var c in components) Deactivate(c);
                    // Routines stop when the object goes inactive; disabling a single component
                    // through RefreshEnabled does not stop them here.
                    Routines.StopAllOn(obj);
                }
            }
            finally
            {
                componentSnapshots.Give(components);
            }
        }
        if (obj.Transform.ChildCount == 0) return;
        var children = childSnapshots.Take(obj.Transform.Children);
        try
        {
            foreach (var child in children) Propagate(child.Owner, now);
        }
        finally
        {
            childSnapshots.Give(children);
        }
    }

    internal void MoveToScene(SceneObject obj, Scene scene)
    {
        // Also ends the recursion, which relies on children being in the same scene as their
        // parent.
        if (obj.Scene == scene) return;
        obj.Scene.RemoveObject(obj);
        obj.Scene = scene;
        scene.AddObject(obj);
        foreach (var child in obj.Transform.Children) MoveToScene(child.Owner, scene);
    }

    /// <summary>Marks the object and its children removed at once; teardown (OnDisable, OnRemove) runs at the end of the frame.</summary>
    public void Remove(SceneObject? obj, float delay = 0f)
    {
        // Marking covers the children, so removing a child after its parent does nothing. With a
        // delay the object stays unmarked and fully live until it is due: at time 10 with delay
        // 0.5, it goes in the first frame whose time reaches 10.5.
        if (obj == null || obj.IsRemoved) return;
        if (delay > 0f)
        {
            delayedRemovals.Add((obj, Time.Time + delay));
            return;
        }
        MarkRemoved(obj);
        removals.Add(obj);
    }

    public void Remove(Component? component)
    {
        if (component == null || component.Removed) return;
        component.Removed = true;
        componentRemovals.Add(component);
    }

    private static void MarkRemoved(SceneObject obj)
    {
        obj.IsRemoved = true;
        foreach (var c in obj.Components) c.Removed = true;
        foreach (var child in obj.Transform.Children) MarkRemoved(child.Owner);
    }

    /// <summary>Moves a root object (or the root of the given object) into the scene that single loads never unload.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.Owner;
        if (root != obj) Log.Warning($"KeepAcrossLoads only works for root objects; keeping the root '{root.Name}' of '{obj.Name}'");
        MoveToScene(root, Scenes.KeepScene);
    }

    private void RunDelayedRemovals()
    {
        if (delayedRemovals.Count == 0) return;
        float now = Time.Time;
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (int i = delayedRemovals.Count - 1; i >= 0; i--)
        {
            var (obj, due) = delayedRemovals[i];
            if (obj.IsRemoved) { delayedRemovals.RemoveAt(i); continue; }
            if (due <= now)
            {
                delayedRemovals.RemoveAt(i);
                Remove(obj);
            }
        }
    }

    private void TearDownRemovals()
    {
        // Hooks may remove more, so rounds repeat until both queues are empty. Each queue is
        // copied and cleared first, which puts new entries in the next round. Components go before
        // objects, so one removed on its own is detached before its owner's tree is collected.
        while (componentRemovals.Count > 0 || removals.Count > 0)
        {
            var components = componentRemovals.ToArray();
            componentRemovals.Clear();
            foreach (var c in components) TearDown(c);
            var objects = removals.ToArray();
            removals.Clear();
            foreach (var obj in objects) TearDown(obj);
        }
    }

    /// <summary>Unloads every object of a scene: OnDisable for all of them, then OnRemove for all.</summary>
    internal void TearDownScene(Scene scene)
    {
        var objects = scene.Objects.ToArray();
        // The whole scene is marked before any hook runs, so an OnDisable that calls Remove on one
        // of these objects queues nothing.
        foreach (var obj in objects) MarkRemoved(obj);
        var all = objects.SelectMany(o => o.Components).ToArray();
        foreach (var c in all) Deactivate(c);
        foreach (var c in all) FinishRemoval(c);
        scene.Objects.Clear();
        scene.ClearRoots();
        scene.IsLoaded = false;
        phasesDirty = true;
    }

    private void TearDown(Component c)
    {
        Deactivate(c);
        FinishRemoval(c);
        // Detached last, so both hooks still find the component on its owner.
        c.Owner.DetachComponent(c);
        phasesDirty = true;
    }

    private void TearDown(SceneObject obj)
    {
        // A fresh list rather than the shared scratch, which hooks could overwrite between the two
        // passes.
        var all = new List<Component>();
        CollectAll(obj, all);
        foreach (var c in all) Deactivate(c);
        foreach (var c in all) FinishRemoval(c);
        obj.Transform.SetParent(null, keepWorldPlacement: true);
        RemoveFromScene(obj);
        phasesDirty = true;
    }

    private static void CollectAll(SceneObject obj, List<Component> into)
    {
        into.AddRange(obj.Components);
        foreach (var child in obj.Transform.Children) CollectAll(child.Owner, into);
    }

    private static void RemoveFromScene(SceneObject obj)
    {
        obj.Scene.RemoveObject(obj);
        foreach (var child in obj.Transform.Children) RemoveFromScene(child.Owner);
    }

    private void FinishRemoval(Component c)
    {
        // Catches components added after their object was marked; CompactPhases drops only those
        // with this flag.
        c.Removed = true;
        Calls.Cancel(c, null);
        Routines.StopAll(c);
        // A component that never became active had no OnCreate, so it gets no OnRemove either.
        if (c.Created) CallHook(c, Hook.Remove);
    }

    // ---- finders: active objects only, scenes in load order, the keep-across-loads scene last ----

    /// <summary>The first active object with exactly this name, or a '/'-separated path from a root.</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // For "/UI/Panel/Title" the root name is "UI" and the rest is "Panel/Title"; "/UI" has
            // no rest and matches roots only. If the path fails under one root, later roots of the
            // same name are still tried.
            var trimmed = name.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var scene in Scenes.LoadedWithKeep())
                foreach (var root in scene.RootObjects)
                {
                    if (root.Name != rootName || !root.ActiveInHierarchy) continue;
                    var t = slash < 0 ? root.Transform : root.Transform.Find(trimmed[(slash + 1)..]);
                    if (t != null && t.Owner.ActiveInHierarchy) return t.Owner;
                }
            return null;
        }
        foreach (var scene in Scenes.LoadedWithKeep())
            foreach (var obj in scene.Objects)
                if (obj.Name == name && obj.ActiveInHierarchy) return obj;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in Scenes.LoadedWithKeep())
            foreach (var obj in scene.Objects)
                if (obj.Tag == tag && obj.ActiveInHierarchy) return obj;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var scene in Scenes.LoadedWithKeep())
            foreach (var obj in scene.Objects)
                if (obj.Tag == tag && obj.ActiveInHierarchy) list.Add(obj);
        return list;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects, in creation order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        for (int s = 0; s < Scenes.LoadedWithKeepCount; s++)
            foreach (var obj in Scenes.LoadedWithKeepAt(s).Objects)
            {
                if (!obj.ActiveInHierarchy) continue;
                var components = obj.Components;
                // Removed is checked for each component, since one can be flagged while its object
                // stays active. An object with several matches adds them all.
                for (int i = 0; i < components.Count; i++)
                    if (!components[i].Removed && components[i] is T t) list.Add(t);
            }
        return list;
    }

    // Scripts call this every frame: indexed loops, since enumerating each object's components through the
    // read-only list would allocate an enumerator per object.
    public T? FindFirst<T>() where T : class
    {
        for (int s = 0; s < Scenes.LoadedWithKeepCount; s++)
            foreach (var obj in Scenes.LoadedWithKeepAt(s).Objects)
            {
                if (!obj.ActiveInHierarchy) continue;
                var components = obj.Components;
                for (int i = 0; i < components.Count; i++)
                    if (!components[i].Removed && components[i] is T t) return t;
            }
        return null;
    }
}
