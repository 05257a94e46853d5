namespace Strongroom.Engine.Animation;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Defer: a state uses its clip's mode, a clip the player's mode, and the player <see cref="Once"/>.</summary>
    Default,

    /// <summary>Stops at the end (at the start when playing backwards), leaving the last pose, and rewinds.</summary>
    Once,

    Loop,

    /// <summary>Runs forwards and backwards between the ends, forever.</summary>
    PingPong,

    /// <summary>Holds the end pose and keeps playing.</summary>
    ClampForever,
}
