/*
 * Builds the yard in code from plain solids, HUD elements and characters. Build goes in dependency
 * order: the HUD canvas and the player exist before the camera, crosshair and minimap that refer
 * to them, and the lift controls come last because they take both. Target and Dummy each pair an
 * object in the world with a hit label on the HUD, and Label and the other HUD pieces go through
 * Element for their placement. The slot number passed along that path is what keeps the labels
 * apart.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.characters;
using Strongroom.Game.graphs;
using Strongroom.Game.level;
using Strongroom.Game.state;
using Strongroom.Packages.Minimap;
using Strongroom.Packages.Shooter;
using Strongroom.Packages.TouchControls;
using static Strongroom.Game.scenes.SceneProps;

namespace Strongroom.Showcase;

/// <summary>
/// A yard to try the character package in: the player's soldier with the on-screen controls, the third-person
/// camera and crosshair, a minimap, boxes and a standing soldier that count the shots that hit them, and a corner
/// with a two-stop lift (a click in the cabin sends it), a shutter that rolls up as the soldier comes and crates to shove.
/// </summary>
public static class PlaygroundScene
{
    /// <summary>
    /// ShowcaseScenes registers Build under this name and lists it in Names, so it is both what
    /// --scene accepts and what gives the run the showcase store.
    /// </summary>
    public const string Name = "playground";

    public static readonly Color PlayerUniform = new(0.2f, 0.32f, 0.55f);
    public static readonly Color DummyUniform = new(0.6f, 0.18f, 0.14f);

    /// <summary>
    /// Static, so these two materials outlast a single Build; Wall serves both walls, the low wall
    /// and the step, while Target makes a new material for its box.
    /// </summary>
    private static readonly Material Ground = new("Playground Ground", new Color(0.5f, 0.55f, 0.46f));
    private static readonly Material Wall = new("Playground Wall", new Color(0.66f, 0.62f, 0.55f));
    private static readonly Color Crate = new(0.85f, 0.5f, 0.15f);

    /// <summary>The lift's lower stop, ahead and to the left of the soldier's start; its deck lies north.</summary>
    public static readonly Vector3 LiftRoot = new(14f, 0f, 8f);

    public static void Build(Scene scene)
    {
        scene.RenderSettings.AmbientColor = new Color(0.42f, 0.43f, 0.48f);
        scene.RenderSettings.Fog = true;
        scene.RenderSettings.FogDensity = 0.015f;
        // Fog in the horizon's colour lets the far ground fade into the sky's edge instead of
        // ending in a tint of its own.
        scene.RenderSettings.FogColor = scene.RenderSettings.HorizonColor;
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 150f, 0f);
        sun.AddComponent<Light>().Intensity = 0.95f;

        // The solids stand on y = 0: the ground is 1 thick and centred at -0.5, which puts its top
        // at 0, and the others have a centre y of half their height, such as 1.5 for the 3 high
        // back wall. Change a height and its centre together.
        Solid(scene, "Ground", Mesh.Box, Ground, new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
        Solid(scene, "Back Wall", Mesh.Box, Wall, new Vector3(0f, 1.5f, 18f), new Vector3(30f, 3f, 1f));
        Solid(scene, "Side Wall", Mesh.Box, Wall, new Vector3(-12f, 1.5f, 6f), new Vector3(1f, 3f, 24f));
        Solid(scene, "Low Wall", Mesh.Box, Wall, new Vector3(6f, 0.5f, 4f), new Vector3(4f, 1f, 0.6f));
        Solid(scene, "Step", Mesh.Box, Wall, new Vector3(-5f, 0.2f, 3f), new Vector3(2f, 0.4f, 2f));

        var hud = scene.CreateObject("HUD");
        var canvas = hud.AddComponent<Canvas>();
        // The offsets and sizes given to Element are chosen against this 1280 by 720 reference,
        // not against the real window size.
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;

        var player = Player(scene);
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>();
        var follow = cameraObject.AddComponent<ThirdPersonCamera>();
        // Relies on Player having added the CharacterMotor already, which is why the player is
        // made before the camera.
        follow.Target = player.GetComponent<CharacterMotor>();
        follow.ShowCrosshair = true;

        var crosshair = Element(scene, hud, "Crosshair", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        crosshair.AddComponent<Crosshair>().Camera = follow;

        // Anchored to the top left corner, where a negative y moves down. With a centred pivot,
        // half of 230 is 115, so the offset of 135 leaves a margin of 20 on both sides.
        var map = Element(scene, hud, "Minimap", new Vector2(0f, 1f), new Vector2(135f, -135f), new Vector2(230f, 230f));
        var view = map.AddComponent<MinimapView>();
        view.Target = player.Transform;
        // Position comes from the player but heading from the camera, so the map follows the view
        // even when the body faces elsewhere.
        view.HeadingFrom = cameraObject.Transform;
        view.Range = 30f;

        // The boxes take slots 0, 1 and 2 and the dummy is left with 3; a further target needs its
        // own slot or its label lands on another's.
        int slot = 0;
        Target(scene, hud, "Box A", new Vector3(-4f, 0.6f, 9f), slot++);
        Target(scene, hud, "Box B", new Vector3(0f, 0.6f, 11f), slot++);
        Target(scene, hud, "Box C", new Vector3(4f, 0.6f, 9f), slot++);
        Dummy(scene, hud, new Vector3(8f, 0f, 12f), slot);

        var kit = new LevelKit(scene);
        var graphs = GraphPieces.Begin(kit);
        // The group sits at the origin, so positions built from LiftRoot read the same in the
        // group as in the world: the shutter comes out at (14, 0, 2.5).
        var corner = kit.Group("Lift Corner", null, Vector3.Zero);
        graphs.LiftModule(kit, corner, "Playground", LiftRoot);
        graphs.Shutter(kit, corner, "Playground shutter", LiftRoot + new Vector3(0f, 0f, -5.5f));
        graphs.AddCrates(kit, corner, "Playground crate", LiftRoot + new Vector3(3.2f, 0f, -4f));

        graphs.AddLiftControls(scene, hud, TouchControlsLayout.Create(scene), player);
    }

    private static SceneObject Player(Scene scene)
    {
        // The lift graph finds the player's body by this name.
        var player = scene.CreateObject("First Person Controller");
        player.Tag = Tags.Player;
        player.AddComponent<SoldierBody>().Color = PlayerUniform;
        var motor = player.AddComponent<CharacterMotor>();
        motor.Weapons = new List<Weapon> { Weapon.Pistol(), Weapon.Rifle(), Weapon.Shotgun() };
        // Dummy sets 1 with a single weapon in its list, so the count runs from one and 2 picks
        // the rifle here.
        motor.CurrentWeapon = 2;
        player.AddComponent<PlayerController>();
        player.AddComponent<MinimapItem>().Color = new Color(0.35f, 0.85f, 1f);
        player.AddComponent<push_Component>();
        return player;
    }

    /// <summary>
    /// The name serves as object name, material name, counter title and label prefix. The box is
    /// 1.2 on a side, so the caller's y must be 0.6 for it to rest on the ground.
    /// </summary>
    private static void Target(Scene scene, SceneObject hud, string name, Vector3 at, int slot)
    {
        var box = Solid(scene, name, Mesh.Box, new Material(name, Crate), at, new Vector3(1.2f));
        var counter = box.AddComponent<HitCounter>();
        counter.Title = name;
        counter.Label = Label(scene, hud, name, slot);
        // The counter gets this box's own renderer, and the box has its own material, so a flash
        // concerns one box at a time.
        counter.Flash = box.GetComponent<MeshRenderer>();
        box.AddComponent<MinimapItem>().Color = new Color(1f, 0.8f, 0.2f);
    }

    private static void Dummy(Scene scene, SceneObject hud, Vector3 at, int slot)
    {
        var dummy = scene.CreateObject("Dummy");
        // A yaw of 200 degrees is 20 past a half turn, so the soldier looks back toward the
        // player's start. It has the player's body and motor but no PlayerController, which leaves
        // it standing.
        dummy.Transform.SetPositionAndRotation(at, MathUtil.FromEuler(0f, 200f, 0f));
        dummy.AddComponent<SoldierBody>().Color = DummyUniform;
        var motor = dummy.AddComponent<CharacterMotor>();
        motor.Weapons = new List<Weapon> { Weapon.Rifle() };
        motor.CurrentWeapon = 1;
        var counter = dummy.AddComponent<HitCounter>();
        counter.Title = "Soldier";
        counter.Label = Label(scene, hud, "Soldier", slot);
        dummy.AddComponent<MinimapItem>();
    }

    private static Text Label(Scene scene, SceneObject hud, string name, int slot)
    {
        // Labels run in a row along the top edge, 150 apart: slot 0 is at x = -420 from the centre
        // and slot 3 at -420 + 450 = 30.
        var obj = Element(scene, hud, name + " Hits", new Vector2(0.5f, 1f), new Vector2(-420f + 150f * slot, -30f), new Vector2(160f, 32f));
        var text = obj.AddComponent<Text>();
        text.FontSize = 20;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        // The labels only show text, so they must not catch clicks or touches meant for the
        // controls.
        text.RaycastTarget = false;
        return text;
    }

    private static SceneObject Element(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        // Equal anchors pin the element to one point of its parent, which makes SizeDelta its
        // actual size; with anchors apart it would be added to the stretched span.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }
}
