/*
 * Assembles a playable fight entirely from code: Build lights an empty scene, lays out ground and
 * walls, sets up the player, then adds the objective, minimap, enemies, explosion services, tank,
 * barrel, door and traffic. The order matters, because later steps read what earlier ones made,
 * such as the camera and screen from Setup, the enemy count, and the barrel and tank registered
 * with both services. The private helpers each make one kind of object, while Explosion and
 * TrafficCar return templates whose lambdas furnish a root object handed to them. Build keeps the
 * main pieces in public fields, so that a caller can reach them without searching the scene.
 */
using System.Numerics;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.characters;
using Strongroom.Game.missions;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Game.state;
using Strongroom.Game.world;
using Strongroom.Packages.Minimap;
using Strongroom.Packages.Shooter;
using static Strongroom.Game.scenes.SceneProps;

namespace Strongroom.Showcase;

/// <summary>
/// A yard to fight in: three enemy soldiers (one patrolling), a tank that an explosive barrel takes out (or that
/// bullets wear down), a sliding door, and a road on which traffic cars run into a barrier and break apart.
/// Killing the three soldiers wins; dying shows the failure dialog.
/// </summary>
public sealed class CombatPlayground : MissionScene
{
    public const string Name = "combat_playground";

    /// <summary>
    /// Filled by Build in the order left guard, right guard, patroller. The fields below start as
    /// null and hold objects only on an instance that Build returned.
    /// </summary>
    public List<AIController> Enemies = new();
    public SceneObject Tank = null!;
    public DamageManager TankDamage = null!;
    public SceneObject Barrel = null!;
    public DoorControl Door = null!;
    public RocketColisionChecker Barrier = null!;
    public PlaygroundTraffic Traffic = null!;

    /// <summary>
    /// These materials are static and handed out as shared materials, so changing one at run time
    /// recolours all that uses it, in later yards too. Wall, for instance, covers the north wall,
    /// both covers and the masonry beside the door.
    /// </summary>
    private static readonly Material Ground = new("Yard Ground", new Color(0.45f, 0.5f, 0.42f));
    private static readonly Material Road = new("Yard Road", new Color(0.22f, 0.23f, 0.25f));
    private static readonly Material Wall = new("Yard Wall", new Color(0.64f, 0.6f, 0.53f));
    private static readonly Material Olive = new("Tank Olive", new Color(0.33f, 0.38f, 0.22f));
    private static readonly Material BarMaterial = new("Tank Health Bar", new Color(0.9f, 0.15f, 0.1f)) { Unlit = true };
    private static readonly Material BarrelRed = new("Explosive Barrel", new Color(0.8f, 0.12f, 0.08f));
    private static readonly Material Stripes = new("Barrier", new Color(0.95f, 0.75f, 0.1f));
    private static readonly Material CarPaint = new("Traffic Car", new Color(0.15f, 0.35f, 0.75f));
    private static readonly Material Glass = new("Car Glass", new Color(0.6f, 0.75f, 0.85f));
    private static readonly Material Tyre = new("Tyre", new Color(0.08f, 0.08f, 0.08f));
    private static readonly Material DoorSteel = new("Door Leaf", new Color(0.45f, 0.48f, 0.55f));
    private static readonly Material Fireball = new("Explosion", new Color(1f, 0.85f, 0.2f)) { Unlit = true };
    private static readonly Color HeroUniform = new(0.2f, 0.32f, 0.55f);
    private static readonly Color FoeUniform = new(0.6f, 0.18f, 0.14f);

    public static CombatPlayground Build(Scene scene)
    {
        var p = new CombatPlayground();
        scene.RenderSettings.AmbientColor = new Color(0.42f, 0.43f, 0.48f);
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 150f, 0f);
        sun.AddComponent<Light>().Intensity = 0.95f;

        // The box is 1 high and centred at −0.5, which puts its top at height 0; the other heights
        // in the yard are reckoned from there.
        Solid(scene, "Ground", Mesh.Box, Ground, new Vector3(0f, -0.5f, 0f), new Vector3(90f, 1f, 90f));
        // Centred at 0.01 with a height of 0.02, the road rises just above the ground, so the two
        // surfaces do not coincide and flicker. It covers x from 20 to 28.
        Prop(scene, "Road", Mesh.Box, Road, new Vector3(24f, 0.01f, 0f), new Vector3(8f, 0.02f, 80f));
        Solid(scene, "North Wall", Mesh.Box, Wall, new Vector3(0f, 1.5f, 30f), new Vector3(40f, 3f, 1f));
        Solid(scene, "Cover A", Mesh.Box, Wall, new Vector3(-4f, 0.6f, 8f), new Vector3(3f, 1.2f, 0.6f));
        Solid(scene, "Cover B", Mesh.Box, Wall, new Vector3(5f, 0.6f, 12f), new Vector3(3f, 1.2f, 0.6f));

        // Begin comes before the player exists and Finish takes the finished player; the camera,
        // screen and mission used further down are read from this same setup.
        p.Setup = LevelSetup.Begin(scene, Campaign.Scripts);
        var player = scene.CreateObject("Player");
        SoldierBuilder.Player(player, HeroUniform, null, new List<Weapon> { Weapon.Pistol(), Weapon.Rifle(), Weapon.Shotgun() },
            currentWeapon: 0, health: 2000f, regeneration: 5f);
        p.Setup.Finish(player, music: null);
        var cameraObject = p.Setup.MainCamera;
        var screen = p.Setup.Screen;

        // The yard is a single level, so the order names index 0 alone, and the objectives,
        // mission texts and intros below get one entry each.
        p.Handler.LevelsOrder = new List<int> { 0 };
        var kills = new Objective { type = ObjectiveTypes.Kill };
        p.Handler.AllObjectives.Add(new Level { Name = "Yard", All = { kills } });
        var mission = p.Setup.Mission;
        mission.Levels.Add("Take down the three soldiers. Shoot the red barrel to stop the tank.");
        // The yard has no intro to show, so an empty, inactive object fills the level's entry in
        // the intro list.
        var intro = scene.CreateObject("Yard Intro");
        intro.SetActive(false);
        mission.IntroLevels.Add(intro);

        // Left of centre, clear of the joystick in the bottom-left corner.
        var map = scene.CreateObject("Minimap", screen.Root);
        var mapRect = map.AddComponent<RectTransform>();
        // Both anchors sit on one point, the middle of the left edge, so SizeDelta is the map's
        // own size of 180 by 180 and does not grow with the screen.
        mapRect.AnchorMin = mapRect.AnchorMax = new Vector2(0f, 0.5f);
        mapRect.AnchoredPosition = new Vector2(110f, 60f);
        mapRect.SizeDelta = new Vector2(180f, 180f);
        var view = map.AddComponent<MinimapView>();
        // The position comes from the player but the heading from the camera, so the two can
        // differ while the player looks around.
        view.Target = p.Player.Transform;
        view.HeadingFrom = cameraObject.Transform;
        view.Range = 35f;

        p.Enemies.Add(Foe(scene, "Guard Left", new Vector3(-8f, 0f, 18f), 160f));
        p.Enemies.Add(Foe(scene, "Guard Right", new Vector3(8f, 0f, 20f), 200f));
        var from = scene.CreateObject("Patrol A");
        from.Transform.Position = new Vector3(-6f, 0f, 25f);
        var to = scene.CreateObject("Patrol B");
        to.Transform.Position = new Vector3(6f, 0f, 25f);
        // The patroller starts at x = 0, halfway between the two patrol points at −6 and 6.
        p.Enemies.Add(Foe(scene, "Patroller", new Vector3(0f, 0f, 25f), 180f, ai =>
        {
            ai.targetobj = from;
            ai.back = to;
            ai.pathdictance = 3f;
        }));
        // Read from the list only after the last Foe call, which gives 3; an enemy added below
        // this line would be missing from the count.
        p.Handler.Enemies = p.Enemies.Count;

        var blast = Explosion();
        var boom = AudioClip.Noise("Explosion", 1.4f, 0.9f, 0.004f, 0.9f, seed: 7);
        // This object is both a service and the obstacle itself. At 8 wide and centred on x = 24
        // it spans the road from 20 to 28, leaving cars no gap, and half its height of 1.5 puts
        // its foot on the ground.
        p.Barrier = Service(scene, "Road Barrier", Tags.Control, blast, boom);
        p.Barrier.Owner.Transform.Position = new Vector3(24f, 0.75f, 18f);
        p.Barrier.Owner.Transform.LocalScale = new Vector3(8f, 1.5f, 1f);
        p.Barrier.Owner.AddComponent<BoxCollider>();
        var barrierLook = p.Barrier.Owner.AddComponent<MeshRenderer>();
        barrierLook.Mesh = Mesh.Box;
        barrierLook.SharedMaterial = Stripes;
        // A scene object carries one tag: the health hand-over looks for "control", a DamageManager's own
        // destruction for "controls", so the yard keeps a second service, configured the same.
        var second = Service(scene, "Destruction Service", Tags.Controls, blast, boom);

        p.Tank = BuildTank(scene, new Vector3(-14f, 0f, 16f), out p.TankDamage);
        p.Barrel = scene.CreateObject("Barrel");
        p.Barrel.Tag = Tags.Explosive;
        // The barrel stands close beside the tank: the tank's collider ends at x = −14 + 1.5 =
        // −12.5 and the barrel begins at −11 − 0.4 = −11.4, a gap of 1.1. Moving either one
        // changes how near the blast is.
        p.Barrel.Transform.Position = new Vector3(-11f, 0.6f, 13f);
        p.Barrel.Transform.LocalScale = new Vector3(0.8f, 1.2f, 0.8f);
        var barrelLook = p.Barrel.AddComponent<MeshRenderer>();
        barrelLook.Mesh = Mesh.Cylinder;
        barrelLook.SharedMaterial = BarrelRed;
        p.Barrel.AddComponent<BoxCollider>();
        var barrelHealth = p.Barrel.AddComponent<CharacterHealth>();
        barrelHealth.Health = barrelHealth.MaxHealth = 30f;
        // Both services must know the same barrel and tank, since the tag searched for decides
        // which of them is found. This has to wait until both objects exist.
        foreach (var service in new[] { p.Barrier, second })
        {
            service.Explosives.Add(p.Barrel);
            service.Assosiated_Obj.Add(p.Tank);
        }

        p.Door = SlidingDoor(scene, new Vector3(-12f, 0f, 0f));

        var road = scene.CreateObject("Traffic");
        // The car template's collider is 1.2 high and centred on its root, so a car placed at
        // height 0.8 has its underside at 0.2, clear of the ground instead of starting inside it.
        road.Transform.SetPositionAndRotation(new Vector3(24f, 0.8f, -30f), Quaternion.Identity);
        p.Traffic = road.AddComponent<PlaygroundTraffic>();
        p.Traffic.Car = TrafficCar("Traffic Car", breakable: false);
        // The services get the version in loose pieces, and both get the same template, so a wreck
        // looks alike whichever service makes it.
        p.Barrier.dummyCar = second.dummyCar = TrafficCar("Wrecked Car", breakable: true);

        scene.CreateObject("Start").AddComponent<PlaygroundStart>();
        return p;
    }

    /// <summary>
    /// Heading is a turn about the vertical axis in degrees.
    /// </summary>
    private static AIController Foe(Scene scene, string name, Vector3 at, float heading, Action<AIController>? tune = null)
    {
        var foe = scene.CreateObject(name);
        foe.Transform.SetPositionAndRotation(at, MathUtil.FromEuler(0f, heading, 0f));
        var ai = SoldierBuilder.Enemy(foe, FoeUniform, null, new List<Weapon> { Weapon.Rifle() }, currentWeapon: 0, weapon: 1);
        // Runs after the builder has set up the soldier, so values set here replace the builder's
        // own.
        tune?.Invoke(ai);
        return ai;
    }

    /// <summary>
    /// Sets only what both services share from the start. The explosives, associated objects and
    /// wreck template are left to Build, which makes them later.
    /// </summary>
    private static RocketColisionChecker Service(Scene scene, string name, string tag, Template blast, AudioClip boom)
    {
        var obj = scene.CreateObject(name);
        obj.Tag = tag;
        var service = obj.AddComponent<RocketColisionChecker>();
        service.bulletCarExplosion = blast;
        service.expsound = boom;
        return service;
    }

    /// <summary>
    /// The root gets a look and two scripts but no collider, so the fireball itself does not block
    /// bodies.
    /// </summary>
    private static Template Explosion() => new("Explosion", root =>
    {
        var look = root.AddComponent<MeshRenderer>();
        look.Mesh = Mesh.Sphere;
        look.SharedMaterial = Fireball;
        look.CastShadows = false;
        root.AddComponent<ExplosionFlash>();
        root.AddComponent<destroyAfter>().destroyTime = 1f;
    });

    /// <summary>
    /// The point given is on the ground under the tank. The root stays unscaled, so the collider's
    /// size is in world units and the parts are not stretched; Prop takes world positions even for
    /// a child, hence the repeated addition of the tank's position.
    /// </summary>
    private static SceneObject BuildTank(Scene scene, Vector3 at, out DamageManager damage)
    {
        var tank = scene.CreateObject("Tank");
        tank.Tag = Tags.Tank;
        tank.Transform.Position = at;
        var hull = tank.AddComponent<BoxCollider>();
        hull.Size = new Vector3(3f, 1.6f, 5f);
        hull.Center = new Vector3(0f, 0.8f, 0f);
        Prop(scene, "Hull", Mesh.Box, Olive, at + new Vector3(0f, 0.6f, 0f), new Vector3(3f, 1.2f, 5f), tank);
        Prop(scene, "Turret", Mesh.Box, Olive, at + new Vector3(0f, 1.5f, -0.3f), new Vector3(1.8f, 0.7f, 2f), tank);
        var gun = Prop(scene, "Gun", Mesh.Cylinder, Olive, at + new Vector3(0f, 1.5f, -2.2f), new Vector3(0.25f, 1.2f, 0.25f), tank);
        // Lays the upright cylinder down along z, so its scale of 1.2 in y becomes the barrel's
        // length.
        gun.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The bar's parent carries its size, so the script's horizontal scale runs from 1 (full) to 0.
        var barFrame = scene.CreateObject("Health Bar Frame", tank);
        barFrame.Transform.Position = at + new Vector3(0f, 2.6f, 0f);
        barFrame.Transform.LocalScale = new Vector3(2.5f, 0.2f, 0.2f);
        var bar = Prop(scene, "Health Bar", Mesh.Box, BarMaterial, barFrame.Transform.Position, Vector3.One, barFrame);

        damage = tank.AddComponent<DamageManager>();
        damage.heath_bar = bar;
        damage.HitSound = new List<AudioClip> { AudioClip.Tone("Armour Hit", 190f, 0.08f, 0.4f, Waveform.Square) };
        tank.AddComponent<ApplyDamageOnHit>();
        tank.AddComponent<MinimapItem>().Color = new Color(1f, 0.8f, 0.2f);
        return tank;
    }

    private static DoorControl SlidingDoor(Scene scene, Vector3 at)
    {
        var frame = scene.CreateObject("Door Frame");
        frame.Transform.Position = at;
        var leaf = Prop(scene, "Door Leaf", Mesh.Box, DoorSteel, at + new Vector3(0f, 1.5f, 0f), new Vector3(3f, 3f, 0.3f), frame);
        leaf.AddComponent<BoxCollider>();
        // The leaf is 3 wide and slides 3.2 along x, so it clears its closed place with 0.2 to
        // spare. The marker for the closed position matches the spot where the leaf is created.
        scene.CreateObject("Open Position", frame).Transform.Position = at + new Vector3(3.2f, 1.5f, 0f);
        scene.CreateObject("Closed Position", frame).Transform.Position = at + new Vector3(0f, 1.5f, 0f);
        // A second, larger box that detects without blocking; the leaf's own collider does the
        // blocking. Being 6 deep, it reaches 3 to either side of the door, so it is entered before
        // the leaf is reached from both directions.
        var volume = frame.AddComponent<BoxCollider>();
        volume.Size = new Vector3(5f, 3f, 6f);
        volume.Center = new Vector3(0f, 1.5f, 0f);
        volume.IsTrigger = true;
        // The post covers −2.5 to −1.5 from the door's centre, meeting the closed leaf's edge at
        // −1.5, and the wall carries on from −2.5 to −14.5, so no gap opens on that side.
        Solid(scene, "Door Post Left", Mesh.Box, Wall, at + new Vector3(-2f, 1.5f, 0f), new Vector3(1f, 3f, 0.6f));
        Solid(scene, "Door Wall", Mesh.Box, Wall, at + new Vector3(-8.5f, 1.5f, 0f), new Vector3(12f, 3f, 0.6f));
        // Added last, with the leaf, markers and trigger already in place. It is given no
        // references here, so check DoorControl before renaming or rearranging the frame's
        // children.
        return frame.AddComponent<DoorControl>();
    }

    /// <summary>A car of a body, a cabin and four wheels; the breakable copy has a collider on every piece.</summary>
    private static Template TrafficCar(string name, bool breakable) => new(name, root =>
    {
        var scene = root.Scene;
        // The whole car moves as one body, so the tag, collider and mass sit on the root and the
        // pieces stay without colliders. The breakable version has none of these on its root.
        if (!breakable)
        {
            root.Tag = Tags.TrafficCar;
            var body = root.AddComponent<BoxCollider>();
            body.Size = new Vector3(2f, 1.2f, 4f);
            root.AddComponent<Rigidbody>().Mass = 1200f;
        }
        Piece(scene, root, "Body", Mesh.Box, CarPaint, new Vector3(0f, 0f, 0f), new Vector3(2f, 0.7f, 4f), breakable);
        Piece(scene, root, "Cabin", Mesh.Box, Glass, new Vector3(0f, 0.6f, -0.3f), new Vector3(1.7f, 0.6f, 2f), breakable);
        foreach (var (x, z) in new[] { (-1f, 1.3f), (1f, 1.3f), (-1f, -1.3f), (1f, -1.3f) })
        {
            var wheel = Piece(scene, root, "Wheel", Mesh.Cylinder, Tyre, new Vector3(x, -0.35f, z), new Vector3(0.6f, 0.25f, 0.6f), breakable);
            // Turns the cylinder's axis from upright to sideways, along the axle, so the 0.25 in
            // its scale becomes the wheel's width.
            wheel.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
            if (!breakable) wheel.AddComponent<TireRotate>().speed = 720f;
        }
    });

    /// <summary>
    /// Position and size are relative to the root, unlike the world positions Prop is given, so a
    /// car comes out right wherever its root stands.
    /// </summary>
    private static SceneObject Piece(Scene scene, SceneObject root, string name, Mesh mesh, Material material, Vector3 at, Vector3 size, bool solid)
    {
        var piece = scene.CreateObject(name, root);
        piece.Transform.LocalPosition = at;
        piece.Transform.LocalScale = size;
        var look = piece.AddComponent<MeshRenderer>();
        look.Mesh = mesh;
        look.SharedMaterial = material;
        if (solid) piece.AddComponent<BoxCollider>();
        return piece;
    }
}
