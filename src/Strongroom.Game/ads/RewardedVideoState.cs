namespace Strongroom.Game.ads;

/// <summary>What the rewarded-video walk would find now.</summary>
public enum RewardedVideoState
{
    /// <summary>A network of the walk holds a video.</summary>
    Ready,

    /// <summary>None holds one yet, and one is on its way.</summary>
    Loading,

    /// <summary>None holds one and none is on its way: a press asks again.</summary>
    Unfilled,

    /// <summary>No network of the walk can give a video this run (ads off, the network switched off, or none it knows).</summary>
    Unavailable,
}
