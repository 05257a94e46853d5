using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.Physics;
using Strongroom.Game.characters;
using Strongroom.Game.level;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.walkthrough;

/// <summary>
/// Plays every mission of the level headless, from its intro to its success dialog, through the game's own
/// mechanics: the play button is tapped, the player's body walks into each checkpoint, its weapon shoots the
/// enemies and the targets, prisoners are carried by the objectives. Where walking there would need a path, the
/// player is placed beside the goal instead (on open ground, with a clear line to it); a goal on a lift's deck is
/// reached by walking into the cabin at the bottom and sending it up with the lift's own input, stop by stop. Each mission runs in a
/// fresh host and a fresh run state, as if the game had just been started on it.
/// </summary>
public sealed class MissionWalkthrough
{
    public const float FrameSeconds = 1f / 30f;

    /// <summary>Game seconds a mission may take before the walkthrough gives up on it.</summary>
    public const float MissionTimeout = 400f;

    private readonly HeadlessHost host;
    private readonly LevelScene level;
    private readonly int mission;
    private readonly int? newcomer;
    private readonly WalkthroughStats stats = new();
    private readonly List<RaycastHit> hits = new();
    private readonly List<Collider> overlaps = new();
    private WalkthroughPilot pilot = null!;
    private float elapsed;

    private MissionWalkthrough(HeadlessHost host, LevelScene level, int mission, int? newcomer)
    {
        this.host = host;
        this.level = level;
        this.mission = mission;
        this.newcomer = newcomer;
    }

    /// <summary>
    /// Plays every mission with a <see cref="NewcomerAim"/> on <paramref name="seeds"/> seeds and writes a table:
    /// per mission the wins, the median time of a win and the mean health a win ended with.
    /// </summary>
    public static void PlayAllAsNewcomer(TextWriter output, int seeds = 10)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        output.WriteLine($"{"Mission",-30} {"Wins",6} {"Median time",12} {"Health left",12}");
        int missions = 1;
        for (int m = 0; m < missions; m++)
        {
            var runs = Enumerable.Range(1, seeds).Select(seed => Play(m, out missions, seed)).ToList();
            var wins = runs.Where(r => r.Completed).ToList();
            var times = wins.Select(r => r.Seconds).Order().ToList();
            string median = times.Count == 0 ? "-" : string.Format(inv, "{0:0} s", times[times.Count / 2]);
            string health = wins.Count == 0 ? "-" : string.Format(inv, "{0:0}", wins.Average(r => r.HealthLeft));
            output.WriteLine($"{$"{m,2} {runs[0].Name}",-30} {$"{wins.Count}/{seeds}",6} {median,12} {health,12}");
            foreach (var lost in runs.Where(r => !r.Completed).Take(2)) output.WriteLine("     " + lost.Failure);
        }
    }

    /// <summary>Plays every mission, writes one line per mission and a total; true when all were completed.</summary>
    public static bool PlayAll(TextWriter output)
    {
        int completed = 0, count = 0;
        for (int m = 0; ; m++)
        {
            var result = Play(m, out count);
            output.WriteLine(result.ToString());
            if (result.Completed) completed++;
            if (m + 1 >= count) break;
        }
        output.WriteLine($"{completed}/{count} missions completed");
        return completed == count;
    }

    /// <summary>
    /// Plays mission <paramref name="mission"/>; <paramref name="missionCount"/> is the level's number of missions.
    /// With <paramref name="newcomer"/> (a seed), a <see cref="NewcomerAim"/> fights instead of the perfect aim: it
    /// stands further off, sees only the screen and reacts, turns and aims as a new player does, and the time a walk
    /// to a placement would take at a run is counted.
    /// </summary>
    public static WalkthroughResult Play(int mission, out int missionCount, int? newcomer = null)
    {
        int seed = newcomer is { } n ? 1000 * n + mission : 1 + mission;
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, Seed = seed });
        host.FrameDuration = FrameSeconds;
        var gameRun = GameRun.Start(host, mission);
        host.Scenes.LoadNow(LevelScene.Name);
        var level = gameRun.Level!;
        missionCount = level.Book.Levels.Count;
        var run = new MissionWalkthrough(host, level, mission, newcomer);
        string? failure;
        try
        {
            failure = run.PlayMission();
        }
        catch (WalkthroughStuck stuck)
        {
            failure = stuck.Message;
        }
        var errors = host.LogLines.Where(l => l.Level == Engine.Platform.LogLevel.Error).Select(l => l.Text).ToList();
        if (failure == null && errors.Count > 0) failure = "errors in the log: " + errors[0];
        else if (errors.Count > 0) failure += "; the log's first error: " + errors[0];
        var health = level.Player.GetComponent<CharacterHealth>()!;
        return new WalkthroughResult(mission, level.Book.Levels[mission].Name, failure, run.stats, run.elapsed) { HealthLeft = MathF.Max(0f, health.Health) };
    }

    private ObjectiveHandler Handler => ObjectiveHandler.instance;
    private SceneObject Player => level.Player;
    private CharacterMotor Motor => Player.GetComponent<CharacterMotor>()!;
    private List<Objective> Objectives => Handler.AllObjectives[Handler.currentLevel].All;

    private string? PlayMission()
    {
        if (!RunUntil(() => level.Screen.PlayButton.ActiveSelf && host.Time.TimeScale == 0f, 3f))
            return "the opening camera pass never stopped on the play button";
        host.TapButton(level.Screen.PlayButton.Name);
        if (!RunUntil(() => Handler.Started, 60f)) return "the intro never ended";
        pilot = Player.AddComponent<WalkthroughPilot>();
        if (newcomer is { } seed) Player.AddComponent<NewcomerAim>().Seed = seed;
        stats.Objectives = Objectives.Count;

        while (elapsed < MissionTimeout)
        {
            if (!Motor.IsAlive) return $"the player died in objective {Handler.Progress}";
            if (level.Screen.EverythingPanels.ActiveSelf) return null;
            if (level.Screen.RateUsPanel.ActiveSelf)
            {
                host.TapButton("Rate Later");
                continue;
            }
            if (Handler.fading || Handler.Progress >= Objectives.Count)
            {
                Idle();
                continue;
            }
            Advance(Objectives[Handler.Progress]);
        }
        return $"timed out in objective {Handler.Progress} after {elapsed:0} s";
    }

    /// <summary>Does what the objective asks until it is finished (or gives up with an exception).</summary>
    private void Advance(Objective objective)
    {
        int progress = Handler.Progress;
        bool Moved() => Handler.Progress != progress || Handler.fading;

        var checkpoint = objective.AsociatedObjects.Select(a => a.AObject).FirstOrDefault(o => o != null && o.ActiveInHierarchy && o.GetComponent<CheckPoint>() != null);
        if (checkpoint != null)
        {
            Touch(checkpoint, Moved);
            return;
        }
        var target = objective.AsociatedObjects.Select(a => a.AObject).FirstOrDefault(o => o != null && o.ActiveInHierarchy && o.CompareTag(Tags.MissionObj));
        if (target != null)
        {
            Shoot(target, 0.5f, () => !target.ActiveInHierarchy || Moved());
            stats.Targets++;
            return;
        }
        if (objective.type == ObjectiveTypes.Kill && Handler.Enemies > 0)
        {
            var enemy = NextEnemy(objective);
            if (enemy != null)
            {
                Shoot(enemy, 1.2f, () => !Alive(enemy) || Moved());
                return;
            }
        }
        // Nothing to do by hand: the mission's script finishes this objective by itself.
        Idle();
    }

    /// <summary>The objective's own enemies first (nearest first), then any other live enemy.</summary>
    private SceneObject? NextEnemy(Objective objective)
    {
        var own = objective.AsociatedObjects.Select(a => a.Instanced ?? a.AObject).Where(o => o != null && Alive(o)).Select(o => o!);
        var any = host.FindAll<AIController>().Select(a => a.Owner).Where(Alive);
        return own.OrderBy(Distance).FirstOrDefault() ?? any.OrderBy(Distance).FirstOrDefault();
    }

    private float Distance(SceneObject o) => Vector3.Distance(o.Transform.Position, Player.Transform.Position);

    private static bool Alive(SceneObject o) =>
        o.ActiveInHierarchy && o.GetComponent<AIController>() != null && o.GetComponent<CharacterMotor>() is { IsAlive: true };

    /// <summary>Walks the player's body into the checkpoint, from a free spot beside it or from the lift that goes up to it.</summary>
    private void Touch(SceneObject checkpoint, Func<bool> moved)
    {
        var centre = checkpoint.Transform.Position;
        var lift = level.Graphs.Rides.FirstOrDefault(r => r.OnDeck(centre));
        if (lift != null)
        {
            if (!lift.OnDeck(Player.Transform.Position)) RideUp(lift);
        }
        else
        {
            var stand = StandSpot(checkpoint, centre + Vector3.UnitY * 1.2f, 1.4f, 4f, 2.2f)
                ?? throw new WalkthroughStuck($"no free spot beside {checkpoint.Name} at {Where(checkpoint)} in objective {Handler.Progress}");
            Place(stand, centre);
        }
        pilot.WalkTo = centre;
        bool touched = RunUntil(() => !checkpoint.ActiveInHierarchy || moved(), 8f);
        pilot.WalkTo = null;
        if (!touched) throw new WalkthroughStuck($"the player's body never touched {checkpoint.Name} in objective {Handler.Progress}");
        stats.Checkpoints++;
    }

    /// <summary>
    /// From the lift's landing, walks into the cabin, then sends it up one stop at a time with the lift's input (the
    /// primary pointer button or its up key) while the body stands in the ride zone.
    /// </summary>
    private void RideUp(LiftRide lift)
    {
        var cabin = lift.Cabin.Transform;
        Place(lift.Landing, cabin.Position);
        pilot.WalkTo = cabin.Position;
        bool boarded = RunUntil(() => InCabin(cabin), 6f);
        pilot.WalkTo = null;
        if (!boarded) throw new WalkthroughStuck($"the player's body never walked into the cabin of the {lift.Name} lift in objective {Handler.Progress}");
        RunUntil(() => false, 0.3f);
        for (int stop = 0; stop < lift.Stops; stop++)
        {
            float from = cabin.Position.Y;
            if (lift.Up == KeyCode.Mouse0)
            {
                host.MovePointer(host.Input.ScreenSize / 2f);
                host.PressPointer();
                Step();
                host.ReleasePointer();
            }
            else
            {
                host.TapKey(lift.Up);
                Step();
            }
            if (!RunUntil(() => cabin.Position.Y >= from + GraphPieces.StopRise - 0.01f, 3f))
                throw new WalkthroughStuck($"the {lift.Name} lift's cabin did not rise from {from:0.0} in objective {Handler.Progress}");
            if (!InCabin(cabin)) throw new WalkthroughStuck($"the player's body was left behind by the {lift.Name} lift in objective {Handler.Progress}");
            stats.LiftStops++;
        }
    }

    private bool InCabin(Transform cabin)
    {
        var offset = Player.Transform.Position - cabin.Position;
        return MathF.Abs(offset.X) < 0.6f && MathF.Abs(offset.Z) < 0.6f && MathF.Abs(offset.Y) < 0.4f;
    }

    /// <summary>Shoots at <paramref name="target"/> with the player's weapon from a spot with a clear line of fire.</summary>
    private void Shoot(SceneObject target, float aimHeight, Func<bool> done)
    {
        bool wasEnemy = target.GetComponent<AIController>() != null;
        for (int attempt = 0; attempt < 6 && !done() && Motor.IsAlive; attempt++)
        {
            var aimAt = target.Transform.Position + Vector3.UnitY * aimHeight;
            // A newcomer fights from further off, where enemies stand their ground, and by itself (a target it cannot see it still shoots as told).
            bool byHand = newcomer != null && wasEnemy;
            var stand = (byHand ? StandSpot(target, aimAt, 4f, 16f, 10f) : null) ?? StandSpot(target, aimAt, 2f, 14f, 6f)
                ?? throw new WalkthroughStuck($"no spot with a line of fire to {target.Name} at {Where(target)} in objective {Handler.Progress}");
            Place(stand, target.Transform.Position);
            if (byHand)
            {
                FaceView(target);
                RunUntil(() => done() || !Motor.IsAlive, 10f);
                continue;
            }
            pilot.AimHeight = aimHeight;
            pilot.Aim = target;
            RunUntil(done, 3f);
            pilot.Aim = null;
        }
        if (!Motor.IsAlive) return;
        if (!done()) throw new WalkthroughStuck($"the player's shots never brought down {target.Name} in objective {Handler.Progress}");
        if (wasEnemy) stats.Kills++;
    }

    private static string Where(SceneObject o)
    {
        var p = o.Transform.Position;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");
    }

    private void Place(Vector3 stand, Vector3 facing)
    {
        // A newcomer would have run there: the run's time counts it.
        if (newcomer != null) elapsed += Vector3.Distance(Player.Transform.Position, stand) / Motor.RunSpeed;
        var look = facing - stand;
        look.Y = 0;
        Player.Transform.SetPositionAndRotation(stand, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(look.X, look.Z)));
        Idle();
        stats.Placements++;
    }

    /// <summary>
    /// A spot on the ground between <paramref name="near"/> and <paramref name="far"/> metres from
    /// <paramref name="goal"/>, the nearer to it the better and then on the player's side: solid ground at about
    /// the goal's height, room for the body, and a clear line from the player's eyes to <paramref name="aimAt"/>.
    /// </summary>
    private Vector3? StandSpot(SceneObject goal, Vector3 aimAt, float near, float far, float best)
    {
        var from = Player.Transform.Position;
        var basePoint = goal.Transform.Position;
        var candidates = new List<Vector3>();
        for (float dx = -far; dx <= far; dx += 0.5f)
            for (float dz = -far; dz <= far; dz += 0.5f)
            {
                float d = MathF.Sqrt(dx * dx + dz * dz);
                if (d >= near && d <= far) candidates.Add(basePoint + new Vector3(dx, 0, dz));
            }
        foreach (var c in candidates.OrderBy(c => MathF.Abs(Vector3.Distance(c, basePoint) - best) * 4f + Vector3.Distance(c, from) * 0.1f))
        {
            if (!Ground(c, basePoint.Y, out var ground)) continue;
            if (!Free(ground)) continue;
            if (!ClearLine(ground + Vector3.UnitY * 1.45f, aimAt, goal)) continue;
            if (newcomer != null && !ClearLine(Shoulder(ground, aimAt), aimAt, goal)) continue;
            return ground + Vector3.UnitY * 0.05f;
        }
        return null;
    }

    /// <summary>Where the view's line through the crosshair starts when the body at <paramref name="feet"/> faces <paramref name="aimAt"/>: over its right shoulder.</summary>
    private Vector3 Shoulder(Vector3 feet, Vector3 aimAt)
    {
        var view = level.Setup.Follow;
        var ahead = aimAt - feet;
        ahead.Y = 0f;
        var right = Vector3.Normalize(Vector3.Cross(ahead, Vector3.UnitY));
        return feet + Vector3.UnitY * view.PivotHeight + right * view.ShoulderOffset;
    }

    private bool Ground(Vector3 at, float height, out Vector3 ground)
    {
        ground = default;
        if (!host.Physics.Raycast(new Vector3(at.X, height + 2.5f, at.Z), -Vector3.UnitY, out var hit, 5f, includeTriggers: false)) return false;
        if (hit.Distance < 0.6f || MathF.Abs(hit.Point.Y - height) > 1.3f || hit.Normal.Y < 0.8f) return false;
        ground = hit.Point;
        return true;
    }

    private bool Free(Vector3 feet)
    {
        foreach (float h in new[] { 0.55f, 1.2f })
        {
            host.Physics.OverlapSphere(feet + Vector3.UnitY * h, 0.38f, overlaps, includeTriggers: false);
            foreach (var c in overlaps)
                if (c.Owner != Player && c.Owner.Layer != SoldierBuilder.DeadBodyLayer) return false;
        }
        return true;
    }

    private bool ClearLine(Vector3 eye, Vector3 aimAt, SceneObject goal)
    {
        var to = aimAt - eye;
        host.Physics.RaycastAll(eye, to, to.Length() + 0.5f, hits, includeTriggers: false);
        foreach (var h in hits)
        {
            if (h.SceneObject == Player) continue;
            return h.SceneObject == goal || h.SceneObject.Transform.IsChildOf(goal.Transform);
        }
        return false;
    }

    /// <summary>Turns the view the way the body was placed, as a player who walked there would look.</summary>
    private void FaceView(SceneObject target)
    {
        var view = level.Setup.Follow;
        var to = target.Transform.Position - Player.Transform.Position;
        view.Yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        view.Pitch = 8f;
    }

    private void Idle() => Step();

    private void Step()
    {
        host.Step();
        elapsed += FrameSeconds;
    }

    private bool RunUntil(Func<bool> condition, float seconds)
    {
        for (float t = 0; t < seconds; t += FrameSeconds)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>The walkthrough cannot go on with a mission; its message says where and why.</summary>
    private sealed class WalkthroughStuck(string message) : Exception(message);
}
