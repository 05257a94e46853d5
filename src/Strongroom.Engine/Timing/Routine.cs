using Strongroom.Engine.Core;

namespace Strongroom.Engine.Timing;

/// <summary>A handle to a running routine; stop it to end it for good.</summary>
public sealed class Routine : IPendingOperation
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator<Wait> Body { get; }
    internal Wait? Current;
    internal int WaitFrame;
    internal float WaitTime;
    internal double WaitRealTime;

    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}
