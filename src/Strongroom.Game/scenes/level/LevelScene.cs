/*
 * Building the level is one pass through BuildScene, reached from Build or from the loader that
 * Register hands to the scene registry. The order matters because later steps read what earlier
 * ones stored: the world pieces and the player come first, then the camera, dialogs and handlers,
 * then the screen, which takes those controllers as arguments. The mission book is filled after
 * that from the world pieces, and its lists go to the handler and the mission controller. Props
 * are armed and the destruction services created last, since the services copy the book's targets
 * and the stations' barrels.
 */
using System.Numerics;
using Strongroom.Engine.Animation;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Game.assets;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Game.world;
using Strongroom.Engine.UI;
using Strongroom.Packages.Minimap;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.scenes.level;

/// <summary>
/// The level scene "demo_bank_01_GJ11" that holds every mission: the bank, the train and the stations, the player,
/// the level controller, the dialogs, the objective handler and the mission setup, the screen, the camera pass,
/// the destruction service, and the fifteen missions of the tables. The scene's objects live in the fields below
/// so the walkthrough and the tests can reach them.
/// </summary>
public sealed class LevelScene
{
    public const string Name = SceneNames.Level;

    /// <summary>Dead bodies move here; the player and the bullets pass through them.</summary>
    public const int DeadBodyLayer = 9;

    /// <summary>
    /// These start as null despite their non-nullable types, and BuildScene fills them one after
    /// another. A helper called during the build may read only what has been set by then; Minimap,
    /// for example, needs both Screen and Player.
    /// </summary>
    public GameManager_GJ11 Manager { get; private set; } = null!;
    public GameDialogs_GJ11 Dialogs { get; private set; } = null!;
    public ObjectiveHandler Handler { get; private set; } = null!;
    public MissionController Mission { get; private set; } = null!;
    public LevelScreen Screen { get; private set; } = null!;
    public SceneObject Player { get; private set; } = null!;
    public MissionBook Book { get; private set; } = null!;
    public BankPiece Bank { get; private set; } = null!;
    public TrainPiece Train { get; private set; } = null!;
    public StationPiece Stations { get; private set; } = null!;
    public RocketColisionChecker Destruction { get; private set; } = null!;

    /// <summary>The scene last built on this thread, for the walkthrough and the tests.</summary>
    [ThreadStatic]
    private static LevelScene? last;

    public static LevelScene? Last => last;

    /// <summary>
    /// The lambda drops the LevelScene that Build returns, so after a load through the registry the
    /// built level is reached through Last.
    /// </summary>
    public static void Register(SceneRegistry registry) => registry.Register(Name, scene => Build(scene));

    public static LevelScene Build(Scene scene)
    {
        var level = new LevelScene();
        // Set before the build runs, so Last already gives this level while its properties are
        // still being filled, and keeps pointing at it if the build throws. The field is per
        // thread: another thread sees its own last level, or null.
        last = level;
        level.BuildScene(scene);
        return level;
    }

    private void BuildScene(Scene scene)
    {
        var kit = new LevelKit(scene);
        Lighting(scene);
        // Applies to the pair of layers, not to single objects, so a body drops out of these
        // collisions as soon as it is moved to the layer. It still collides with layers other than
        // 0 unless they are paired off as well.
        scene.Host.Physics.IgnoreLayerCollision(DeadBodyLayer, 0);

        var ui = scene.CreateObject("UI");
        ui.Tag = "UI";
        Manager = ui.AddComponent<GameManager_GJ11>();
        ui.AddComponent<AudioSource>();

        var world = kit.Group("Level", null, Vector3.Zero);
        Bank = BankPiece.Build(kit, world);
        Train = TrainPiece.Build(kit, world);
        Stations = StationPiece.Build(kit, world);

        // The player must exist before the carried prisoner, the camera and the mission cast,
        // which all take a reference to it.
        Player = BuildPlayer(kit);
        Manager.player = Player;
        var carried = LevelTemplates.CarriedPrisoner(kit, Player);

        var mainCamera = scene.CreateObject("Main Camera");
        mainCamera.Tag = Camera.MainCameraTag;
        // The offset is along the world axes and ignores the player's 90 degree turn: from (-50,
        // 0.2, -24) the camera starts at (-50, 3.2, -30). The follow component gets its target
        // just below.
        mainCamera.Transform.Position = Player.Transform.Position + new Vector3(0, 3, -6);
        var camera = mainCamera.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 420f;
        var follow = mainCamera.AddComponent<ThirdPersonCamera>();
        follow.Target = Player.GetComponent<CharacterMotor>();
        follow.ShowCrosshair = true;
        Manager.cam = follow;
        var music = mainCamera.AddComponent<AudioSource>();
        music.Clip = AudioClip.Sequence("Level Music", AudioClip.Tone("Level Music A", 110f, 1.2f, 0.06f), AudioClip.Tone("Level Music B", 146.8f, 1.2f, 0.06f));
        music.Loop = true;
        music.PlayOnAwake = true;
        Dialogs = mainCamera.AddComponent<GameDialogs_GJ11>();
        Dialogs.cam = follow;
        Dialogs.lvlComplete = AudioClip.Sweep("Level Complete", 440f, 880f, 0.6f);
        Dialogs.lvlFail = AudioClip.Sweep("Level Failed", 440f, 180f, 0.8f);
        Dialogs.buttonSound = AudioClip.Tone("Button", 660f, 0.08f);

        var handlerObject = scene.CreateObject("Mission Handler");
        Mission = handlerObject.AddComponent<MissionController>();
        Handler = handlerObject.AddComponent<ObjectiveHandler>();
        Mission.MH = Handler;
        Mission.Player = Player;
        Manager.Missionhandler = handlerObject;
        handlerObject.AddComponent<bulletsManager>();

        // Needs the manager, dialogs, handler and mission controller, so all four are created
        // above. The health fill and the minimap's parent come from this screen and can only be
        // wired after it.
        Screen = LevelScreen.Build(scene, Manager, Dialogs, Handler, Mission);
        Player.GetComponent<CharacterHealth>()!.HealthImage = Screen.HealthFill;
        Minimap(scene, mainCamera);

        // The opening pass has no stops of its own: it hands over at once and holds time on the play button.
        var openingCamera = kit.Group("Opening Camera", null, new Vector3(0, 12, -50), active: false);
        // The main camera's depth is left at its default, while this one is given 2. Its group is
        // created inactive, and the pass control below receives both cameras.
        openingCamera.AddComponent<Camera>().Depth = 2f;
        openingCamera.AddComponent<SmoothFollow>();
        var pass = kit.Group("Camera Control", null, Vector3.Zero);
        pass.Tag = "camcontrol";
        var passControl = pass.AddComponent<camcontroller>();
        passControl.Maincam = mainCamera;
        passControl.introcam = openingCamera;
        passControl.campoint = Player;

        // Kept in a local because the pickup template is built from the same enemy template that
        // the cast carries.
        var enemy = LevelTemplates.Enemy();
        var cast = new LevelCast
        {
            Player = Player,
            CarriedPrisoner = carried,
            MainCamera = camera,
            Enemy = enemy,
            TrafficCar = LevelTemplates.TrafficCar(),
            Pickup = LevelTemplates.Pickup(enemy),
        };
        Book = new MissionBook(kit, kit.Group("Missions", null, Vector3.Zero), cast);
        // The three tables write into one shared book, so the order of these calls is the order in
        // which their missions are added.
        BankMissions.Write(Book, Bank);
        TrainMissions.Write(Book, Train);
        StationMissions.Write(Book, Stations);

        Handler.AllObjectives = Book.Levels;
        // Identity order: with fifteen levels this is 0 to 14, so each position in the order names
        // the level at the same index. It is counted from the book, so it has to follow the three
        // Write calls.
        Handler.LevelsOrder = Enumerable.Range(0, Book.Levels.Count).ToList();
        Mission.EnemyinLevels = Book.EnemyGroups;
        Mission.IntroLevels = Book.Intros;
        Mission.Levels = Book.Statements;

        ArmProps();
        // Two services with the same setup but different tags. This one sits on the bank's road
        // block, whose tag it replaces, and is the one kept in the property; the second gets an
        // empty holder of its own.
        Destruction = DestructionService(kit, Bank.RoadBlock, "control");
        DestructionService(kit, kit.Group("Destruction Service", null, Vector3.Zero), "controls");
    }

    /// <summary>The round map under the pause button: enemies red, checkpoints green, targets yellow, the player's arrow in the middle.</summary>
    private void Minimap(Scene scene, SceneObject mainCamera)
    {
        var map = scene.CreateObject("Minimap", Screen.Root);
        var rect = map.AddComponent<RectTransform>();
        // Both anchors are the parent's top right corner, so the size below is the map's full 200
        // by 200 and the negative position moves it left and down from that corner.
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-122f, -215f);
        rect.SizeDelta = new Vector2(200f, 200f);
        var view = map.AddComponent<MinimapView>();
        view.Target = Player.Transform;
        // The map is centred on the player but takes its heading from the camera, so the two can
        // differ while the player looks around.
        view.HeadingFrom = mainCamera.Transform;
        view.Range = 45f;
    }

    private static void Lighting(Scene scene)
    {
        var settings = scene.RenderSettings;
        settings.AmbientColor = new Color(0.42f, 0.42f, 0.46f);
        settings.SkyColor = new Color(0.36f, 0.55f, 0.82f);
        settings.HorizonColor = new Color(0.74f, 0.8f, 0.86f);
        settings.Fog = true;
        settings.FogDensity = 0.006f;
        // Reads the horizon colour set above, so that line has to stay first. Sharing the colour
        // lets distant geometry fade into the horizon without a visible edge.
        settings.FogColor = settings.HorizonColor;
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(52f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 0.95f;
    }

    private static SceneObject BuildPlayer(LevelKit kit)
    {
        var player = kit.Group("Player", null, new Vector3(-50, 0.2f, -24), 90);
        player.Tag = "Player";
        // Has to run before the lines below, which fetch the motor and the body from the player
        // with a null-forgiving lookup.
        LevelTemplates.Soldier(player, new Color(0.33f, 0.4f, 0.24f), new Color(0.86f, 0.67f, 0.52f)).Weapons =
            new List<Weapon> { Weapon.Pistol(), Weapon.Shotgun(), Weapon.Rifle() };
        // The weapon readout prints this number as the key in front of the weapon's name.
        player.GetComponent<CharacterMotor>()!.CurrentWeapon = 3;
        // The uniform is the skin chosen in the menu.
        player.GetComponent<SoldierBody>()!.UniformMaterial = PlayerSkins.SkinMat;
        var health = player.AddComponent<CharacterHealth>();
        // Both values are set together so the player starts at full health.
        health.Health = health.MaxHealth = 2000f;
        health.Regeneration = 10f;
        player.AddComponent<Animator>().AddBool("Carry");
        player.AddComponent<PlayerController>();
        player.AddComponent<MinimapItem>().Color = new Color(0.35f, 0.85f, 1f);
        return player;
    }

    /// <summary>Tanks and gun nests take hits on their hit points; the stations' barrels blow up what stands beside them.</summary>
    private void ArmProps()
    {
        Armour(Bank.YardTank, "tank");
        Armour(Stations.YardTank, "tank");
        Armour(Stations.DepotTank, "tank");
        foreach (var nest in Stations.Turrets) Armour(nest, "turret");
        foreach (var barrel in Stations.Barrels)
        {
            barrel.Tag = "explosive";
            // Barrels use the same health component as the player, with 40 points, whereas tanks
            // and turrets get a DamageManager through Armour.
            var health = barrel.AddComponent<CharacterHealth>();
            health.Health = health.MaxHealth = 40f;
        }
    }

    private static void Armour(SceneObject actor, string tag)
    {
        actor.Tag = tag;
        var bar = actor.Host.CreateObject(actor.Name + " health bar", actor);
        // The bar is a child of the actor and moves with it. The tag picks the height: 2.6 above a
        // tank's origin, 2.1 for any other tag.
        bar.Transform.LocalPosition = new Vector3(0, tag == "tank" ? 2.6f : 2.1f, 0);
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
        // ToList takes a copy, so targets added to the book later do not reach the service. The
        // null-forgiving t! changes only the type: a null entry stays in the list and the
        // positions match the book's.
        service.Mission_OBJ = Book.Targets.Select(t => t!).ToList();
        service.Explosives = Stations.Barrels.Select(b => (SceneObject?)b).ToList();
        service.Assosiated_Obj = Stations.BarrelTargets.ToList();
        service.expsound = AudioClip.Noise("Explosion", 1.2f, 0.7f, 0.005f, 0.9f);
        return service;
    }
}
