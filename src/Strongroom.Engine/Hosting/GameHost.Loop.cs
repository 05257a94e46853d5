using Strongroom.Engine.Core;

namespace Strongroom.Engine.Hosting;

public partial class GameHost
{
    // Each phase list stays sorted by execution order then creation; new components wait in `joining`
    // until the next frame's start phase, so a list is never changed while it is walked.
    private readonly List<Component> updates = new();
    private readonly List<Component> lateUpdates = new();
    private readonly List<Component> fixedSteps = new();
    private readonly List<Component> joining = new();
    private readonly List<Component> startQueue = new();
    private bool phasesDirty;

    /// <summary>
    /// One frame: 1 input and UI events; 2 OnStart for new components; 3 the physics steps that are due
    /// (OnFixedStep, step, contact events); 4 OnUpdate; 5 main-thread completions, delayed calls, routines;
    /// 6 OnLateUpdate; 7 scene loads and unloads; 8 removals, and disabled renderers leave the render list; then
    /// quitting, when it was asked for.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        if (HasQuit) return;
        Time.BeginFrame(realDeltaSeconds);

        Input.BeginFrame();
        Ui.ProcessEvents();

        JoinPhases();
        RunStarts();

        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Time.EnterFixedStep();
            RunPhase(fixedSteps, Hook.FixedStep);
            Physics.Step(Time.FixedDeltaTime);
            Physics.DispatchEvents();
            Time.ExitFixedStep();
        }

        RunPhase(updates, Hook.Update);

        MainThread.Drain(this);
        Calls.RunDue();
        Routines.ResumeDue();

        RunPhase(lateUpdates, Hook.LateUpdate);

        Scenes.ApplyRequests();

        RunDelayedRemovals();
        TearDownRemovals();
        if (phasesDirty) CompactPhases();
        Rendering.DropLeavingRenderers();

        if (QuitRequested) FinishQuit();
    }

    private void AddToPhases(Component c) => joining.Add(c);

    private void JoinPhases()
    {
        if (joining.Count == 0) return;
        foreach (var c in joining)
        {
            if (c.Removed) continue;
            if (c.Hooks.Has(Hook.Update)) Insert(updates, c);
            if (c.Hooks.Has(Hook.LateUpdate)) Insert(lateUpdates, c);
            if (c.Hooks.Has(Hook.FixedStep)) Insert(fixedSteps, c);
        }
        joining.Clear();
    }

    private static void Insert(List<Component> list, Component c)
    {
        // Almost always appends: creation order grows and most components share the default execution order.
        if (list.Count == 0 || CompareOrder(list[^1], c) <= 0) { list.Add(c); return; }
        int index = list.BinarySearch(c, Comparer<Component>.Create(CompareOrder));
        list.Insert(index < 0 ? ~index : index, c);
    }

    private void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // Components created by an OnStart join the queue and start in this same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (c.Started || !c.IsLive) continue;
            c.Started = true;
            CallHook(c, Hook.Start);
        }
        startQueue.Clear();
    }

    private void RunPhase(List<Component> list, Hook hook)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsLive) CallHook(c, hook);
        }
    }

    private void CompactPhases()
    {
        updates.RemoveAll(static c => c.Removed);
        lateUpdates.RemoveAll(static c => c.Removed);
        fixedSteps.RemoveAll(static c => c.Removed);
        phasesDirty = false;
    }

    private void FinishQuit()
    {
        HasQuit = true;
        foreach (var scene in Scenes.LoadedWithKeep().ToArray())
            foreach (var obj in scene.Objects.ToArray())
                if (obj.ActiveInHierarchy)
                    foreach (var c in obj.Components.ToArray())
                        if (c.IsLive) CallHook(c, Hook.AppQuit);
        Store.Save();
    }

    internal void CallHook(Component c, Hook hook)
    {
        try
        {
            hook.Call(c);
        }
        catch (Exception e)
        {
            LogException(e, c, hook.Name);
        }
    }
}
