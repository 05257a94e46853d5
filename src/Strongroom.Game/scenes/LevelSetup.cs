using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Game.ads;
using Strongroom.Game.assets;
using Strongroom.Game.characters;
using Strongroom.Game.hud;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.scenes;

/// <summary>
/// What every scene that plays missions holds: the "UI" object with the level controller, the main camera that
/// follows the player with the dialogs and their sounds, the mission handler (mission setup, objective handler and
/// weapon counters) wired to the player with the scene's mission scripts, and the level screen. <see cref="Begin"/> comes first, so the level
/// controller exists before anything else is made; <see cref="Finish"/> follows the scene's player.
/// </summary>
public sealed class LevelSetup
{
    private readonly Scene scene;
    private readonly IReadOnlyList<MissionScript> scripts;

    private LevelSetup(Scene scene, GameManager_GJ11 manager, IReadOnlyList<MissionScript> scripts)
    {
        this.scene = scene;
        this.scripts = scripts;
        Manager = manager;
    }

    public GameManager_GJ11 Manager { get; }
    public SceneObject Player { get; private set; } = null!;
    public SceneObject MainCamera { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public ThirdPersonCamera Follow { get; private set; } = null!;
    public GameDialogs_GJ11 Dialogs { get; private set; } = null!;
    public MissionController Mission { get; private set; } = null!;
    public ObjectiveHandler Handler { get; private set; } = null!;
    public LevelScreen Screen { get; private set; } = null!;

    /// <summary>The "UI" object with the level controller; dead bodies stop blocking the default layer. <paramref name="scripts"/> run the scene's missions by index.</summary>
    public static LevelSetup Begin(Scene scene, IReadOnlyList<MissionScript> scripts)
    {
        scene.Host.Physics.IgnoreLayerCollision(SoldierBuilder.DeadBodyLayer, 0);
        var ui = scene.CreateObject("UI");
        ui.Tag = Tags.UI;
        var setup = new LevelSetup(scene, ui.AddComponent<GameManager_GJ11>(), scripts);
        ui.AddComponent<AudioSource>();
        // A run may start in the level itself; its events then need analytics started here as well as in the splash.
        AdScenes.Analytics(scene);
        return setup;
    }

    /// <summary>The main camera behind <paramref name="player"/> (playing <paramref name="music"/> when given), the dialogs, the mission handler and the screen.</summary>
    public void Finish(SceneObject player, AudioClip? music)
    {
        Player = player;
        Manager.player = player;

        MainCamera = scene.CreateObject("Main Camera");
        MainCamera.Tag = Camera.MainCameraTag;
        Camera = MainCamera.AddComponent<Camera>();
        Follow = MainCamera.AddComponent<ThirdPersonCamera>();
        Follow.Target = player.GetComponent<CharacterMotor>();
        Follow.ShowCrosshair = true;
        Manager.cam = Follow;
        var source = MainCamera.AddComponent<AudioSource>();
        if (music != null)
        {
            source.Clip = music;
            source.Loop = true;
            source.Channel = AudioChannel.Music;
            source.PlayOnAwake = true;
        }
        Dialogs = MainCamera.AddComponent<GameDialogs_GJ11>();
        Dialogs.cam = Follow;
        Dialogs.lvlComplete = GameSounds.MissionWon;
        Dialogs.lvlFail = GameSounds.MissionFailed;
        Dialogs.buttonSound = GameSounds.Button;

        var handlerObject = scene.CreateObject("Mission Handler");
        Mission = handlerObject.AddComponent<MissionController>();
        Handler = handlerObject.AddComponent<ObjectiveHandler>();
        Mission.MH = Handler;
        Mission.Player = player;
        Manager.Missionhandler = handlerObject;
        Manager.Scripts = Handler.Scripts = scripts;
        handlerObject.AddComponent<bulletsManager>();

        Screen = LevelScreen.Build(scene, Manager, Dialogs, Handler, Mission);
        player.GetComponent<CharacterHealth>()!.HealthImage = Screen.HealthFill;
    }
}
