using Strongroom.Game.play;

namespace Strongroom.Game.missions;

/// <summary>The campaign's missions by number: the bank's, the train's and the stations'.</summary>
public static class Campaign
{
    public static IReadOnlyList<MissionRecord> Missions { get; } = ByNumber([.. BankMissions.Records, .. TrainMissions.Records, .. StationMissions.Records]);

    /// <summary>The missions' scripts by mission index, for the level controller and the objective handler.</summary>
    public static IReadOnlyList<MissionScript> Scripts { get; } = ScriptsOf(Missions);

    public static int MissionCount => Missions.Count;

    /// <summary>The records in mission order; their numbers must run from 0 with no gap and no mission twice.</summary>
    public static IReadOnlyList<MissionRecord> ByNumber(IEnumerable<MissionRecord> records)
    {
        var sorted = records.OrderBy(r => r.Number).ToList();
        for (int i = 0; i < sorted.Count; i++)
        {
            if (sorted[i].Number < i) throw new ArgumentException($"mission {sorted[i].Number} is written twice: \"{sorted[i - 1].Name}\" and \"{sorted[i].Name}\"", nameof(records));
            if (sorted[i].Number > i) throw new ArgumentException($"no mission {i}: the missions jump to {sorted[i].Number} (\"{sorted[i].Name}\")", nameof(records));
        }
        return sorted;
    }

    public static IReadOnlyList<MissionScript> ScriptsOf(IReadOnlyList<MissionRecord> missions) => missions.Select(m => m.Script).ToList();
}
