namespace Strongroom.Packages.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopMode
{
    /// <summary>Jump back to the start value and run forwards again.</summary>
    Restart,

    /// <summary>Run the other way: back to the start value, then forwards again, and so on.</summary>
    PingPong,
}
