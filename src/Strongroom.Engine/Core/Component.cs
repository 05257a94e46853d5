using System.Numerics;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Timing;

namespace Strongroom.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. The host calls its hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, the first time the object is active in the hierarchy (deferred while it is
/// inactive; for a scene or template, after the whole tree is built).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object.</item>
/// <item><see cref="OnStart"/>: once, at the start of the first frame in which the component is live, before its
/// first <see cref="OnUpdate"/>.</item>
/// <item><see cref="OnFixedStep"/> (every physics step), <see cref="OnUpdate"/> (every frame) and
/// <see cref="OnLateUpdate"/> (every frame, after every update), while live.</item>
/// <item>Physics contacts, after each physics step: <see cref="OnTriggerEnter"/>, <see cref="OnTriggerStay"/> (every
/// step while inside), <see cref="OnTriggerExit"/>, <see cref="OnCollisionEnter"/>, <see cref="OnCollisionExit"/>,
/// delivered to the components of both colliders' objects (and of their rigid bodies' objects), even disabled
/// ones, so a contact can switch a component on; <see cref="OnControllerHit"/> during a character controller's move.</item>
/// <item><see cref="OnDisable"/>: each time it stops being enabled-and-active, and before removal.</item>
/// <item><see cref="OnRemove"/>: once, when the component or its object is removed or its scene unloaded.</item>
/// </list>
/// Within a phase, components run in <see cref="ExecutionOrder"/>, then creation order. A hook that throws is
/// logged by the host and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject Owner { get; internal set; } = null!;
    public Transform Transform => Owner.Transform;
    public GameHost Host => Owner.Host;

    internal long Sequence;
    internal bool Created;
    internal bool EnableCalled;
    internal bool Started;
    internal bool Removed;
    internal ComponentHooks Hooks = null!;

    /// <summary>Lower runs earlier within every phase; ties keep creation order.</summary>
    public virtual int ExecutionOrder => 0;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Owner != null && Created) Host.RefreshEnabled(this);
        }
    }

    /// <summary>True while the component is enabled on an object that is active in the hierarchy.</summary>
    public bool IsLive => enabled && !Removed && Owner.ActiveInHierarchy;
    public bool IsRemoved => Removed;

    public GameTime Time => Host.Time;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnRemove() { }
    protected internal virtual void OnAppQuit() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnControllerHit(ControllerHit hit) { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Owner.AddComponent<T>();

    /// <summary>Runs the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void CallByName(string methodName, float delay) => Host.Calls.Schedule(this, methodName, delay, 0f);

    /// <summary>Runs <paramref name="methodName"/> after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void CallByNameRepeating(string methodName, float delay, float repeatRate) =>
        Host.Calls.Schedule(this, methodName, delay, repeatRate);

    public bool IsCalling(string methodName) => Host.Calls.IsPending(this, methodName);
    public bool IsCalling() => Host.Calls.IsPending(this, null);
    public void CancelCalls() => Host.Calls.Cancel(this, null);
    public void CancelCalls(string methodName) => Host.Calls.Cancel(this, methodName);

    public Routine StartRoutine(IEnumerator<Wait> routine) => Host.Routines.Start(this, routine);
    public void StopAllRoutines() => Host.Routines.StopAll(this);

    public SceneObject? Find(string name) => Host.Find(name);
    public SceneObject? FindWithTag(string tag) => Host.FindWithTag(tag);
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Host.Instantiate(template, position, rotation, parent);
    public void Remove(SceneObject obj, float delay = 0f) => Host.Remove(obj, delay);

    public override string ToString() => $"{GetType().Name} ('{Owner?.Name}')";

}
