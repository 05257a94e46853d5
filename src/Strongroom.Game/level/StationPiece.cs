/*
 * Builds the whole railway set piece from code: ground and tracks, two stations, a depot, a signal
 * box with a prison wagon, then tanks, gun nests and barrels. Build is the way in: it makes the
 * root group at Origin, runs the private builders on one instance and returns it with its
 * properties filled. Static scenery is chained onto an area and closed with Finish, while things
 * other code may need to reach singly become objects of their own. Coordinates are relative to
 * Root, and At turns such a place into one that includes Origin.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using static Strongroom.Game.level.LevelPalette;

namespace Strongroom.Game.level;

/// <summary>
/// Two stations on a double track, 300 m south of the bank. Station A (west, x −80 to −20) and station B (east,
/// x 60 to 120) each have a platform north of the tracks (top at y = 1, z 3 to 11) with steps at both ends and a
/// ticket hall behind it; station B has a fenced tank depot behind its hall, closed by a gate. A service road runs
/// south of the tracks (z −16). Between the stations stand a signal box and a prison wagon on the second track.
/// Positions below are relative to <see cref="Origin"/>.
/// </summary>
public sealed class StationPiece
{
    /// <summary>
    /// Both Root's position and At use this, so moving the set piece here keeps the geometry and
    /// the computed places together.
    /// </summary>
    public static readonly Vector3 Origin = new(0, 0, -300);
    /// <summary>
    /// Steps, canopy, benches, hall floor and platform nests derive from this height, but the
    /// hall's lintel (4.5), windows (3.6) and walls are plain numbers and must be adjusted by hand
    /// if it changes.
    /// </summary>
    public const float PlatformTop = 1f;

    /// <summary>
    /// Private, because an instance made here has only Root; the other object properties stay null
    /// until the builders called by Build have run.
    /// </summary>
    private StationPiece(SceneObject root) => Root = root;

    public SceneObject Root { get; }

    /// <summary>The tank in station A's yard and the one in station B's depot.</summary>
    public SceneObject YardTank { get; private set; } = null!;

    public SceneObject DepotTank { get; private set; } = null!;

    public SceneObject DepotGate { get; private set; } = null!;

    /// <summary>Sandbag gun nests: on each platform and by the service road.</summary>
    public IReadOnlyList<SceneObject> Turrets => turrets;

    /// <summary>Explosive barrels, each beside the thing it takes with it (<see cref="BarrelTargets"/>, same index).</summary>
    public IReadOnlyList<SceneObject> Barrels => barrels;

    /// <summary>
    /// Entry i belongs to barrel i: 0 is the yard tank, 1 is turret 2 and 2 is turret 1, so the
    /// last two objects also appear in Turrets.
    /// </summary>
    public IReadOnlyList<SceneObject> BarrelTargets => barrelTargets;

    public SceneObject PrisonWagon { get; private set; } = null!;

    /// <summary>The padlocks on the prison wagon's door.</summary>
    public SceneObject LockA { get; private set; } = null!;

    public SceneObject LockB { get; private set; } = null!;

    public SceneObject SignalBeacon { get; private set; } = null!;

    /// <summary>
    /// Order matters: 0 and 1 stand on the platforms of stations A and B, 2 and 3 south of the
    /// service road. BuildArmour picks barrel targets by these indices.
    /// </summary>
    private readonly List<SceneObject> turrets = new();
    private readonly List<SceneObject> barrels = new();
    private readonly List<SceneObject> barrelTargets = new();

    /// <summary>
    /// Height comes last, after z, and defaults to the platform top; pass 0 for the ground. At(90,
    /// 42, 0) gives (90, 0, −258), the depot tank's place.
    /// </summary>
    public static Vector3 At(float x, float z, float y = PlatformTop) => Origin + new Vector3(x, y, z);

    public static StationPiece Build(LevelKit kit, SceneObject parent)
    {
        var piece = new StationPiece(kit.Group("Stations", parent, Origin));
        // The builders read only Root and constants, not each other's results, so each can be
        // changed alone. A station's x is its middle: −50 gives a platform from −80 to −20.
        piece.BuildGround(kit);
        piece.BuildStation(kit, "Station A", -50, SafetyYellow);
        piece.BuildStation(kit, "Station B", 90, ContainerBlue);
        piece.BuildDepot(kit);
        piece.BuildMiddle(kit);
        piece.BuildArmour(kit);
        return piece;
    }

    private void BuildGround(LevelKit kit)
    {
        // The slab is centred 0.1 below zero and 0.2 thick, so its top is exactly y = 0, the level
        // other ground pieces stand on.
        var ground = kit.Area("Station ground", Root)
            .Solid(new Vector3(20, -0.1f, 10), new Vector3(320, 0.2f, 160), new Color(0.55f, 0.52f, 0.46f))
            .Deco(new Vector3(20, 0.01f, -16), new Vector3(320, 0.02f, 7), Asphalt);
        // Layers overlap in height so none floats: ballast ends at 0.2, sleepers span 0.2 to 0.28
        // and rails 0.27 to 0.37.
        foreach (float track in new[] { 0f, -6f })
        {
            ground.Deco(new Vector3(20, 0.1f, track), new Vector3(320, 0.2f, 3.4f), Ballast)
                .Deco(new Vector3(20, 0.32f, track + 0.75f), new Vector3(320, 0.1f, 0.1f), Rail)
                .Deco(new Vector3(20, 0.32f, track - 0.75f), new Vector3(320, 0.1f, 0.1f), Rail);
            for (float x = -138; x < 178; x += 2.5f)
                ground.Deco(new Vector3(x, 0.24f, track), new Vector3(0.26f, 0.08f, 2.4f), Sleeper);
        }
        // Dashes 4 m long every 12 m leave gaps of 8 m. Their tops reach 0.026, just over the
        // asphalt's 0.02, so the road does not hide them.
        for (float x = -130; x <= 170; x += 12)
            ground.Deco(new Vector3(x, 0.021f, -16), new Vector3(4, 0.01f, 0.2f), LaneWhite);
        // Four walls 10 m high stand on the slab's borders (x −140 and 180, z −70 and 90); resize
        // them together with the ground.
        kit.Solid("Stations west edge", Root, new Vector3(-140, 5, 10), new Vector3(1, 10, 160));
        kit.Solid("Stations east edge", Root, new Vector3(180, 5, 10), new Vector3(1, 10, 160));
        kit.Solid("Stations south edge", Root, new Vector3(20, 5, -70), new Vector3(320, 10, 1));
        kit.Solid("Stations north edge", Root, new Vector3(20, 5, 90), new Vector3(320, 10, 1));
        ground.Finish();
    }

    /// <summary>A platform 60 m long centred on <paramref name="x"/>, its canopy, benches, sign and ticket hall.</summary>
    private void BuildStation(LevelKit kit, string name, float x, Color accent)
    {
        var s = kit.Area(name, Root)
            .Solid(new Vector3(x, PlatformTop / 2, 7), new Vector3(60, PlatformTop, 8), Platform)
            .Deco(new Vector3(x, PlatformTop + 0.005f, 3.4f), new Vector3(60, 0.01f, 0.35f), SafetyYellow);
        // Five steps and the platform itself make six equal rises of about 0.17 m. The lowest is
        // outermost: i = 0 is 1/6 high at x ± 32.1, i = 4 is 5/6 high at x ± 30.5.
        for (int i = 0; i < 5; i++)
        {
            float h = PlatformTop * (i + 1) / 6f;
            s.Solid(new Vector3(x - 30.3f - (5 - i) * 0.4f + 0.2f, h / 2, 7), new Vector3(0.4f, h, 4), Concrete);
            s.Solid(new Vector3(x + 30.3f + (5 - i) * 0.4f - 0.2f, h / 2, 7), new Vector3(0.4f, h, 4), Concrete);
        }
        // Canopy on two rows of pillars.
        for (float px = x - 24; px <= x + 24; px += 12)
            s.Cylinder(new Vector3(px, PlatformTop + 2, 9.5f), 0.18f, 4, DarkSteel, Vector3.UnitY, solid: true);
        // The pillars run from y 1 to 5, and the canopy's underside is at 5, so it rests on their
        // tops.
        s.Deco(new Vector3(x, PlatformTop + 4.1f, 8), new Vector3(52, 0.2f, 6), accent)
            .Deco(new Vector3(x, PlatformTop + 4.3f, 8), new Vector3(50, 0.2f, 5), Roof);
        // Benches sit midway between pillars, which stand every 12 m from x − 24, and stay clear
        // of the hall door at x ± 2.
        foreach (float bx in new[] { x - 18, x - 6, x + 6, x + 18 })
            s.Solid(new Vector3(bx, PlatformTop + 0.25f, 10.2f), new Vector3(2.2f, 0.5f, 0.6f), Wood);
        s.Deco(new Vector3(x, PlatformTop + 3.2f, 10.9f), new Vector3(6, 1, 0.15f), accent)
            .Deco(new Vector3(x, PlatformTop + 3.2f, 10.8f), new Vector3(5, 0.6f, 0.05f), StripeWhite);
        // The ticket hall behind the platform (z 11 to 21), its door (x ± 2) facing the platform.
        float h2 = 6f;
        // The front wall is two 14 m pieces ending at x − 2 and x + 2, with a lintel from y 3 to
        // 6. Above the floor at y 1 that leaves a doorway 4 m wide and 2 m high.
        s.Solid(new Vector3(x - 9, h2 / 2, 11.3f), new Vector3(14, h2, 0.6f), Brick)
            .Solid(new Vector3(x + 9, h2 / 2, 11.3f), new Vector3(14, h2, 0.6f), Brick)
            .Solid(new Vector3(x, 4.5f, 11.3f), new Vector3(4, 3, 0.6f), Brick)
            .Solid(new Vector3(x, h2 / 2, 21), new Vector3(32, h2, 0.6f), Brick)
            .Solid(new Vector3(x - 16, h2 / 2, 16.15f), new Vector3(0.6f, h2, 10.3f), Brick)
            .Solid(new Vector3(x + 16, h2 / 2, 16.15f), new Vector3(0.6f, h2, 10.3f), Brick)
            .Solid(new Vector3(x, PlatformTop / 2, 16.2f), new Vector3(31.4f, PlatformTop, 9.4f), Concrete)
            .Deco(new Vector3(x, h2 + 0.3f, 16.15f), new Vector3(33, 0.6f, 10.9f), Roof)
            .Solid(new Vector3(x + 8, PlatformTop + 0.55f, 18), new Vector3(8, 1.1f, 1), Wood);
        // The panes lie just in front of the wall's face at z 11, as they would vanish inside the
        // brick otherwise.
        foreach (float wx in new[] { x - 11, x - 5, x + 5, x + 11 })
            s.Deco(new Vector3(wx, 3.6f, 10.95f), new Vector3(3, 1.6f, 0.05f), Window);
        s.Finish();
    }

    private void BuildDepot(LevelKit kit)
    {
        // The two front fence pieces end at x 88 and 92, leaving the 4 m opening that the gate
        // fills exactly.
        var d = kit.Area("Tank depot", Root)
            .Deco(new Vector3(90, 0.01f, 44), new Vector3(60, 0.02f, 30), Asphalt)
            .Solid(new Vector3(60, 1.5f, 44), new Vector3(0.4f, 3, 30), Concrete)
            .Solid(new Vector3(120, 1.5f, 44), new Vector3(0.4f, 3, 30), Concrete)
            .Solid(new Vector3(90, 1.5f, 59), new Vector3(60, 3, 0.4f), Concrete)
            .Solid(new Vector3(74, 1.5f, 29), new Vector3(28, 3, 0.4f), Concrete)
            .Solid(new Vector3(106, 1.5f, 29), new Vector3(28, 3, 0.4f), Concrete)
            .Deco(new Vector3(90, 4.5f, 54), new Vector3(24, 9, 8), new Color(0.4f, 0.44f, 0.4f))
            .Deco(new Vector3(90, 4, 49.95f), new Vector3(8, 7, 0.1f), DarkSteel);
        // Repeats the centre and size of the shed drawn above; change both together.
        kit.Solid("Depot shed", Root, new Vector3(90, 4.5f, 54), new Vector3(24, 9, 8));
        d.Finish();
        DepotGate = kit.Area("Depot gate", Root)
            .Deco(new Vector3(90, 1.2f, 29), new Vector3(4, 2.4f, 0.2f), StripeRed)
            .Deco(new Vector3(90, 1.2f, 29), new Vector3(0.6f, 2.4f, 0.22f), StripeWhite)
            .Finish();
        // Hung under the gate, not Root, so it belongs to the object DepotGate exposes; this needs
        // the gate finished first.
        kit.Solid("Depot gate bars", DepotGate, new Vector3(90, 1.2f, 29), new Vector3(4, 2.4f, 0.2f));
        // The way round from the station to the gate.
        kit.Area("Depot path", Root).Deco(new Vector3(90, 0.015f, 25), new Vector3(4, 0.01f, 8), Asphalt).Finish();
    }

    private void BuildMiddle(LevelKit kit)
    {
        var m = kit.Area("Signal box", Root)
            .Solid(new Vector3(20, 2, 16), new Vector3(4, 4, 4), Brick)
            .Deco(new Vector3(20, 4.3f, 16), new Vector3(4.6f, 0.6f, 4.6f), Roof)
            .Deco(new Vector3(20, 3, 13.97f), new Vector3(2.6f, 1, 0.05f), Window);
        m.Finish();
        SignalBeacon = kit.Shape("Signal beacon", Root, LevelMeshes.Beacon, new Vector3(20, 4.8f, 16), material: Alarm);

        var w = kit.Area("Prison wagon", Root)
            .Solid(new Vector3(28, 1.05f, -6), new Vector3(16, 0.5f, 3.6f), Rust)
            .Solid(new Vector3(28, 2.6f, -7.65f), new Vector3(16, 2.6f, 0.3f), Rust)
            .Solid(new Vector3(20.15f, 2.6f, -6), new Vector3(0.3f, 2.6f, 3.6f), Rust)
            .Solid(new Vector3(35.85f, 2.6f, -6), new Vector3(0.3f, 2.6f, 3.6f), Rust)
            .Deco(new Vector3(28, 4, -6), new Vector3(16.4f, 0.2f, 3.8f), DarkSteel)
            .Solid(new Vector3(23, 2.6f, -4.35f), new Vector3(6, 2.6f, 0.3f), Rust)
            .Solid(new Vector3(33, 2.6f, -4.35f), new Vector3(6, 2.6f, 0.3f), Rust);
        // Eight thin bars, from 26.3 to 29.8, are decoration only; one box added to the wagon
        // below blocks the whole opening.
        for (float x = 26.3f; x <= 29.8f; x += 0.5f)
            w.Deco(new Vector3(x, 2.6f, -4.3f), new Vector3(0.08f, 2.6f, 0.08f), DarkSteel);
        // Wheels sit at z −6 ± 0.75, the same offsets as the second track's rails in BuildGround.
        foreach (float x in new[] { 22f, 34f })
            foreach (float z in new[] { -6.75f, -5.25f })
                w.Cylinder(new Vector3(x, 0.65f, z), 0.45f, 0.16f, DarkSteel, Vector3.UnitZ);
        PrisonWagon = w.Finish();
        // The cage door (the bars between x 26 and 30) is held by two padlocks.
        LockA = kit.Shape("Padlock A", Root, LevelMeshes.Padlock, new Vector3(26.4f, 2.2f, -4.15f));
        // Both locks hang at z −4.15, just in front of the cage box's face at −4.2. They are
        // children of Root, so they are not part of the wagon's object.
        LockB = kit.Shape("Padlock B", Root, LevelMeshes.Padlock, new Vector3(29.6f, 2.2f, -4.15f));
        kit.Solid("Cage bars", PrisonWagon, new Vector3(28, 2.6f, -4.3f), new Vector3(4, 2.6f, 0.2f));
    }

    private void BuildArmour(LevelKit kit)
    {
        YardTank = kit.Shape("Station yard tank", Root, LevelMeshes.Tank, new Vector3(-50, 0, -24), 90);
        LevelKit.AddBox(YardTank, new Vector3(0, 0.9f, 0), new Vector3(3.4f, 1.8f, 6), trigger: false);
        DepotTank = kit.Shape("Depot tank", Root, LevelMeshes.Tank, new Vector3(90, 0, 42), 180);
        LevelKit.AddBox(DepotTank, new Vector3(0, 0.9f, 0), new Vector3(3.4f, 1.8f, 6), trigger: false);
        // Append new nests at the end, since the barrels below refer to turrets 1 and 2.
        var nests = new[] { new Vector3(-34, PlatformTop, 8), new Vector3(74, PlatformTop, 8), new Vector3(0, 0, -20), new Vector3(110, 0, -20) };
        for (int i = 0; i < nests.Length; i++)
        {
            // Height picks the facing: platform nests are turned 180 degrees and ground nests stay
            // at 0, so both groups are turned towards the tracks between them.
            var t = kit.Shape("Gun nest " + i, Root, LevelMeshes.Turret, nests[i], nests[i].Y > 0 ? 180 : 0);
            LevelKit.AddBox(t, new Vector3(0, 0.7f, 0), new Vector3(2.4f, 1.4f, 0.8f), trigger: false);
            turrets.Add(t);
        }
        Pair(kit, "Yard barrel", new Vector3(-46.5f, 0, -21.5f), YardTank);
        Pair(kit, "Road barrel", new Vector3(2, 0, -18.5f), turrets[2]);
        Pair(kit, "Platform B barrel", new Vector3(76, PlatformTop, 9.5f), turrets[1]);
    }

    /// <summary>
    /// Adds to both lists in one go, which keeps barrel and target at the same index. The target
    /// must already exist, so call this after the tanks and nests are made.
    /// </summary>
    private void Pair(LevelKit kit, string name, Vector3 position, SceneObject target)
    {
        var barrel = kit.Shape(name, Root, LevelMeshes.Barrel, position);
        LevelKit.AddBox(barrel, new Vector3(0, 0.5f, 0), new Vector3(0.7f, 1f, 0.7f), trigger: false);
        barrels.Add(barrel);
        barrelTargets.Add(target);
    }
}
