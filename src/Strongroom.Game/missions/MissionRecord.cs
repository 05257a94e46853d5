using System.Numerics;
using Strongroom.Game.play;
using Strongroom.Game.scenes;

namespace Strongroom.Game.missions;

/// <summary>
/// One mission of the campaign, whole: its number, what the player is told of it, its objective table (intro, enemy
/// group, target and objectives, written into the level's places) and its script (tuning, health presets,
/// highlights and the steps it takes by itself). Moving a record moves every part of its mission.
/// </summary>
public sealed record MissionRecord
{
    /// <summary>The mission index that plays it: its place in every per-mission list of the level.</summary>
    public required int Number { get; init; }

    public required string Name { get; init; }

    /// <summary>The mission statement shown while its intro runs.</summary>
    public required string Statement { get; init; }

    /// <summary>One line under the name on the mission's tile in mission selection.</summary>
    public string Briefing { get; init; } = "";

    /// <summary>A hint on the loading screen while the mission loads.</summary>
    public string Tip { get; init; } = "";

    /// <summary>Where the table's spots are measured from, and their height where a spot gives none.</summary>
    public Vector3 Origin { get; init; }
    public float Floor { get; init; }

    public MissionScript Script { get; init; } = new();

    /// <summary>Writes the mission's table into its draft, among the level's places.</summary>
    public required Action<MissionDraft, LevelScene> Objectives { get; init; }
}
