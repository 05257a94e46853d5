using System.Numerics;
using Strongroom.Engine.Animation;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Rendering;
using Strongroom.Game.characters;
using Strongroom.Game.level;
using Strongroom.Game.missions;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Game.state;
using Strongroom.Game.world;
using Strongroom.Packages.Shooter;
using static Strongroom.Game.scenes.SceneProps;

namespace Strongroom.Showcase;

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

    private MissionBook book = null!;

    /// <summary>The checkpoints of each mission definition, in scene order (before the permutation).</summary>
    public List<List<SceneObject>> Checkpoints => book.Drafts.ConvertAll(d => d.Checkpoints);

    private static readonly Material Ground = new("Fixture Ground", new Color(0.42f, 0.44f, 0.4f));
    private static readonly Material Wall = new("Fixture Wall", new Color(0.62f, 0.58f, 0.5f));
    private static readonly Color HeroUniform = new(0.2f, 0.32f, 0.55f);
    private static readonly Color FoeUniform = new(0.55f, 0.2f, 0.16f);
    private static readonly Material Goal = new("Fixture Checkpoint", new Color(0.2f, 0.85f, 0.3f, 0.6f));
    private static readonly Material Pit = new("Fixture Pit", new Color(0.12f, 0.1f, 0.1f));

    public static FixtureLevel Build(Scene scene)
    {
        var f = new FixtureLevel();
        scene.RenderSettings.AmbientColor = new Color(0.4f, 0.4f, 0.45f);
        var sun = scene.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        Prop(scene, "Ground", Mesh.Plane, Ground, Vector3.Zero, new Vector3(60f, 1f, 60f));
        // The characters walk under gravity; the floor reaches past every mission's spots.
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        Prop(scene, "Bank Wall", Mesh.Box, Wall, new Vector3(0f, 2f, 18f), new Vector3(30f, 4f, 1f));
        Prop(scene, "Pillar", Mesh.Cylinder, Wall, new Vector3(-6f, 2f, 10f), new Vector3(1f, 4f, 1f));

        f.Setup = LevelSetup.Begin(scene, Campaign.Scripts);
        var player = scene.CreateObject("Player");
        SoldierBuilder.Player(player, HeroUniform, null, new List<Weapon> { Weapon.Pistol(), Weapon.Rifle(), Weapon.Shotgun() },
            currentWeapon: 3, health: 2000f, regeneration: 0f);
        var animator = player.GetComponent<Animator>()!;
        animator.BaseLayer.AddState("Idle");
        animator.BaseLayer.AddState("JumpBig");
        f.Setup.Finish(player, AudioClip.Tone("Fixture Music", 220f, 2f, 0.1f));
        var mainCamera = f.Setup.MainCamera;
        mainCamera.Transform.Position = new Vector3(0f, 4f, -7f);
        mainCamera.Transform.LookAt(new Vector3(0f, 1f, 3f));
        f.Handler.LevelsOrder = new List<int> { 0, 1, 2 };
        var kit = new LevelKit(scene);
        // The intro cameras keep the engine's default lens.
        var cast = new LevelCast
        {
            Player = player,
            MainCamera = f.Setup.Camera,
            Enemy = new Template("Enemy", Soldier),
            Checkpoint = Checkpoint,
            IntroFieldOfView = 60f,
            IntroFarClip = 1000f,
        };
        f.book = new MissionBook(kit, kit.Group("Missions", null, Vector3.Zero), cast);
        f.Handler.AllObjectives = f.book.Levels;
        f.Mission.EnemyinLevels = f.book.EnemyGroups;
        f.Mission.IntroLevels = f.book.Intros;
        f.Mission.Levels = f.book.Statements;

        f.Table("Clear the lobby, open the vault and carry the gold to the van.")
            .Tour(10, 5, (new Spot(-8, 4, 0, 5), 2), (new Spot(8, 4, 0, 5), 3), (new Spot(0, -6, 0, 8), 4))
            .Kill(Wave(3, 0))
            .Secure(new(-5, 12, 0, 0.5f))
            .Rescue(new(6, 2, 0, 0.5f))
            .Secure(new(0, -6, 0, 0.5f));
        f.Table("Hold the station, then shoot the barrel to stop the tank.")
            .FixedIntro(new Spot(0, -10, 0, 10), new Spot(0, 0, 0, 0), 3)
            .Kill(Wave(6, 0))
            .Kill(Wave(2, 1))
            .Secure(new(4, 8, 0, 0.5f))
            .Secure(new(-4, 14, 0, 0.5f))
            .Secure(new(0, -4, 0, 0.5f));
        f.Table("Free the prisoners and bring them to the truck.")
            .Tour(10, 5, (new Spot(5, -5, 0, 6), 4))
            .Kill(Wave(6, 0))
            .Secure(new(8, 12, 0, 0.5f)).StartAt(new(6, 10))
            .Rescue(new(-8, 0, 0, 0.5f))
            .Secure();

        // The opening pass sweeps the level, then stops time on the play button until the player taps it.
        var levelCamera = scene.CreateObject("Level Camera");
        levelCamera.AddComponent<Camera>().Depth = 2f;
        levelCamera.AddComponent<SmoothFollow>();
        var passControl = scene.CreateObject("Camera Control");
        passControl.Tag = Tags.CamControl;
        var pass = passControl.AddComponent<camcontroller>();
        pass.Maincam = mainCamera;
        pass.introcam = levelCamera;
        pass.campoint = player;
        pass.camposition = new List<SceneObject> { player };

        var pit = scene.CreateObject("Pit");
        pit.Transform.Position = new Vector3(-12f, 0.5f, 4f);
        var pitVolume = pit.AddComponent<BoxCollider>();
        pitVolume.Size = new Vector3(3f, 1f, 3f);
        pitVolume.IsTrigger = true;
        pit.AddComponent<fail>();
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
        Handler.LevelsOrder.Add(Handler.AllObjectives.Count);
        var draft = Table("Clear the yard, wave after wave.").FixedIntro(new Spot(0, -10, 0, 10), new Spot(0, 0, 0, 0), 1);
        for (int i = 0; i < kills.Length; i++) draft.Kill(Wave(kills[i], i));
    }

    /// <summary>The next mission, with a sentry standing in its enemy group from the start of play.</summary>
    private MissionDraft Table(string statement)
    {
        var draft = book.Mission("Fixture " + book.Levels.Count, statement, Vector3.Zero, 0f);
        draft.Guard(new Spot(9, 15, 200));
        return draft;
    }

    /// <summary>A row of <paramref name="count"/> spawn points facing south, a row further north for each later objective.</summary>
    private static Spot[] Wave(int count, int objective) =>
        Enumerable.Range(0, count).Select(k => new Spot(-6f + k * 2.4f, 8f + objective * 2f, 180f)).ToArray();

    /// <summary>A green disc with a beacon over a solid box the player's body walks into.</summary>
    private static SceneObject Checkpoint(LevelKit kit, SceneObject parent, string name, Vector3 at)
    {
        var scene = kit.Scene;
        var cp = scene.CreateObject(name, parent);
        cp.Transform.Position = at;
        cp.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 2f, 1.5f);
        cp.AddComponent<CheckPoint>();
        Prop(scene, "Marker Disc", Mesh.Cylinder, Goal, at + new Vector3(0f, -0.4f, 0f), new Vector3(1.5f, 0.2f, 1.5f), cp);
        Prop(scene, "Marker Beacon", Mesh.Cylinder, Goal, at + new Vector3(0f, 1.2f, 0f), new Vector3(0.2f, 2f, 0.2f), cp);
        cp.SetActive(false);
        return cp;
    }

    /// <summary>An enemy with a light rifle: a fixture mission stays playable for minutes under fire.</summary>
    private static void Soldier(SceneObject root) =>
        SoldierBuilder.Enemy(root, FoeUniform, null, new List<Weapon> { new() { Name = "Fixture Rifle", Damage = 1f, FireRate = 2f } }, currentWeapon: 1, weapon: 1);
}
