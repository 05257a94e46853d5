using System.Numerics;
using Strongroom.Engine.Animation;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Rendering;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Game.world;
using Strongroom.Packages.Minimap;
using Strongroom.Packages.Shooter;
using static Strongroom.Game.level.LevelPalette;

namespace Strongroom.Game.level;

/// <summary>
/// The level's templates (enemy soldiers, traffic cars and their breakable copies, explosions, pickups) and the
/// small set pieces made in place (checkpoints, prisoners, the intro's runner).
/// </summary>
public static class LevelTemplates
{
    /// <summary>Enemies wear black with red berets; the player keeps the olive kit.</summary>
    public static readonly Color EnemyUniform = new(0.16f, 0.16f, 0.18f);
    public static readonly Color EnemySkin = new(0.72f, 0.54f, 0.42f);

    public const float TrafficSpeed = 12f;

    /// <summary>An enemy soldier that patrols, notices the player, keeps its distance and fires its rifle.</summary>
    public static Template Enemy() => new("Enemy Soldier", root =>
        SoldierBuilder.Enemy(root, EnemyUniform, EnemySkin, new List<Weapon> { Weapon.Pistol(), EnemyRifle(), Weapon.Shotgun() }, currentWeapon: 2, weapon: 2));

    /// <summary>
    /// Slower and looser than the player's, but a fight matters: three of these take a player who stands in the open
    /// at mission 0's health down in about half a minute, while one behind cover who fires back wins.
    /// </summary>
    private static Weapon EnemyRifle()
    {
        var rifle = Weapon.Rifle();
        rifle.Damage = 14f;
        rifle.FireRate = 3f;
        rifle.Spread = 2.5f;
        rifle.Range = 45f;
        return rifle;
    }

    /// <summary>A car that drives east along the street at a steady speed until something stops it.</summary>
    public static Template TrafficCar() => new("Traffic Car", root =>
    {
        root.Tag = Tags.TrafficCar;
        LevelKit.Draw(root, LevelMeshes.Cars[root.Host.Random.Range(0, LevelMeshes.Cars.Length)]);
        LevelKit.AddBox(root, new Vector3(0, 0.85f, 0), new Vector3(1.8f, 1.5f, 4.2f), trigger: false);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1200f;
        root.AddComponent<Movement>().movementVector = new Vector3(TrafficSpeed, 0, 0);
    });

    /// <summary>The breakable copy of a traffic car: body, cabin and four wheels that fly apart.</summary>
    public static Template DummyCar() => new("Dummy Car", root =>
    {
        Piece(root, "Body", LevelMeshes.CarBody, Vector3.Zero, new Vector3(1.8f, 0.7f, 4.2f), new Vector3(0, 0.65f, 0));
        Piece(root, "Cabin", LevelMeshes.CarCabin, new Vector3(0, 1.3f, -0.2f), new Vector3(1.6f, 0.6f, 2.2f), Vector3.Zero);
        int n = 0;
        foreach (float x in new[] { 0.85f, -0.85f })
            foreach (float z in new[] { 1.3f, -1.3f })
                Piece(root, "Wheel " + n++, LevelMeshes.Wheel, new Vector3(x, 0.36f, z), new Vector3(0.28f, 0.72f, 0.72f), Vector3.Zero);
    });

    private static void Piece(SceneObject root, string name, Mesh mesh, Vector3 position, Vector3 size, Vector3 center)
    {
        var piece = root.Host.CreateObject(name, root);
        piece.Transform.LocalPosition = position;
        LevelKit.Draw(piece, mesh);
        LevelKit.AddBox(piece, center, size, trigger: false);
    }

    /// <summary>
    /// A round fireball that swells and turns to smoke, then goes; round, so that one caught by a pause reads as a
    /// blast and not as a prop standing in the road.
    /// </summary>
    public static Template Explosion() => new("Explosion", root =>
    {
        LevelKit.Draw(root, Mesh.Sphere, Fire);
        var flash = root.AddComponent<ExplosionFlash>();
        flash.StartSize = 0.6f;
        flash.EndSize = 3.2f;
        root.AddComponent<destroyAfter>().destroyTime = flash.Duration + 0.1f;
    });

    /// <summary>A pickup truck with two seats in the back (children 0 and 1) for its soldiers.</summary>
    public static Template Pickup(Template soldier) => new("Pickup", root =>
    {
        var seat1 = root.Host.CreateObject("Seat 1", root);
        seat1.Transform.LocalPosition = new Vector3(0.4f, 1.0f, -0.8f);
        var seat2 = root.Host.CreateObject("Seat 2", root);
        seat2.Transform.LocalPosition = new Vector3(-0.4f, 1.0f, -1.9f);
        LevelKit.Draw(root, LevelMeshes.Pickup);
        LevelKit.AddBox(root, new Vector3(0, 0.9f, 0.6f), new Vector3(2f, 1.4f, 2.6f), trigger: false);
        var bed = root.Host.CreateObject("Bed", root);
        LevelKit.AddBox(bed, new Vector3(0, 0.75f, -1.2f), new Vector3(2f, 0.5f, 2.6f), trigger: false);
        root.AddComponent<Pickupcontrol>().SoldierPrefebs.Add(soldier);
    });

    /// <summary>Width of a checkpoint's reach, metres: the pillar is 1.2 wide.</summary>
    public const float CheckpointReach = 2.2f;

    /// <summary>A checkpoint pillar, switched off until its objective shows it; the player's body touching it counts.</summary>
    public static SceneObject Checkpoint(LevelKit kit, SceneObject parent, string name, Vector3 position)
    {
        var obj = kit.Shape(name, parent, LevelMeshes.CheckpointPillar, position, material: LevelPalette.Checkpoint);
        LevelKit.AddBox(obj, new Vector3(0, 1.2f, 0), new Vector3(1.2f, 2.4f, 1.2f), trigger: false);
        // The reach: the pillar's glow and a step around it, so brushing past the beacon counts.
        LevelKit.AddBox(obj, new Vector3(0, 1.3f, 0), new Vector3(CheckpointReach, 2.6f, CheckpointReach), trigger: true);
        obj.AddComponent<CheckPoint>();
        Marker(obj, new Color(0.25f, 1f, 0.4f));
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A barrel a mission asks to shoot: tagged "MissionObj", so its destruction finishes the objective.</summary>
    public static SceneObject TargetBarrel(LevelKit kit, SceneObject parent, string name, Vector3 position)
    {
        var barrel = kit.Shape(name, parent, LevelMeshes.Barrel, position);
        barrel.Tag = Tags.MissionObj;
        LevelKit.AddBox(barrel, new Vector3(0, 0.5f, 0), new Vector3(0.7f, 1f, 0.7f), trigger: false);
        var health = barrel.AddComponent<CharacterHealth>();
        health.Health = health.MaxHealth = 40f;
        Marker(barrel, SafetyYellow);
        barrel.SetActive(false);
        return barrel;
    }

    /// <summary>A goal on the minimap: kept at the map's rim when it is out of range, so it shows the way.</summary>
    private static void Marker(SceneObject obj, Color color)
    {
        var item = obj.AddComponent<MinimapItem>();
        item.Color = color;
        item.Size = 14f;
        item.ClampToEdge = true;
    }

    /// <summary>A prisoner standing with tied hands (or several side by side), switched off until a mission shows them.</summary>
    public static SceneObject Prisoners(LevelKit kit, SceneObject parent, string name, Vector3 position, float yaw, int count)
    {
        var group = kit.Group(name, parent, position, yaw, active: false);
        for (int i = 0; i < count; i++)
            kit.Shape(name + " " + i, group, LevelMeshes.Prisoner, new Vector3((i - (count - 1) / 2f) * 0.9f, 0, (i % 2) * 0.4f), i * 17 - 10);
        return group;
    }

    /// <summary>The prisoner over the player's shoulder while carried.</summary>
    public static SceneObject CarriedPrisoner(LevelKit kit, SceneObject player)
    {
        var carried = kit.Group("Carried prisoner", player, new Vector3(0.1f, 1.45f, 0.05f), active: false);
        var figure = kit.Shape("Carried prisoner figure", carried, LevelMeshes.Prisoner, new Vector3(0, 0, -0.9f));
        figure.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return carried;
    }

    /// <summary>
    /// The boarding intro's runner: it runs west along the open flat and, in the jump volume, its animator plays
    /// "JumpBig", an arc over the gap onto the container flat. The jump volume looks for its name.
    /// </summary>
    public static SceneObject Runner(LevelKit kit, SceneObject parent, Vector3 position)
    {
        var runner = kit.Group("jumptrigger", parent, position, -90, active: false);
        kit.Shape("Runner body", runner, LevelMeshes.Trooper, Vector3.Zero);
        LevelKit.AddBox(runner, new Vector3(0, 0.9f, 0), new Vector3(0.6f, 1.8f, 0.6f), trigger: false);
        runner.AddComponent<Rigidbody>().IsKinematic = true;
        runner.AddComponent<Movement>().movementVector = new Vector3(-5f, 0, 0);
        var animator = runner.AddComponent<Animator>();
        animator.BaseLayer.DefaultState = animator.BaseLayer.AddState("Run");
        animator.BaseLayer.AddState("JumpBig", JumpClip);
        runner.AddComponent<destroyAfter>().destroyTime = 7f;
        return runner;
    }

    private static readonly AnimationClip JumpClip = new AnimationClip("JumpBig", WrapMode.ClampForever)
        .Position([(0f, Vector3.Zero), (0.35f, new Vector3(0, 1.3f, 0)), (0.75f, Vector3.Zero)], Interpolation.Smooth, path: "Runner body");
}
