/*
 * Builds a compact level in code: ground, player, cameras, hazards and three missions. Build runs
 * LevelSetup.Begin, creates the player, passes it to Finish and only then reads the cameras and
 * adds missions. AddMission turns a table of rows into objectives, spawn points, checkpoints, a
 * sentry group and an intro, and appends one entry for the mission to each of several lists that
 * are matched by index. Build keeps the scene, camera and enemy template in fields so that
 * AddKillMission can append further missions later. BuildDriven adds a driver object to the
 * finished level.
 */
using System.Numerics;
using Strongroom.Engine.Animation;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Rendering;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.world;
using Strongroom.Packages.Shooter;
using static Strongroom.Game.scenes.SceneProps;

namespace Strongroom.Game.scenes;

/// <summary>
/// A small level with three missions that walks every path of mission play: kill objectives, checkpoints,
/// carrying between a secure and a rescue objective, the scripted highlights, both intro kinds and the last
/// mission of the list. Each mission is a table below.
/// </summary>
public sealed class FixtureLevel : MissionScene
{
    public const string SceneName = "fixture_level";

    /// <summary>The fixture level played by itself to its pause dialog (for screenshots: --scene fixture_level_pause).</summary>
    public const string PauseSceneName = "fixture_level_pause";

    /// <summary>The fixture level played by itself to its success dialog (--scene fixture_level_success).</summary>
    public const string SuccessSceneName = "fixture_level_success";


    /// <summary>The checkpoints of each mission definition, in scene order (before the permutation).</summary>
    public List<List<SceneObject>> Checkpoints = new();

    /// <summary>
    /// These three are null until Build sets them, and AddKillMission passes them on, so it may
    /// only be called on a level that came from Build or BuildDriven.
    /// </summary>
    private Scene scene = null!;
    private Camera mainCamera = null!;
    private Template enemy = null!;

    /// <summary>
    /// The materials are static, so all fixture levels built in one process share the same
    /// instances; changing one at run time would show in each of them.
    /// </summary>
    private static readonly Material Ground = new("Fixture Ground", new Color(0.42f, 0.44f, 0.4f));
    private static readonly Material Wall = new("Fixture Wall", new Color(0.62f, 0.58f, 0.5f));
    private static readonly Color HeroUniform = new(0.2f, 0.32f, 0.55f);
    private static readonly Color FoeUniform = new(0.55f, 0.2f, 0.16f);
    private static readonly Material Goal = new("Fixture Checkpoint", new Color(0.2f, 0.85f, 0.3f, 0.6f));
    private static readonly Material Pit = new("Fixture Pit", new Color(0.12f, 0.1f, 0.1f));
    private static readonly Material Marker = new("Fixture Marker", new Color(1f, 0.85f, 0.2f));

    public static FixtureLevel Build(Scene scene)
    {
        var f = new FixtureLevel { scene = scene };
        scene.RenderSettings.AmbientColor = new Color(0.4f, 0.4f, 0.45f);
        var sun = scene.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        Prop(scene, "Ground", Mesh.Plane, Ground, Vector3.Zero, new Vector3(60f, 1f, 60f));
        // The characters walk under gravity; the floor reaches past every mission's spots.
        var floor = scene.CreateObject("Floor");
        // The box is 1 high and centred at -0.5, which puts its top face at y = 0, level with the
        // drawn ground plane. Change the thickness and this offset together, or characters will
        // float or sink.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        Prop(scene, "Bank Wall", Mesh.Box, Wall, new Vector3(0f, 2f, 18f), new Vector3(30f, 4f, 1f));
        Prop(scene, "Pillar", Mesh.Cylinder, Wall, new Vector3(-6f, 2f, 10f), new Vector3(1f, 4f, 1f));

        f.Setup = LevelSetup.Begin(scene);
        var player = scene.CreateObject("Player");
        // Weapon numbers count from 1, with 0 for the holster, so 3 is the third entry of this
        // list, the shotgun. Reordering the list changes the gun in hand. Regeneration of 0 means
        // health lost here is not won back over time.
        SoldierBuilder.Player(player, HeroUniform, null, new List<Weapon> { Weapon.Pistol(), Weapon.Rifle(), Weapon.Shotgun() },
            currentWeapon: 3, health: 2000f, regeneration: 0f);
        // SoldierBuilder.Player has to run first, because the animator is taken from the player as
        // already present; without one, the next line would throw.
        var animator = player.GetComponent<Animator>()!;
        animator.BaseLayer.AddState("Idle");
        animator.BaseLayer.AddState("JumpBig");
        f.Setup.Finish(player, AudioClip.Tone("Fixture Music", 220f, 2f, 0.1f));
        // This local is the camera's scene object, used for placement and for the opening pass.
        // The field of the same name gets the Camera component from Setup.Camera instead, which is
        // what the mission intros take.
        var mainCamera = f.Setup.MainCamera;
        mainCamera.Transform.Position = new Vector3(0f, 4f, -7f);
        mainCamera.Transform.LookAt(new Vector3(0f, 1f, 3f));
        var camera = f.Setup.Camera;
        // The entries are indices into Handler.AllObjectives, one for each of the three AddMission
        // calls below. AddMission does not touch this list, so a fourth call here would also need
        // a 3 added.
        f.Handler.LevelsOrder = new List<int> { 0, 1, 2 };
        var enemy = new Template("Enemy", Soldier);
        f.mainCamera = camera;
        f.enemy = enemy;

        f.AddMission(scene, camera, enemy, "Clear the lobby, open the vault and carry the gold to the van.",
            introMarkers: new[] { (new Vector3(-8f, 5f, 4f), 2f), (new Vector3(8f, 5f, 4f), 3f), (new Vector3(0f, 8f, -6f), 4f) },
            introDelay: 5f, fixedCamera: false,
            new ObjectiveRow(ObjectiveTypes.Kill, Enemies: 3),
            new ObjectiveRow(ObjectiveTypes.Secure, Checkpoint: new Vector3(-5f, 0.5f, 12f)),
            new ObjectiveRow(ObjectiveTypes.Rescue, Checkpoint: new Vector3(6f, 0.5f, 2f)),
            new ObjectiveRow(ObjectiveTypes.Secure, Checkpoint: new Vector3(0f, 0.5f, -6f)));
        f.AddMission(scene, camera, enemy, "Hold the station, then shoot the barrel to stop the tank.",
            introMarkers: new[] { (new Vector3(0f, 10f, -10f), 3f) },
            introDelay: 3f, fixedCamera: true,
            new ObjectiveRow(ObjectiveTypes.Kill, Enemies: 6),
            new ObjectiveRow(ObjectiveTypes.Kill, Enemies: 2),
            new ObjectiveRow(ObjectiveTypes.Secure, Checkpoint: new Vector3(4f, 0.5f, 8f)),
            new ObjectiveRow(ObjectiveTypes.Secure, Checkpoint: new Vector3(-4f, 0.5f, 14f)),
            new ObjectiveRow(ObjectiveTypes.Secure, Checkpoint: new Vector3(0f, 0.5f, -4f)));
        f.AddMission(scene, camera, enemy, "Free the prisoners and bring them to the truck.",
            introMarkers: new[] { (new Vector3(5f, 6f, -5f), 4f) },
            introDelay: 4f, fixedCamera: false,
            new ObjectiveRow(ObjectiveTypes.Kill, Enemies: 6),
            new ObjectiveRow(ObjectiveTypes.Secure, Checkpoint: new Vector3(8f, 0.5f, 12f), PlayerTo: new Vector3(6f, 0f, 10f)),
            new ObjectiveRow(ObjectiveTypes.Rescue, Checkpoint: new Vector3(-8f, 0.5f, 0f)),
            new ObjectiveRow(ObjectiveTypes.Secure));

        // The opening pass sweeps the level, then stops time on the play button until the player taps it.
        var levelCamera = scene.CreateObject("Level Camera");
        // Depth 2 puts the opening pass's camera above the mission intro cameras, which AddMission
        // gives depth 1.
        levelCamera.AddComponent<Camera>().Depth = 2f;
        levelCamera.AddComponent<SmoothFollow>();
        var passControl = scene.CreateObject("Camera Control");
        passControl.Tag = "camcontrol";
        var pass = passControl.AddComponent<camcontroller>();
        pass.Maincam = mainCamera;
        pass.introcam = levelCamera;
        pass.campoint = f.Player;
        pass.camposition = new List<SceneObject> { f.Player };

        var pit = scene.CreateObject("Pit");
        pit.Transform.Position = new Vector3(-12f, 0.5f, 4f);
        // The pit is not a hole: the floor collider runs on beneath it. What marks it is this
        // trigger box, which spans x from -13.5 to -10.5 and y from 0 to 1 and shares its object
        // with the fail component.
        var pitVolume = pit.AddComponent<BoxCollider>();
        pitVolume.Size = new Vector3(3f, 1f, 3f);
        pitVolume.IsTrigger = true;
        pit.AddComponent<fail>();
        // The slab is 0.02 thick and centred at 0.01, so its top sits just above the ground plane
        // and the two surfaces don't flicker through each other. Move it along with the trigger
        // box.
        Prop(scene, "Pit Floor", Mesh.Box, Pit, new Vector3(-12f, 0.01f, 4f), new Vector3(3f, 0.02f, 3f));

        var ramp = scene.CreateObject("Jump Ramp");
        ramp.Transform.Position = new Vector3(12f, 0.5f, 4f);
        var rampVolume = ramp.AddComponent<BoxCollider>();
        rampVolume.Size = new Vector3(2f, 1f, 2f);
        rampVolume.IsTrigger = true;
        ramp.AddComponent<jump>().introplayer = animator;

        var crate = new Template("Supply Crate", root =>
        {
            root.AddComponent<MeshRenderer>().Mesh = Mesh.Box;
            root.GetComponent<MeshRenderer>()!.SharedMaterial = Wall;
        });
        var spawner = scene.CreateObject("Crate Spawner");
        spawner.Transform.Position = new Vector3(3f, 0.5f, 6f);
        spawner.AddComponent<start>().prefebnew = crate;
        return f;
    }

    /// <summary>The fixture level with a driver that opens the pause or the success dialog by itself.</summary>
    public static FixtureLevel BuildDriven(Scene scene, bool success)
    {
        var f = Build(scene);
        scene.CreateObject("Panel Driver").AddComponent<FixturePanelDriver>().ShowSuccess = success;
        return f;
    }

    /// <summary>
    /// Appends a mission of kill objectives, one per count, each spawning that many enemies, behind a one-second
    /// fixed intro: for the tuning and the scripts of missions beyond the first three.
    /// </summary>
    public void AddKillMission(params int[] kills)
    {
        // The count is read before AddMission makes it grow, so it equals the index the new
        // mission will get. The first call after Build appends 3, giving the order 0, 1, 2, 3;
        // swapping the two statements would append 4, past the end.
        Handler.LevelsOrder.Add(Handler.AllObjectives.Count);
        // Each count becomes one kill objective in the given order: AddKillMission(4, 2) makes a
        // wave of four and then one of two. With no arguments it still appends a mission, one
        // without objectives.
        AddMission(scene, mainCamera, enemy, "Clear the yard, wave after wave.", introMarkers: new[] { (new Vector3(0f, 10f, -10f), 1f) },
            introDelay: 1f, fixedCamera: true, kills.Select(k => new ObjectiveRow(ObjectiveTypes.Kill, Enemies: k)).ToArray());
    }

    /// <summary>One row of a mission table: the kind, how many enemies it spawns, its checkpoint, where it puts the player.</summary>
    private readonly record struct ObjectiveRow(ObjectiveTypes Type, int Enemies = 0, Vector3? Checkpoint = null, Vector3? PlayerTo = null);

    private void AddMission(Scene scene, Camera mainCamera, Template enemy, string statement, (Vector3 At, float Delay)[] introMarkers,
        float introDelay, bool fixedCamera, params ObjectiveRow[] rows)
    {
        // The mission's index, taken before anything is appended. The call adds exactly one entry
        // each to AllObjectives, Checkpoints, Mission.Levels, EnemyinLevels and IntroLevels, and
        // these must stay in step for d to mean the same mission in all of them.
        int d = Handler.AllObjectives.Count;
        var level = new Level { Name = "Fixture " + d };
        var checkpoints = new List<SceneObject>();
        foreach (var row in rows)
        {
            var o = new Objective { type = row.Type };
            for (int k = 0; k < row.Enemies; k++)
            {
                var spawn = scene.CreateObject($"Spawn {d}.{level.All.Count}.{k}");
                spawn.Transform.Position = new Vector3(-6f + k * 2.4f, 0f, 8f + level.All.Count * 2f);
                spawn.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
                spawn.SetActive(false);
                o.AsociatedObjects.Add(new AssociatedObject { DisableOnNext = true, Template = enemy, AObject = spawn });
            }
            // A row without a checkpoint leaves Use as it is and adds nothing to the checkpoint
            // list, so positions there are not objective indices. The third mission has four
            // objectives but two checkpoints, and its entry 0 belongs to objective 1.
            if (row.Checkpoint is { } at)
            {
                var cp = scene.CreateObject($"Checkpoint {d}.{level.All.Count}");
                cp.Transform.Position = at;
                cp.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 2f, 1.5f);
                cp.AddComponent<CheckPoint>();
                Prop(scene, "Marker Disc", Mesh.Cylinder, Goal, at + new Vector3(0f, -0.4f, 0f), new Vector3(1.5f, 0.2f, 1.5f), cp);
                Prop(scene, "Marker Beacon", Mesh.Cylinder, Goal, at + new Vector3(0f, 1.2f, 0f), new Vector3(0.2f, 2f, 0.2f), cp);
                // The disc and the beacon are children of the checkpoint, so this hides them too.
                // The object also goes into the objective's list of things to enable.
                cp.SetActive(false);
                checkpoints.Add(cp);
                o.Use = true;
                o.AsociatedObjectsToEnable.Add(cp);
            }
            if (row.PlayerTo is { } to)
            {
                o.SwitchPlayer = true;
                o.PositionRef = scene.CreateObject($"Player Place {d}.{level.All.Count}").Transform;
                o.PositionRef.Position = to;
            }
            level.All.Add(o);
        }
        Handler.AllObjectives.Add(level);
        Checkpoints.Add(checkpoints);
        Mission.Levels.Add(statement);

        // The sentry is built straight away, not through the template, and belongs to no
        // objective's spawn list. Its group starts inactive, so switching the group on brings it
        // into play.
        var group = scene.CreateObject($"Enemies {d}");
        var sentry = scene.CreateObject($"Sentry {d}", group);
        sentry.Transform.Position = new Vector3(9f, 0f, 15f);
        sentry.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        Soldier(sentry);
        group.SetActive(false);
        Mission.EnemyinLevels.Add(group);

        var intro = scene.CreateObject($"Intro {d}");
        var introCamera = scene.CreateObject($"Intro Camera {d}", intro);
        introCamera.AddComponent<Camera>().Depth = 1f;
        introCamera.AddComponent<SmoothFollow>();
        introCamera.SetActive(false);
        var markers = new List<SceneObject>();
        foreach (var (at, _) in introMarkers)
        {
            var m = Prop(scene, $"Intro Marker {d}.{markers.Count}", Mesh.Sphere, Marker, at, new Vector3(0.3f), intro);
            m.SetActive(false);
            markers.Add(m);
        }
        // The fixed intro stands its camera at the first marker facing the origin, so introMarkers
        // must not be empty here; the tour reads no first marker and accepts an empty table. Both
        // pair marker i with delay i, which holds because markers were added in table order.
        if (fixedCamera)
        {
            var edit = intro.AddComponent<LevelIntroEdit>();
            edit.MainCam = mainCamera;
            edit.Before = -1;
            edit.After = -1;
            edit.Cam = introCamera.GetComponent<Camera>()!;
            introCamera.Transform.Position = introMarkers[0].At;
            introCamera.Transform.LookAt(Vector3.Zero);
            for (int i = 0; i < markers.Count; i++) edit.CamDummies.Add(new CamDummyDelay1 { CamDummy = markers[i].Transform, delay = introMarkers[i].Delay });
            edit.delay = introDelay;
        }
        else
        {
            var tour = intro.AddComponent<LevelIntro>();
            tour.MainCam = mainCamera;
            tour.Before = -1;
            tour.After = -1;
            tour.Cam = introCamera.GetComponent<Camera>()!;
            for (int i = 0; i < markers.Count; i++) tour.CamDummies.Add(new CamDummyDelay { CamDummy = markers[i].Transform, delay = introMarkers[i].Delay });
            tour.DontRotate = true;
            tour.delay = introDelay;
        }
        intro.SetActive(false);
        Mission.IntroLevels.Add(intro);
    }

    /// <summary>An enemy with a light rifle: a fixture mission stays playable for minutes under fire.</summary>
    private static void Soldier(SceneObject root) =>
        SoldierBuilder.Enemy(root, FoeUniform, null, new List<Weapon> { new() { Name = "Fixture Rifle", Damage = 1f, FireRate = 2f } }, currentWeapon: 1, weapon: 1);
}
