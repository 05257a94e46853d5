namespace Strongroom.Engine.Timing;

/// <summary>What a routine waits for before it resumes. Waits hold no per-use state, so one may be reused.</summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds, scaled: true);
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, scaled: false);
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);
    public static Wait For(Routine routine) => new UntilWait(() => routine.IsDone);

    /// <summary>Resume once the operation reports done (a web request, a download, any pending work).</summary>
    public static Wait For(IPendingOperation operation) => new UntilWait(() => operation.IsDone);

    internal abstract bool IsOver(Routine routine, GameTime time);

    private sealed class NextFrameWait : Wait
    {
        internal override bool IsOver(Routine r, GameTime time) => time.FrameCount > r.WaitFrame;
    }

    private sealed class SecondsWait(float seconds, bool scaled) : Wait
    {
        internal override bool IsOver(Routine r, GameTime time) => scaled
            ? time.Time - r.WaitTime >= seconds - 1e-6f
            : time.RealTimeSinceStartup - r.WaitRealTime >= seconds - 1e-6;
    }

    private sealed class UntilWait(Func<bool> condition) : Wait
    {
        internal override bool IsOver(Routine r, GameTime time) => condition();
    }
}
