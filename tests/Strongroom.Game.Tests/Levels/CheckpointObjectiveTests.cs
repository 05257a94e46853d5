using Strongroom.Engine.Core;
using Strongroom.Engine.Platform;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.Tests.Levels;

/// <summary>
/// Checkpoints, targets and scripted holds are kill objectives without enemies, and any enemy death counts for a
/// kill objective: so no enemy may be alive while one runs, or a stray kill would finish it.
/// </summary>
public class CheckpointObjectiveTests
{
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)]
    [InlineData(5)] [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)]
    [InlineData(10)] [InlineData(11)] [InlineData(12)] [InlineData(13)] [InlineData(14)]
    public void No_enemy_is_alive_when_a_checkpoint_objective_starts(int m)
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, m);
        PlayLevel.StartMission(host);
        var handler = ObjectiveHandler.instance;
        var objectives = level.Book.Levels[m].All;

        while (handler.Progress < objectives.Count)
        {
            int progress = handler.Progress;
            var objective = objectives[progress];
            // A pickup shown by this objective seats its soldiers on its first frame.
            host.Step(2);
            Assert.Equal(progress, handler.Progress);
            var own = objective.AsociatedObjects.Select(Rider).OfType<SceneObject>().ToList();
            if (objective.type == ObjectiveTypes.Kill && own.Count == 0)
            {
                var strays = host.FindAll<AIController>().Select(a => a.Owner).Where(Alive).Select(e => $"{e.Name} at {e.Transform.Position}").ToList();
                Assert.True(strays.Count == 0, $"objective {progress} of mission {m} starts with {string.Join(", ", strays)} alive, whose deaths would count for it");
                Finish(objective, handler);
            }
            else if (objective.type == ObjectiveTypes.Kill) own.ForEach(e => Shots.Hit(e, 1000f, level.Player));
            else handler.Progressed();
            Assert.True(host.RunUntil(() => handler.Progress > progress && !handler.fading, 6f), $"objective {progress} of mission {m} never finished");
            Assert.Equal(progress + 1, handler.Progress);
        }

        Assert.DoesNotContain(host.LogLines, l => l.Level == LogLevel.Error);
    }

    /// <summary>The live enemy an entry stands for: its spawned copy, the placed guard, or the soldier in a seat.</summary>
    private static SceneObject? Rider(AssociatedObject a) =>
        (a.Instanced ?? a.AObject)?.GetComponentInChildren<AIController>()?.Owner is { } e && Alive(e) ? e : null;

    private static bool Alive(SceneObject o) => o.ActiveInHierarchy && o.GetComponent<CharacterMotor>() is { IsAlive: true };

    /// <summary>Touches the checkpoint or destroys the target; a scripted hold finishes by itself.</summary>
    private static void Finish(Objective objective, ObjectiveHandler handler)
    {
        bool reachable = objective.AsociatedObjects.Any(a => a.AObject is { ActiveInHierarchy: true } o && (o.GetComponent<CheckPoint>() != null || o.CompareTag(Tags.MissionObj)));
        if (reachable) handler.Progressed();
    }
}
