/*
 * Registers a set of still scenes for screenshots, one for each entry of Places plus the soldiers'
 * parade. Place builds the level's pieces and sets a camera and soldiers from the table, while
 * Soldiers lays out a grid of figures on a bare ground. Both create their figures through Posed,
 * which gives each a CharacterMotor, a SoldierBody and a PoseHolder. The PoseHolder then feeds the
 * motor the same inputs every frame, so the figure keeps its pose with no player or AI behind it.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Game.assets;
using Strongroom.Game.level;
using Strongroom.Game.scenes;
using Strongroom.Packages.Shooter;
using static Strongroom.Game.scenes.SceneProps;

namespace Strongroom.Showcase;

/// <summary>
/// Still views for judging the look by screenshot: the level's places seen from fixed cameras with a few soldiers
/// in them, and a parade of soldiers holding each pose, turned to the eight sides, with the three uniforms and
/// the enemy's beside each other.
/// </summary>
public static class LookShowcase
{
    /// <summary>
    /// Kept out of Places because the parade has a builder of its own; Names and Register add it
    /// separately.
    /// </summary>
    public const string SoldiersName = "showcase_soldiers";

    /// <summary>The places by scene name: where the camera stands, where it looks, and where soldiers stand facing the camera's way.</summary>
    public static readonly IReadOnlyDictionary<string, (Vector3 Eye, Vector3 Target, Vector3[] Players, Vector3[] Enemies)> Places =
        new Dictionary<string, (Vector3, Vector3, Vector3[], Vector3[])>
        {
            ["showcase_road_block"] = (new(30f, 2.6f, -19.5f), new(46f, 0.8f, -25f), [new(36f, 0.15f, -22f)], [new(48.5f, 0.15f, -21f), new(48.5f, 0.15f, -26.5f)]),
            ["showcase_bank_hall"] = (new(-7f, 2.4f, -12f), new(4f, 1.2f, 7f), [new(-3f, 0.25f, -5f)], [new(2f, 0.25f, 3.6f), new(6f, 0.25f, 3.6f)]),
            ["showcase_train"] = (TrainPiece.Origin + new Vector3(-9f, 3.2f, -9f), TrainPiece.Origin + new Vector3(-24f, 1.6f, 0f), [TrainPiece.At(-16f, 0.4f)], [TrainPiece.At(-27f, -0.6f), TrainPiece.At(-31f, 0.6f)]),
            ["showcase_caboose"] = (TrainPiece.Origin + new Vector3(30f, 3.4f, -7.5f), TrainPiece.Origin + new Vector3(44f, 2f, 0f), [TrainPiece.At(37.2f, -0.9f)], [TrainPiece.At(38.6f, 1.1f)]),
            ["showcase_platform"] = (StationPiece.Origin + new Vector3(-68f, 2.8f, 0.5f), StationPiece.Origin + new Vector3(-48f, 1.6f, 9f), [StationPiece.At(-60f, 5f)], [StationPiece.At(-50f, 8f), StationPiece.At(-44f, 6f)]),
        };

    public static IEnumerable<string> Names => Places.Keys.Append(SoldiersName);

    /// <summary>
    /// The scenes are built when the registry runs the callback, not here. Each callback captures
    /// its own name, which is therefore sure to be a key of Places.
    /// </summary>
    internal static void Register(SceneRegistry registry)
    {
        foreach (var name in Places.Keys) registry.Register(name, scene => Place(scene, name));
        registry.Register(SoldiersName, Soldiers);
    }

    /// <summary>
    /// Builds all three pieces whichever place is shown, since the table's positions are world
    /// coordinates in the assembled level. A new view needs just a new entry in Places.
    /// </summary>
    private static void Place(Scene scene, string name)
    {
        var (eye, target, players, enemies) = Places[name];
        LevelScene.Lighting(scene);
        var kit = new LevelKit(scene);
        var world = kit.Group("Level", null, Vector3.Zero);
        BankPiece.Build(kit, world);
        TrainPiece.Build(kit, world);
        StationPiece.Build(kit, world);
        Camera(scene, eye, target, 60f);
        // The view direction flattened to the ground, so soldiers do not tilt with the camera. For
        // the road block (16, 0, -5.5) becomes about (0.95, 0, -0.33); players face that way and
        // enemies the opposite way. Eye and target must differ in x or z, or normalizing a zero
        // vector gives NaN.
        var facing = Vector3.Normalize(new Vector3(target.X - eye.X, 0f, target.Z - eye.Z));
        foreach (var at in players) Posed(scene, "Player", at, facing, Pose.Aim, player: true);
        foreach (var at in enemies) Posed(scene, "Enemy", at, -facing, Pose.Aim, player: false);
    }

    /// <summary>The poses in rows, each turned to the eight sides; the last row the uniforms and the enemy, front and back.</summary>
    private static void Soldiers(Scene scene)
    {
        LevelScene.Lighting(scene);
        scene.RenderSettings.Fog = false;
        var ground = new Material("Parade Ground", LevelPalette.Pavement) { Surface = SurfaceKind.Pavement };
        // One unit thick and centred at -0.5, so its top is at height 0, where the figures' feet
        // are placed.
        Solid(scene, "Parade Ground", Mesh.Box, ground, new Vector3(0f, -0.5f, 6f), new Vector3(40f, 1f, 30f));
        Pose[] rows = [Pose.Walk, Pose.Crouch, Pose.Aim, Pose.Reload, Pose.Dead];
        for (int row = 0; row < rows.Length; row++)
            for (int side = 0; side < 8; side++)
            {
                float yaw = side * 45f * MathF.PI / 180f;
                // Side 0 faces -Z, towards the camera, side 2 faces +X and side 4 shows the back.
                // Eight columns 1.8 apart run from -6.3 to 6.3, centred on the camera's axis.
                Posed(scene, $"{rows[row]} {side * 45}", new Vector3(-6.3f + side * 1.8f, 0f, row * 2.4f), new Vector3(MathF.Sin(yaw), 0f, -MathF.Cos(yaw)), rows[row], player: true);
            }
        for (int i = 0; i < 8; i++)
        {
            // Pairs neighbouring columns: 0 and 1 are the front and back of uniform 0, and so on.
            // Pairs 0 to 2 take the player's skins, so Skins needs at least three entries; pair 3
            // is the enemy.
            int who = i / 2;
            var facing = i % 2 == 0 ? -Vector3.UnitZ : Vector3.UnitZ;
            var soldier = Posed(scene, $"Uniform {who} {(i % 2 == 0 ? "front" : "back")}", new Vector3(-6.3f + i * 1.8f, 0f, rows.Length * 2.4f), facing, Pose.Stand, player: who < 3);
            if (who < 3)
            {
                var look = new Material($"Parade Uniform {who}", Color.White, PlayerSkins.Skins[who]);
                // Replaces the uniform material that Posed has just given the player figure.
                soldier.GetComponent<SoldierBody>()!.UniformMaterial = look;
            }
        }
        Camera(scene, new Vector3(0f, 7.5f, -8.5f), new Vector3(0f, 0.4f, 6.5f), 55f);
    }

    private static void Camera(Scene scene, Vector3 eye, Vector3 target, float fieldOfView)
    {
        var obj = scene.CreateObject("Showcase Camera");
        // Written out in full because the plain name Camera means this class's method in an
        // expression.
        obj.Tag = Engine.Rendering.Camera.MainCameraTag;
        obj.Transform.Position = eye;
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.FarClip = 420f;
    }

    /// <summary>
    /// Stand has no branch in PoseHolder: it is what remains when no other pose sets an input.
    /// </summary>
    internal enum Pose { Stand, Walk, Crouch, Aim, Reload, Dead }

    /// <summary>
    /// Creates one figure at the given spot. The facing is expected to be a horizontal unit vector,
    /// because PoseHolder scales it to find the look target.
    /// </summary>
    private static SceneObject Posed(Scene scene, string name, Vector3 at, Vector3 facing, Pose pose, bool player)
    {
        var root = scene.CreateObject(name);
        root.Transform.Position = at;
        // Atan2 of x over z is the turn about the vertical axis that points the figure's +Z along
        // the facing: (1, 0, 0) gives 90 degrees.
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z));
        var motor = root.AddComponent<CharacterMotor>();
        motor.Weapons = [Weapon.Pistol(), Weapon.Rifle()];
        motor.CurrentWeapon = 2;
        motor.ShowShotEffects = false;
        var body = root.AddComponent<SoldierBody>();
        if (player) body.UniformMaterial = PlayerSkins.SkinMat;
        else
        {
            body.Kit = SoldierKit.Gunman;
            body.Color = LevelTemplates.EnemyUniform;
            body.SkinColor = LevelTemplates.EnemySkin;
        }
        // Added after the motor, which its OnCreate looks up. The fields are assigned after
        // AddComponent, so OnCreate must not rely on them.
        var holder = root.AddComponent<PoseHolder>();
        holder.Pose = pose;
        holder.Home = at;
        holder.Facing = facing;
        return root;
    }

    /// <summary>Keeps one soldier in its pose on the spot: walkers walk in place, aimers aim ahead, the dead stay down.</summary>
    internal sealed class PoseHolder : Component
    {
        public Pose Pose;
        public Vector3 Home;
        public Vector3 Facing;
        private CharacterMotor motor = null!;

        protected override void OnCreate() => motor = GetComponent<CharacterMotor>()!;

        protected override void OnUpdate()
        {
            // The inputs are sent again every frame, with the non-matching ones reset, so that the
            // motor holds the pose continuously.
            motor.InputMovement(Pose == Pose.Walk ? Facing : Vector3.Zero, 0.5f);
            motor.WantsToCrouch = Pose == Pose.Crouch;
            motor.WantsToZoom = Pose is Pose.Aim or Pose.Crouch;
            // Aims from Home rather than the current position, so the target stays fixed: 12 units
            // ahead and 1.4 up.
            motor.SetLookTarget(Home + Facing * 12f + Vector3.UnitY * 1.4f);
            motor.IsAlive = Pose != Pose.Dead;
            if (Pose == Pose.Reload && motor.EquippedWeapon is { } weapon)
            {
                // Emptying the magazine again each frame keeps a reload due, so the pose repeats
                // instead of ending once the weapon is full.
                weapon.Ammo = 0;
                motor.StartReload();
            }
        }

        protected override void OnLateUpdate()
        {
            // The walk input would carry the figure off its mark. Putting it back after the
            // frame's updates leaves the steps visible but the place unchanged.
            if (Pose == Pose.Walk) Transform.Position = Home;
        }
    }
}
