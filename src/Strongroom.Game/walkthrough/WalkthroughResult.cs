using System.Globalization;

namespace Strongroom.Game.walkthrough;

/// <summary>How one mission of the walkthrough went: completed, or the reason it could not be.</summary>
public sealed record WalkthroughResult(int Mission, string Name, string? Failure, WalkthroughStats Stats, float Seconds)
{
    public bool Completed => Failure == null;

    /// <summary>The player's health when the run ended.</summary>
    public float HealthLeft { get; init; }

    public override string ToString()
    {
        var head = string.Format(CultureInfo.InvariantCulture, "Mission {0,2} {1,-20}", Mission, Name);
        var s = Stats;
        var detail = string.Format(CultureInfo.InvariantCulture, "{0} objectives, {1} kills, {2} checkpoints, {3} targets, {4} lift stops, {5} placements, {6:0} s of play",
            s.Objectives, s.Kills, s.Checkpoints, s.Targets, s.LiftStops, s.Placements, Seconds);
        return Completed ? $"{head} completed ({detail})" : $"{head} FAILED: {Failure} ({detail})";
    }
}
