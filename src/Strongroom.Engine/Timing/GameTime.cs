namespace Strongroom.Engine.Timing;

/// <summary>The clock of one host: frame durations (scaled and unscaled), the time scale and the fixed physics step.</summary>
public sealed class GameTime
{
    /// <summary>A stalled frame counts as at most this long, so one hitch never explodes the simulation.</summary>
    public const float MaxFrameDuration = 0.1f;

    private float timeScale = 1f;

    /// <summary>Scaled duration of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up; stands still while the time scale is 0.</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    /// <summary>Uncapped wall-clock seconds since the host started.</summary>
    public double RealTimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Scaled seconds per physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Physics steps run at most this many times in one frame; the rest of a long frame is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>Scaled time at the current physics step, while steps run; otherwise the time of the last step.</summary>
    public float FixedTime { get; private set; }

    /// <summary>True while the host is inside the fixed-step phase (DeltaTime then reads the step duration).</summary>
    public bool InFixedStep { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more") : value;
    }

    private float frameDelta;
    private float fixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        RealTimeSinceStartup += Math.Max(0f, realDelta);
        UnscaledDeltaTime = Math.Clamp(realDelta, 0f, MaxFrameDuration);
        frameDelta = UnscaledDeltaTime * timeScale;
        DeltaTime = frameDelta;
        UnscaledTime += UnscaledDeltaTime;
        Time += frameDelta;
        FrameCount++;
        fixedAccumulator += frameDelta;
    }

    /// <summary>How many physics steps this frame owes, after the cap.</summary>
    internal int TakeFixedSteps()
    {
        if (FixedDeltaTime <= 0) return 0;
        int steps = (int)(fixedAccumulator / FixedDeltaTime + 1e-4f);
        fixedAccumulator -= steps * FixedDeltaTime;
        if (fixedAccumulator < 0) fixedAccumulator = 0;
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            fixedAccumulator = 0;
        }
        return steps;
    }

    internal void EnterFixedStep()
    {
        InFixedStep = true;
        FixedTime += FixedDeltaTime;
        DeltaTime = FixedDeltaTime;
    }

    internal void ExitFixedStep()
    {
        InFixedStep = false;
        DeltaTime = frameDelta;
    }
}
