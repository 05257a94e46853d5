using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Game.level;
using Strongroom.Game.play;

namespace Strongroom.Game.missions;

/// <summary>
/// Collects the missions of the level in scene order: each mission's objectives, statement, intro object, enemy
/// group and destroyable target, index-aligned, ready for the objective handler, the mission setup and the
/// destruction service. The level fills it from the campaign's records, a showcase scene from its own tables.
/// </summary>
public sealed class MissionBook
{
    internal MissionBook(LevelKit kit, SceneObject root, LevelCast cast)
    {
        Kit = kit;
        Root = root;
        Cast = cast;
    }

    internal LevelKit Kit { get; }
    internal SceneObject Root { get; }
    internal LevelCast Cast { get; }

    public List<Level> Levels { get; } = new();
    public List<string> Statements { get; } = new();
    public List<SceneObject?> Intros { get; } = new();
    public List<SceneObject?> EnemyGroups { get; } = new();

    /// <summary>Per mission, the object shown destroyed when a "MissionObj" target dies (none for most).</summary>
    public List<SceneObject?> Targets { get; } = new();

    public List<MissionDraft> Drafts { get; } = new();

    /// <summary>Starts the mission of <paramref name="record"/>, which must be the next by number.</summary>
    public MissionDraft Mission(MissionRecord record)
    {
        if (record.Number != Levels.Count)
            throw new ArgumentException($"mission {record.Number} (\"{record.Name}\") is written in place {Levels.Count}", nameof(record));
        return Mission(record.Name, record.Statement, record.Origin, record.Floor);
    }

    /// <summary>
    /// Starts the next mission. Its table's spots are relative to <paramref name="origin"/>, at height
    /// <paramref name="floor"/> unless a spot says otherwise.
    /// </summary>
    public MissionDraft Mission(string name, string statement, Vector3 origin, float floor)
    {
        var draft = new MissionDraft(this, Levels.Count, name, origin, floor);
        Levels.Add(draft.Level);
        Statements.Add(statement);
        Intros.Add(null);
        EnemyGroups.Add(draft.EnemyGroup);
        Targets.Add(null);
        Drafts.Add(draft);
        return draft;
    }
}
