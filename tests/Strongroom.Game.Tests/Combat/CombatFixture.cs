using System.Numerics;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Packages.Minimap;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.Tests.Combat;

/// <summary>Small level pieces for combat tests: the level controller, a kill objective, a player and enemies.</summary>
internal static class CombatFixture
{
    public static GameManager_GJ11 LevelController(HeadlessHost host)
    {
        var ui = host.CreateObject("UI");
        ui.Tag = Tags.UI;
        return ui.AddComponent<GameManager_GJ11>();
    }

    /// <summary>The main camera with the level's dialogs and their failure panel.</summary>
    public static GameDialogs_GJ11 Dialogs(HeadlessHost host)
    {
        var camera = host.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioSource>();
        var dialogs = camera.AddComponent<GameDialogs_GJ11>();
        dialogs.failedPanel = host.CreateObject("failed panel");
        dialogs.failedPanel.SetActive(false);
        dialogs.PauseBtn = host.CreateObject("pause button");
        return dialogs;
    }

    /// <summary>An objective handler on mission 0 whose first objective needs <paramref name="kills"/> kills.</summary>
    public static ObjectiveHandler KillObjective(HeadlessHost host, int kills, int objectives = 2)
    {
        var handler = host.CreateObject("objectives").AddComponent<ObjectiveHandler>();
        var level = new Level();
        for (int i = 0; i < objectives; i++) level.All.Add(new Objective { type = i == 0 ? ObjectiveTypes.Kill : ObjectiveTypes.Secure });
        handler.AllObjectives = new() { level };
        handler.LevelsOrder = new() { 0 };
        handler.Enemies = kills;
        handler.toFade = host.CreateObject("fade").AddComponent<Image>();
        return handler;
    }

    public static SceneObject Soldier(HeadlessHost host, string name, Vector3 position, float heading = 0f)
    {
        Floor(host);
        var obj = host.CreateObject(name);
        obj.Transform.SetPositionAndRotation(position, MathUtil.FromEuler(0f, heading, 0f));
        BuildSoldier(obj);
        return obj;
    }

    /// <summary>The game's soldier on a 2 m capsule (the motor keeps a capsule it finds), so eye heights come out round.</summary>
    private static void BuildSoldier(SceneObject obj)
    {
        var capsule = obj.AddComponent<CharacterController>();
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        SoldierBuilder.Soldier(obj, new Color(0.5f, 0.5f, 0.5f), null, new() { Weapon.Rifle() }, currentWeapon: 0, health: 100f).ShowShotEffects = false;
    }

    public static SceneObject Player(HeadlessHost host, Vector3 position)
    {
        var obj = Soldier(host, "player", position);
        obj.Tag = Tags.Player;
        obj.AddComponent<PlayerController>();
        return obj;
    }

    /// <summary>An enemy facing <paramref name="heading"/> degrees (0 looks along +Z) that reaches its wanted speed at once.</summary>
    public static AIController Enemy(HeadlessHost host, Vector3 position, float heading = 0f, string name = "enemy",
        Action<AIController>? configure = null)
    {
        Floor(host);
        var template = new Template(name, obj =>
        {
            BuildSoldier(obj);
            obj.Tag = Tags.Enemy;
            obj.GetComponent<CharacterMotor>()!.Acceleration = 1e6f;
            obj.AddComponent<MinimapItem>();
            var ai = obj.AddComponent<AIController>();
            configure?.Invoke(ai);
        });
        return host.Instantiate(template, position, MathUtil.FromEuler(0f, heading, 0f)).GetComponent<AIController>()!;
    }

    /// <summary>The ground the characters stand on (their motors walk under gravity), made once per host.</summary>
    public static void Floor(HeadlessHost host)
    {
        if (host.Find("floor") != null) return;
        var floor = host.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
    }

    public static CharacterMotor Motor(this Component c) => c.GetComponent<CharacterMotor>()!;
    public static CharacterMotor Motor(this SceneObject obj) => obj.GetComponent<CharacterMotor>()!;
}
