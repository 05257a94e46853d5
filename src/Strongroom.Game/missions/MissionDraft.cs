using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Game.level;
using Strongroom.Game.play;
using Strongroom.Game.world;

namespace Strongroom.Game.missions;

/// <summary>
/// One mission under construction, written as a table: its intro, its enemy group, its target and its objectives
/// in order. Each objective call adds one objective; <see cref="StartAt"/>, <see cref="Shows"/>,
/// <see cref="Hides"/>, <see cref="Entry"/> and <see cref="Pickup"/> change the objective added last. Plain
/// checkpoints, targets and holds are kill objectives without enemies, because finishing a secure or rescue
/// objective picks the carried prisoner up or puts it down. Any enemy death counts for a kill objective, so no
/// enemy may be alive while one of those runs: every placed guard is in the kill list before it, and a pickup's
/// soldiers appear only with the kill objective that counts them.
/// </summary>
public sealed class MissionDraft
{
    private readonly MissionBook book;
    private readonly Vector3 origin;
    private readonly float floor;
    private int markers;

    internal MissionDraft(MissionBook book, int index, string name, Vector3 origin, float floor)
    {
        this.book = book;
        this.origin = origin;
        this.floor = floor;
        Index = index;
        Level = new Level { Name = name };
        Root = book.Kit.Group($"Mission {index} {name}", book.Root, Vector3.Zero);
        EnemyGroup = book.Kit.Group($"Mission {index} enemy group", Root, Vector3.Zero, active: false);
    }

    public int Index { get; }
    public Level Level { get; }

    /// <summary>Holds the mission's own objects: spawn points, checkpoints, targets, its intro and its enemy group.</summary>
    public SceneObject Root { get; }

    /// <summary>Switched on when play starts; the mission's placed enemies and hostile vehicles live here.</summary>
    public SceneObject EnemyGroup { get; }

    /// <summary>The checkpoints of this mission in objective order, for the walkthrough and the tests.</summary>
    public List<SceneObject> Checkpoints { get; } = new();

    internal LevelKit Kit => book.Kit;
    internal LevelCast Cast => book.Cast;
    private Objective Last => Level.All[^1];

    public Vector3 World(Spot s) => origin + new Vector3(s.X, s.Y ?? floor, s.Z);

    private SceneObject Mark(string what, Spot s) => Kit.Marker($"M{Index} {what} {markers++}", Root, World(s), s.Yaw);

    // ---- intro -------------------------------------------------------------------------------------------

    /// <summary>
    /// A camera tour: the intro's camera trails each stop in turn for its seconds, <paramref name="back"/> metres
    /// behind it and <paramref name="up"/> metres above, then the mission starts. The camera starts where it
    /// trails the first stop, so the level opens on the tour's first shot.
    /// </summary>
    public MissionDraft Tour(float back, float up, params (Spot Stop, float Seconds)[] stops)
    {
        var intro = Kit.Group($"M{Index} intro", Root, Vector3.Zero, active: false);
        var tour = intro.AddComponent<LevelIntro>();
        tour.MainCam = book.Cast.MainCamera;
        tour.Before = -1;
        tour.After = 0;
        var first = World(stops[0].Stop);
        var heading = Vector3.Transform(Vector3.UnitZ, LevelKit.Yaw(stops[0].Stop.Yaw));
        var cam = Kit.Group($"M{Index} intro camera", intro, first - heading * back + Vector3.UnitY * up);
        cam.Transform.LookAt(first);
        tour.Cam = IntroCamera(cam);
        var trail = cam.AddComponent<SmoothFollow>();
        trail.distance = back;
        trail.height = up;
        cam.SetActive(false);
        float total = 0;
        foreach (var (stop, seconds) in stops)
        {
            var marker = Kit.Marker($"M{Index} intro stop {tour.CamDummies.Count}", intro, World(stop), stop.Yaw);
            marker.SetActive(false);
            tour.CamDummies.Add(new CamDummyDelay { CamDummy = marker.Transform, delay = seconds });
            total += seconds;
        }
        tour.delay = total;
        book.Intros[Index] = intro;
        return this;
    }

    private Camera IntroCamera(SceneObject obj)
    {
        var c = obj.AddComponent<Camera>();
        c.FieldOfView = book.Cast.IntroFieldOfView;
        c.FarClip = book.Cast.IntroFarClip;
        c.Depth = 1f;
        return c;
    }

    /// <summary>A fixed intro camera at <paramref name="camera"/> looking at <paramref name="lookAt"/> for <paramref name="seconds"/>.</summary>
    public MissionDraft FixedIntro(Spot camera, Spot lookAt, float seconds)
    {
        var intro = Kit.Group($"M{Index} intro", Root, Vector3.Zero, active: false);
        var edit = intro.AddComponent<LevelIntroEdit>();
        var cam = Kit.Group($"M{Index} intro camera", intro, World(camera));
        cam.Transform.LookAt(World(lookAt));
        var c = IntroCamera(cam);
        cam.SetActive(false);
        edit.MainCam = book.Cast.MainCamera;
        edit.Before = -1;
        edit.After = 0;
        edit.Cam = c;
        edit.delay = seconds;
        book.Intros[Index] = intro;
        return this;
    }

    /// <summary>Objects the intro shows while it runs (and hides when it ends).</summary>
    public MissionDraft IntroShows(params SceneObject[] objects)
    {
        var intro = book.Intros[Index]!;
        intro.GetComponent<MissionIntro>()!.ToEnable.AddRange(objects);
        return this;
    }

    // ---- enemy group and target ------------------------------------------------------------------------

    /// <summary>An enemy standing in the enemy group from the start of play; a kill objective before the first checkpoint lists it.</summary>
    public SceneObject Guard(Spot s)
    {
        var guard = Kit.Scene.Host.Instantiate(book.Cast.Enemy, World(s), LevelKit.Yaw(s.Yaw), EnemyGroup);
        guard.Name = $"M{Index} guard {EnemyGroup.Transform.ChildCount - 1}";
        return guard;
    }

    /// <summary>Traffic that drives along the bank street into the road block once play starts.</summary>
    public MissionDraft Traffic(BankPiece bank)
    {
        foreach (var p in bank.TrafficStarts)
            Kit.Group($"M{Index} traffic", EnemyGroup, p, 90).AddComponent<start>().prefebnew = book.Cast.TrafficCar!;
        return this;
    }

    /// <summary>
    /// A pickup truck parked at <paramref name="s"/> whose two soldiers join the last objective, a kill objective:
    /// the truck appears when that objective starts, and each of its seats is one more kill it needs.
    /// </summary>
    public MissionDraft Pickup(Spot s)
    {
        var pickup = Kit.Scene.Host.Instantiate(book.Cast.Pickup!, World(s), LevelKit.Yaw(s.Yaw), EnemyGroup);
        pickup.SetActive(false);
        Shows(pickup);
        foreach (var seat in pickup.Transform.Children.Take(2)) Entry(seat.Owner);
        return this;
    }

    /// <summary>The object shown blowing up when this mission's "MissionObj" target is destroyed.</summary>
    public MissionDraft Target(SceneObject shownDestroyed)
    {
        book.Targets[Index] = shownDestroyed;
        return this;
    }

    // ---- objectives --------------------------------------------------------------------------------------

    /// <summary>Kill every soldier spawned at these spots; they are removed when the objective is left.</summary>
    public MissionDraft Kill(params Spot[] soldiers)
    {
        var o = Add(ObjectiveTypes.Kill);
        foreach (var s in soldiers)
            o.AsociatedObjects.Add(new AssociatedObject { DisableOnNext = true, Template = book.Cast.Enemy, AObject = Mark("enemy", s) });
        return this;
    }

    /// <summary>Kill these placed enemies of the enemy group.</summary>
    public MissionDraft KillGuards(params SceneObject[] guards)
    {
        var o = Add(ObjectiveTypes.Kill);
        foreach (var g in guards) o.AsociatedObjects.Add(new AssociatedObject { AObject = g });
        return this;
    }

    /// <summary>Touch the checkpoint at <paramref name="s"/>.</summary>
    public MissionDraft Reach(Spot s) => AddCheckpoint(ObjectiveTypes.Kill, s);

    /// <summary>Reach the prisoner at <paramref name="s"/> and pick them up: the carry starts when this objective ends.</summary>
    public MissionDraft Secure(Spot s, SceneObject? prisoner = null)
    {
        AddCheckpoint(ObjectiveTypes.Secure, s);
        if (prisoner != null) Last.AsociatedObjectsToEnable.Add(prisoner);
        return this;
    }

    /// <summary>A secure objective without a checkpoint, which the mission's script or the tests finish.</summary>
    public MissionDraft Secure()
    {
        Add(ObjectiveTypes.Secure);
        return this;
    }

    /// <summary>Carry the prisoner to the checkpoint at <paramref name="s"/>; the carry ends when this objective ends.</summary>
    public MissionDraft Rescue(Spot s, SceneObject? prisonerLeftBehind = null)
    {
        AddCheckpoint(ObjectiveTypes.Rescue, s);
        if (book.Cast.CarriedPrisoner is { } carried) Last.AsociatedObjectsToEnable.Add(carried);
        if (prisonerLeftBehind != null) Last.AsociatedObjectsToDisable.Add(prisonerLeftBehind);
        return this;
    }

    /// <summary>Shoot <paramref name="target"/> (tagged "MissionObj"); the destruction service finishes the objective.</summary>
    public MissionDraft Destroy(SceneObject target)
    {
        var o = Add(ObjectiveTypes.Kill);
        o.AsociatedObjects.Add(new AssociatedObject { AObject = target });
        o.Use = true;
        o.AsociatedObjectsToEnable.Add(target);
        return this;
    }

    /// <summary>An objective the mission's script finishes by itself; <paramref name="shown"/> appear while it runs.</summary>
    public MissionDraft Hold(params SceneObject[] shown)
    {
        var o = Add(ObjectiveTypes.Kill);
        foreach (var s in shown) o.AsociatedObjects.Add(new AssociatedObject { AObject = s });
        return this;
    }

    /// <summary>The last objective puts the player at <paramref name="s"/> when it starts.</summary>
    public MissionDraft StartAt(Spot s)
    {
        Last.SwitchPlayer = true;
        Last.PositionRef = Mark("player start", s).Transform;
        return this;
    }

    public MissionDraft Shows(params SceneObject[] objects)
    {
        Last.Use = true;
        Last.AsociatedObjectsToEnable.AddRange(objects);
        return this;
    }

    public MissionDraft Hides(params SceneObject[] objects)
    {
        Last.Use = true;
        Last.AsociatedObjectsToDisable.AddRange(objects);
        return this;
    }

    /// <summary>Adds <paramref name="obj"/> as a further entry of the last objective, shown as it stands.</summary>
    public MissionDraft Entry(SceneObject obj)
    {
        Last.AsociatedObjects.Add(new AssociatedObject { AObject = obj });
        return this;
    }

    private Objective Add(ObjectiveTypes type)
    {
        var o = new Objective { type = type };
        Level.All.Add(o);
        return o;
    }

    private MissionDraft AddCheckpoint(ObjectiveTypes type, Spot s)
    {
        var o = Add(type);
        var checkpoint = book.Cast.Checkpoint(Kit, Root, $"M{Index} checkpoint {Checkpoints.Count}", World(s));
        Checkpoints.Add(checkpoint);
        o.AsociatedObjects.Add(new AssociatedObject { DisableOnNext = true, AObject = checkpoint });
        // The first objective's entries are not switched on when the mission starts; its lists are.
        o.Use = true;
        o.AsociatedObjectsToEnable.Add(checkpoint);
        return this;
    }
}
