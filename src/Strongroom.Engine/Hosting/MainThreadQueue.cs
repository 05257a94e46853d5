using System.Collections.Concurrent;

namespace Strongroom.Engine.Hosting;

/// <summary>Work finished on background threads (downloads, SDK callbacks) reports back here; the host runs it each frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public bool IsEmpty => queue.IsEmpty;

    internal void Drain(GameHost host)
    {
        while (queue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { host.Log.Error($"{e.GetType().Name} in a main-thread callback: {Platform.LogText.Escape(e.Message)}"); }
        }
    }
}
