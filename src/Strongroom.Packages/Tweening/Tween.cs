using Strongroom.Engine.Core;

namespace Strongroom.Packages.Tweening;

/// <summary>
/// One animation of a value from where it stands when the tween begins (after its delay) to a target. Made by
/// <see cref="Tweens"/> and run by the host's <see cref="TweenRunner"/>; configure it in the frame it is made.
/// A tween whose object (or component) is removed ends quietly, without callbacks.
/// </summary>
public sealed class Tween
{
    private const float Tolerance = 1e-4f;

    private readonly Action begin;
    private readonly Action<float> apply;
    private readonly int createdFrame;
    private readonly Component? component;
    private Action? stepComplete;
    private Action? complete;
    private float elapsed;
    private int loopsDone;
    private bool begun;

    internal Tween(SceneObject target, Component? component, float duration, Action begin, Action<float> apply)
    {
        Target = target;
        this.component = component;
        Duration = duration;
        this.begin = begin;
        this.apply = apply;
        createdFrame = target.Host.Time.FrameCount;
    }

    public SceneObject Target { get; }
    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of loops; −1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopMode LoopMode { get; private set; }

    /// <summary>Runs on unscaled time, so a time scale of 0 does not stop it.</summary>
    public bool IgnoreTimeScale { get; private set; }

    /// <summary>True once it ran its last loop, was killed or lost its object.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when it ran to its end (not killed, not lost).</summary>
    public bool IsCompleted { get; private set; }

    public int CompletedLoops => loopsDone;

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs <paramref name="count"/> loops (−1 for ever) in <paramref name="mode"/>.</summary>
    public Tween SetLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopMode = mode;
        return this;
    }

    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Called at the end of every loop, the last one included.</summary>
    public Tween OnStepComplete(Action callback)
    {
        stepComplete += callback;
        return this;
    }

    /// <summary>Called once after the last loop.</summary>
    public Tween OnComplete(Action callback)
    {
        complete += callback;
        return this;
    }

    /// <summary>Stops where it stands, without callbacks.</summary>
    public void Kill() => IsDone = true;

    internal bool IsLost => Target.IsRemoved || component is { IsRemoved: true };

    /// <summary>Moves the tween on by one frame; callbacks run through <paramref name="guard"/>.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta, Action<string, Action> guard)
    {
        if (IsDone) return;
        if (IsLost)
        {
            IsDone = true;
            return;
        }
        if (Target.Host.Time.FrameCount == createdFrame) return;

        elapsed += IgnoreTimeScale ? unscaledDelta : scaledDelta;
        // Frame times add up with rounding; a boundary reached within the tolerance counts as reached.
        if (elapsed < Delay - Tolerance) return;
        if (!begun)
        {
            begun = true;
            begin();
        }

        float duration = Math.Max(Duration, 1e-4f);
        float local = Math.Max(0f, elapsed - Delay);
        int due = (int)MathF.Floor((local + Tolerance) / duration);
        if (Loops >= 0) due = Math.Min(due, Loops);

        while (loopsDone < due && !IsDone)
        {
            apply(ValueAtEndOf(loopsDone));
            loopsDone++;
            if (stepComplete != null) guard("tween loop step", stepComplete);
        }
        if (IsDone) return;

        if (Loops >= 0 && loopsDone >= Loops)
        {
            IsDone = true;
            IsCompleted = true;
            if (complete != null) guard("tween completion", complete);
            return;
        }

        float fraction = (local - loopsDone * duration) / duration;
        bool backwards = LoopMode == LoopMode.PingPong && loopsDone % 2 == 1;
        apply(Easing.Evaluate(Ease, backwards ? 1f - fraction : fraction));
    }

    private float ValueAtEndOf(int loop) => LoopMode == LoopMode.PingPong && loop % 2 == 1 ? 0f : 1f;
}
