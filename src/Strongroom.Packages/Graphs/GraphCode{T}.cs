using Strongroom.Engine.Core;

namespace Strongroom.Packages.Graphs;

/// <summary>
/// The component that carries one graph. It makes the graph when it is made itself, so scene code can set the
/// graph's public variables through <see cref="ExposedVariables"/> at once. When created it runs the graph's creation
/// step, gives it its owner and checks the graph code's version; it hooks the graph's event source at its first
/// frame, runs the graph's frame step every frame and unhooks it when removed.
/// </summary>
public abstract class GraphCode<T> : Component where T : GraphLogic, new()
{
    public T? ExposedVariables = new();

    protected override void OnCreate()
    {
        var graph = ExposedVariables;
        if (graph == null) return;
        graph.Awake();
        graph.SetParent(Owner);
        if (graph.CodeVersion == GraphMaster.Version) return;
        Host.Log.Error($"{GetType().Name} on '{Owner.Name}': the generated graph code ({graph.CodeVersion}) is not compatible with the current runtime, version {GraphMaster.Version}; regenerate the graph");
        ExposedVariables = null;
        GraphMaster.RequestDebuggerPause($"{graph.Name}: incompatible graph code");
    }

    protected override void OnStart() => ExposedVariables?.SyncEngineHooks();

    protected override void OnUpdate() => ExposedVariables?.Update();

    protected override void OnRemove() => ExposedVariables?.OnDestroy();
}
