using System.Reflection;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Timing;

/// <summary>
/// Operations called by name after a delay in scaled time. They belong to their component: they run while its
/// object is inactive, and die with the component or its scene. A call never runs inside the frame that made it.
/// </summary>
public sealed class DelayedCalls
{
    private sealed class Entry
    {
        public required Component Target;
        public required string Name;
        public required MethodInfo Method;
        public float Due;
        public float Repeat;
        public int MadeInFrame;
        public long Order;
        public bool Cancelled;
    }

    private readonly GameHost host;
    private readonly List<Entry> pending = new();
    private readonly List<Entry> due = new();
    private long order;

    internal DelayedCalls(GameHost host) => this.host = host;

    public int PendingCount => pending.Count;

    internal void Schedule(Component target, string name, float delay, float repeat)
    {
        var method = MessageDispatcher.ParameterlessMethod(target.GetType(), name);
        if (method == null)
        {
            host.Log.Error($"Trying to call method {target.GetType().Name}.{name} by name, but it has no parameterless method of that name");
            return;
        }
        if (target.Removed) return;
        pending.Add(new Entry
        {
            Target = target, Name = name, Method = method,
            Due = host.Time.Time + Math.Max(0f, delay), Repeat = repeat,
            MadeInFrame = host.Time.FrameCount, Order = order++,
        });
    }

    internal bool IsPending(Component target, string? name)
    {
        foreach (var e in pending)
            if (!e.Cancelled && e.Target == target && (name == null || e.Name == name)) return true;
        return false;
    }

    internal void Cancel(Component target, string? name)
    {
        foreach (var e in pending)
            if (e.Target == target && (name == null || e.Name == name)) e.Cancelled = true;
    }

    /// <summary>Runs every call that is due, earliest first; calls made meanwhile wait for a later frame.</summary>
    internal void RunDue()
    {
        if (pending.Count == 0) return;
        float now = host.Time.Time;
        int frame = host.Time.FrameCount;
        due.Clear();
        foreach (var e in pending)
            if (!e.Cancelled && e.Due <= now && e.MadeInFrame < frame) due.Add(e);
        if (due.Count > 1) due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var e in due)
        {
            if (e.Cancelled || e.Target.Removed) { e.Cancelled = true; continue; }
            if (e.Repeat > 0f) { e.Due += e.Repeat; e.MadeInFrame = frame; }
            else e.Cancelled = true;
            host.Guard(e.Target, e.Name, () => e.Method.Invoke(e.Target, null));
        }
        pending.RemoveAll(static e => e.Cancelled || e.Target.Removed);
    }
}
