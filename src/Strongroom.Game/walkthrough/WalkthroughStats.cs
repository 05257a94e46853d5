namespace Strongroom.Game.walkthrough;

/// <summary>What the walkthrough did in one mission.</summary>
public sealed class WalkthroughStats
{
    public int Objectives { get; set; }
    public int Kills { get; set; }
    public int Checkpoints { get; set; }
    public int Targets { get; set; }

    /// <summary>Stops the player rode a lift up, sent by the lift's own input.</summary>
    public int LiftStops { get; set; }

    /// <summary>How often the player was placed beside a goal instead of walking there.</summary>
    public int Placements { get; set; }
}
