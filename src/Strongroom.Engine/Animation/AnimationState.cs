namespace Strongroom.Engine.Animation;

/// <summary>
/// The playback of one clip in an <see cref="Animation"/> player: whether it plays, its time, speed, weight and
/// wrap mode. A negative speed plays backwards; set <see cref="Time"/> to <see cref="Length"/> to start at the end.
/// </summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Length => Clip.Length;

    /// <summary>True while the clip plays.</summary>
    public bool Enabled { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip; runs past the length for looping modes.</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>How much of the pose this clip gives, 0–1.</summary>
    public float Weight { get; set; } = 1f;

    /// <summary><see cref="WrapMode.Default"/> uses the clip's mode, then the player's.</summary>
    public WrapMode WrapMode { get; set; }

    public int Layer { get; set; }

    public override string ToString() => $"{Name} {(Enabled ? "playing" : "stopped")} at {Time:0.###}/{Length:0.###} s";
}
