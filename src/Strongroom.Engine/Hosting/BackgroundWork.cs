using Strongroom.Engine.Timing;

namespace Strongroom.Engine.Hosting;

/// <summary>
/// Work too slow for a frame (reading, decrypting and parsing a file) run on a pool thread; its result or its
/// exception reaches the main thread through <see cref="GameHost.MainThread"/>, as downloads do, for a routine to wait on.
/// </summary>
public sealed class BackgroundWork<T> : IPendingOperation
{
    private BackgroundWork()
    {
    }

    public bool IsDone { get; private set; }

    /// <summary>The work's result once done; default when it threw.</summary>
    public T? Result { get; private set; }

    /// <summary>What the work threw, or null.</summary>
    public Exception? Error { get; private set; }

    public static BackgroundWork<T> Start(GameHost host, Func<T> work)
    {
        var pending = new BackgroundWork<T>();
        _ = Task.Run(() =>
        {
            T? result = default;
            Exception? error = null;
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                error = e;
            }
            host.MainThread.Post(() => pending.Complete(result, error));
        });
        return pending;
    }

    private void Complete(T? result, Exception? error)
    {
        Result = result;
        Error = error;
        IsDone = true;
    }
}
