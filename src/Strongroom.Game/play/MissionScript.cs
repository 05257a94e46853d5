namespace Strongroom.Game.play;

/// <summary>
/// What one mission index does beyond its objective table: the distances of its spawned enemies, the script run
/// after each step of its progress, the player's health presets, the rating prompt after its win and the revive in
/// place. The level controller and the objective handler read it by the mission index, as their operations are
/// written; a mission's table file declares it beside the mission.
/// </summary>
public sealed class MissionScript
{
    /// <summary>A mission index past the list runs no script.</summary>
    public static readonly MissionScript None = new();

    /// <summary>Maximum stand distance of the enemies spawned at the mission's start, and of those spawned later.</summary>
    public float StartMaxStand { get; init; } = 20f;
    public float LaterMaxStand { get; init; } = 20f;

    /// <summary>Overrides for the enemies of objective 0, applied in order when the mission starts.</summary>
    public AiTuning[] StartTuning { get; init; } = [];

    /// <summary>Overrides for the enemies of the objective at this progress, applied in order when it starts.</summary>
    public Dictionary<int, AiTuning[]> ObjectiveTuning { get; init; } = new();

    /// <summary>Log "Current " + progress after every step.</summary>
    public bool LogsEveryStep { get; init; }

    /// <summary>Log "Current Progress 1" after the first step.</summary>
    public bool LogsFirstStep { get; init; }

    /// <summary>Entries of objective 0 whose objects are switched off when progress reaches the key.</summary>
    public Dictionary<int, int[]> HidesAt { get; init; } = new();

    /// <summary>Texts highlighted when progress reaches the key.</summary>
    public Dictionary<int, string> Highlights { get; init; } = new();

    /// <summary>Progress values whose objective the script finishes by itself 3 s later.</summary>
    public int[] FinishesItselfAt { get; init; } = [];

    /// <summary>The player's health when play starts, and when Next leaves for this mission.</summary>
    public HealthPreset? StartHealth { get; init; }
    public HealthPreset? NextHealth { get; init; }

    /// <summary>The rating prompt may follow the win; <see cref="LogsRateShow"/> writes "rateShow" when it does.</summary>
    public bool OffersRating { get; init; }
    public bool LogsRateShow { get; init; }

    /// <summary>Progress values at which a restart after a death revives the player in place instead of reloading.</summary>
    public int[] RevivesInPlaceAt { get; init; } = [];

    public static MissionScript For(IReadOnlyList<MissionScript> scripts, int mission) =>
        mission >= 0 && mission < scripts.Count ? scripts[mission] : None;
}
