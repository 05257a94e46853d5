namespace Strongroom.Game.walkthrough;

/// <summary>What the walkthrough did in one mission.</summary>
public sealed class WalkthroughStats
{
    public int Objectives { get; set; }
    public int Kills { get; set; }
    public int Checkpoints { get; set; }
    public int Targets { get; set; }

    /// <summary>How often the player was placed beside a goal instead of walking there.</summary>
    public int Placements { get; set; }
}
