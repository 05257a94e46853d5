/*
 * Drives iterator-based routines, one pass per ResumeDue call. Start runs a body up to its first
 * yield and parks it among the newcomers, which the next ResumeDue moves into the running list
 * before it tests any waits. Stopping only sets IsDone; ResumeDue drops finished entries in one
 * sweep after its loop.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Timing;

/// <summary>Runs routines: each goes at once to its first wait, then resumes in the frame its wait is over.</summary>
public sealed class RoutineRunner
{
    private readonly GameHost host;
    private readonly List<Routine> running = new();
    /// <summary>
    /// Keeps routines started by a resumed body out of the list ResumeDue is looping over.
    /// </summary>
    private readonly List<Routine> added = new();

    internal RoutineRunner(GameHost host) => this.host = host;

    public int RunningCount => running.Count + added.Count;

    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        if (owner.Removed || !owner.Owner.ActiveInHierarchy)
        {
            host.Log.Error($"Routine couldn't be started because the object '{owner.Owner.Name}' is inactive");
            routine.IsDone = true;
            return routine;
        }
        Advance(routine);
        if (!routine.IsDone) added.Add(routine);
        return routine;
    }

    /// <summary>
    /// Sets flags and leaves both lists intact, so a routine body can call it during ResumeDue's
    /// loop.
    /// </summary>
    internal void StopAll(Component owner)
    {
        foreach (var r in running) if (r.Owner == owner) r.IsDone = true;
        foreach (var r in added) if (r.Owner == owner) r.IsDone = true;
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in running) if (r.Owner.Owner == obj) r.IsDone = true;
        foreach (var r in added) if (r.Owner.Owner == obj) r.IsDone = true;
    }

    /// <summary>Resumes every routine whose wait is over. Routines started meanwhile wait for the next frame.</summary>
    internal void ResumeDue()
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        var time = host.Time;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            // An owner found removed or inactive here ends its routine for good; reactivating the
            // object does not resume it.
            if (r.Owner.Removed || !r.Owner.Owner.ActiveInHierarchy) { r.IsDone = true; continue; }
            if (r.Current != null && !r.Current.IsOver(r, time)) continue;
            Advance(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            host.LogException(e, r.Owner, "routine");
            more = false;
        }
        // A body may stop its own routine while running, so IsDone counts even when it yielded
        // again.
        if (!more || r.IsDone)
        {
            r.IsDone = true;
            return;
        }
        // Waits measure from these stamps: a null yielded in frame 10 becomes NextFrame, which is
        // over once FrameCount exceeds 10.
        r.Current = r.Body.Current ?? Wait.NextFrame;
        r.WaitFrame = host.Time.FrameCount;
        r.WaitTime = host.Time.Time;
        r.WaitRealTime = host.Time.RealTimeSinceStartup;
    }
}
