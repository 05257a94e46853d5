using System.Numerics;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.assets;
using Strongroom.Game.characters;
using Strongroom.Game.graphs;
using Strongroom.Game.level;
using Strongroom.Game.missions;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Game.world;
using Strongroom.Packages.Minimap;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.scenes;

/// <summary>
/// The level scene "demo_bank_01_GJ11" that holds every mission: the bank, the train and the stations, the player,
/// the level controller, the dialogs, the objective handler and the mission setup, the screen, the camera pass,
/// the destruction service, and the fifteen missions of the tables. The scene's objects live in the properties
/// below so the walkthrough and the tests can reach them.
/// </summary>
public sealed class LevelScene : MissionScene
{
    public const string Name = SceneNames.Level;

    private LevelScene(LevelSetup setup) => Setup = setup;

    public MissionBook Book { get; private set; } = null!;
    public BankPiece Bank { get; private set; } = null!;
    public TrainPiece Train { get; private set; } = null!;
    public StationPiece Stations { get; private set; } = null!;
    public RocketColisionChecker Destruction { get; private set; } = null!;

    /// <summary>The graph master, the lifts, the shutters and the crates.</summary>
    public GraphPieces Graphs { get; private set; } = null!;

    public static LevelScene Build(Scene scene) => Build(scene, Campaign.Missions);

    /// <summary>The level with <paramref name="missions"/> in place of the campaign's, in mission order.</summary>
    public static LevelScene Build(Scene scene, IReadOnlyList<MissionRecord> missions)
    {
        Lighting(scene);
        var level = new LevelScene(LevelSetup.Begin(scene, Campaign.ScriptsOf(missions)));
        level.BuildScene(scene, missions);
        return level;
    }

    private void BuildScene(Scene scene, IReadOnlyList<MissionRecord> missions)
    {
        var kit = new LevelKit(scene);
        var world = kit.Group("Level", null, Vector3.Zero);
        Bank = BankPiece.Build(kit, world);
        Train = TrainPiece.Build(kit, world);
        Stations = StationPiece.Build(kit, world);
        Graphs = GraphPieces.Build(kit, world);

        var player = BuildPlayer(kit);
        var carried = LevelTemplates.CarriedPrisoner(kit, player);
        Setup.Finish(player, AudioClip.Sequence("Level Music", AudioClip.Tone("Level Music A", 110f, 1.2f, 0.06f), AudioClip.Tone("Level Music B", 146.8f, 1.2f, 0.06f)));
        Graphs.AddLiftControls(scene, Screen.Root, Screen.GameControls, player);
        var mainCamera = Setup.MainCamera;
        mainCamera.Transform.Position = player.Transform.Position + new Vector3(0, 3, -6);
        var camera = Setup.Camera;
        camera.FieldOfView = 60f;
        camera.FarClip = 420f;
        Minimap(scene, mainCamera);

        // The opening pass has no stops of its own: it hands over at once and holds time on the play button.
        var openingCamera = kit.Group("Opening Camera", null, new Vector3(0, 12, -50), active: false);
        openingCamera.AddComponent<Camera>().Depth = 2f;
        openingCamera.AddComponent<SmoothFollow>();
        var pass = kit.Group("Camera Control", null, Vector3.Zero);
        pass.Tag = Tags.CamControl;
        var passControl = pass.AddComponent<camcontroller>();
        passControl.Maincam = mainCamera;
        passControl.introcam = openingCamera;
        passControl.campoint = player;

        var enemy = LevelTemplates.Enemy();
        var cast = new LevelCast
        {
            Player = player,
            CarriedPrisoner = carried,
            MainCamera = camera,
            Enemy = enemy,
            TrafficCar = LevelTemplates.TrafficCar(),
            Pickup = LevelTemplates.Pickup(enemy),
        };
        Book = new MissionBook(kit, kit.Group("Missions", null, Vector3.Zero), cast);
        foreach (var mission in missions) mission.Objectives(Book.Mission(mission), this);

        Handler.AllObjectives = Book.Levels;
        Handler.LevelsOrder = Enumerable.Range(0, Book.Levels.Count).ToList();
        Mission.EnemyinLevels = Book.EnemyGroups;
        Mission.IntroLevels = Book.Intros;
        Mission.Levels = Book.Statements;

        ArmProps();
        Destruction = DestructionService(kit, Bank.RoadBlock, Tags.Control);
        DestructionService(kit, kit.Group("Destruction Service", null, Vector3.Zero), Tags.Controls);
    }

    /// <summary>The round map under the pause button: enemies red, checkpoints green, targets yellow, the player's arrow in the middle.</summary>
    private void Minimap(Scene scene, SceneObject mainCamera)
    {
        var map = scene.CreateObject("Minimap", Screen.Root);
        var rect = map.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-122f, -215f);
        rect.SizeDelta = new Vector2(200f, 200f);
        var view = map.AddComponent<MinimapView>();
        view.Target = Player.Transform;
        view.HeadingFrom = mainCamera.Transform;
        view.Range = 45f;
    }

    /// <summary>The level's sky, fog, ambient light and sun.</summary>
    public static void Lighting(Scene scene)
    {
        LevelPalette.CitySky(scene, new Color(0.42f, 0.42f, 0.46f), fogDensity: 0.006f);
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(52f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 0.95f;
    }

    /// <summary>The player's health where a mission sets none (mission 0 among them), and its regeneration per second.</summary>
    public const float PlayerHealth = 2000f;
    public const float PlayerRegeneration = 10f;

    /// <summary>The player's guns: holster (0), pistol, shotgun, rifle (3, drawn at the start).</summary>
    public static List<Weapon> PlayerWeapons() => new() { Weapon.Pistol(), Weapon.Shotgun(), Weapon.Rifle() };

    private static SceneObject BuildPlayer(LevelKit kit)
    {
        // The lift graphs find the player's body by this name.
        var player = kit.Group("First Person Controller", null, new Vector3(-50, 0.2f, -24), 90);
        SoldierBuilder.Player(player, new Color(0.33f, 0.4f, 0.24f), new Color(0.86f, 0.67f, 0.52f),
            PlayerWeapons(), currentWeapon: 3, health: PlayerHealth, regeneration: PlayerRegeneration);
        // The uniform is the skin chosen in the menu.
        player.GetComponent<SoldierBody>()!.UniformMaterial = PlayerSkins.SkinMat;
        player.AddComponent<push_Component>();
        return player;
    }

    /// <summary>Tanks and gun nests take hits on their hit points; the stations' barrels blow up what stands beside them.</summary>
    private void ArmProps()
    {
        Armour(Bank.YardTank, Tags.Tank);
        Armour(Stations.YardTank, Tags.Tank);
        Armour(Stations.DepotTank, Tags.Tank);
        foreach (var nest in Stations.Turrets) Armour(nest, Tags.Turret);
        foreach (var barrel in Stations.Barrels)
        {
            barrel.Tag = Tags.Explosive;
            var health = barrel.AddComponent<CharacterHealth>();
            health.Health = health.MaxHealth = 40f;
        }
    }

    private static void Armour(SceneObject actor, string tag)
    {
        actor.Tag = tag;
        var bar = actor.Host.CreateObject(actor.Name + " health bar", actor);
        bar.Transform.LocalPosition = new Vector3(0, tag == Tags.Tank ? 2.6f : 2.1f, 0);
        LevelKit.Draw(bar, LevelMeshes.HealthBar);
        var damage = actor.AddComponent<DamageManager>();
        damage.heath_bar = bar;
        actor.AddComponent<ApplyDamageOnHit>();
    }

    private RocketColisionChecker DestructionService(LevelKit kit, SceneObject holder, string tag)
    {
        holder.Tag = tag;
        var service = holder.AddComponent<RocketColisionChecker>();
        service.bulletCarExplosion = LevelTemplates.Explosion();
        service.dummyCar = LevelTemplates.DummyCar();
        service.Mission_OBJ = Book.Targets.Select(t => t!).ToList();
        service.Explosives = Stations.Barrels.Select(b => (SceneObject?)b).ToList();
        service.Assosiated_Obj = Stations.BarrelTargets.ToList();
        service.expsound = AudioClip.Noise("Explosion", 1.2f, 0.7f, 0.005f, 0.9f);
        return service;
    }
}
