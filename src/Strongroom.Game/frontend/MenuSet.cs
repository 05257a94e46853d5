using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Game.level;
using static Strongroom.Game.level.LevelPalette;

namespace Strongroom.Game.frontend;

/// <summary>
/// The menu's backdrop: a street corner of the level's city in the afternoon sun, two brick walls meeting behind
/// the soldier, a window, crates, a barrel, sandbags and a street lamp, the pavement and the kerb of a road in
/// front; the camera drifts slowly about its place, looking into the corner. The left of the view, where the title
/// and the buttons stand, lies in the shadow of a building out of view.
/// </summary>
public static class MenuSet
{
    /// <summary>Where the soldier stands: right of the buttons on screen (the camera looks along +Z, so screen right is −X).</summary>
    public static readonly Vector3 SoldierSpot = new(-1.45f, 0.05f, 0f);

    public static void Build(Scene scene)
    {
        CitySky(scene, new Color(0.36f, 0.37f, 0.42f), fogDensity: 0.03f);

        var cameraObject = scene.CreateObject("Menu Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 1.25f, -4.6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.95f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearFlags = CameraClearFlags.Skybox;
        cameraObject.AddComponent<MenuCameraDrift>().LookAt = new Vector3(0f, 0.95f, 0f);

        var sun = scene.CreateObject("Menu Light");
        sun.Transform.EulerAngles = new Vector3(36f, -38f, 0f);
        sun.AddComponent<Light>().Intensity = 1.05f;

        var kit = new LevelKit(scene);
        var root = kit.Group("Menu Set", null, Vector3.Zero);
        var set = kit.Area("Menu corner", root)
            .Deco(new Vector3(0f, -0.05f, 3f), new Vector3(24f, 0.1f, 9f), Pavement)
            .Deco(new Vector3(0f, -0.1f, -5f), new Vector3(24f, 0.1f, 7f), Asphalt)
            .Deco(new Vector3(0f, -0.02f, -1.55f), new Vector3(24f, 0.14f, 0.3f), Kerb)
            .Deco(new Vector3(3f, -0.045f, -4.2f), new Vector3(3f, 0.01f, 0.2f), LaneWhite)
            .Deco(new Vector3(-4f, -0.045f, -4.2f), new Vector3(3f, 0.01f, 0.2f), LaneWhite)
            // The corner: a long wall across the back and a side wall coming forward on screen right.
            .Deco(new Vector3(1f, 3f, 3.6f), new Vector3(14f, 6f, 0.4f), Brick)
            .Deco(new Vector3(-4.2f, 3f, 1.2f), new Vector3(0.4f, 6f, 5.2f), Brick)
            .Deco(new Vector3(1f, 0.2f, 3.35f), new Vector3(14f, 0.4f, 0.12f), Concrete)
            .Deco(new Vector3(1.6f, 2.3f, 3.38f), new Vector3(2.2f, 1.5f, 0.06f), Window)
            .Deco(new Vector3(1.6f, 1.5f, 3.3f), new Vector3(2.5f, 0.1f, 0.2f), Concrete)
            .Deco(new Vector3(-2.4f, 1.2f, 3.38f), new Vector3(1.2f, 2.4f, 0.06f), DarkSteel)
            .Deco(new Vector3(-2.4f, 2.45f, 3.33f), new Vector3(1.4f, 0.1f, 0.15f), Concrete)
            // Crates, a barrel and sandbags in the corner.
            .Deco(new Vector3(-3.3f, 0.45f, 2.5f), new Vector3(0.9f, 0.9f, 0.9f), Wood, 12f)
            .Deco(new Vector3(-3.4f, 1.22f, 2.6f), new Vector3(0.65f, 0.65f, 0.65f), DarkWood, -8f)
            .Deco(new Vector3(-2.3f, 0.35f, 2.9f), new Vector3(0.7f, 0.7f, 0.7f), Wood, 30f)
            .Cylinder(new Vector3(-3.3f, 0.5f, 1.1f), 0.32f, 1f, BarrelRed, Vector3.UnitY)
            .Cylinder(new Vector3(-3.3f, 0.75f, 1.1f), 0.335f, 0.05f, DarkSteel, Vector3.UnitY)
            .Cylinder(new Vector3(-3.3f, 0.25f, 1.1f), 0.335f, 0.05f, DarkSteel, Vector3.UnitY)
            .Deco(new Vector3(0.6f, 0.15f, 1.9f), new Vector3(1.6f, 0.3f, 0.45f), Sand)
            .Deco(new Vector3(0.6f, 0.42f, 1.9f), new Vector3(1.3f, 0.26f, 0.42f), Sand)
            // A street lamp on the pavement's edge, left on screen.
            .Cylinder(new Vector3(2.6f, 2.2f, -1.1f), 0.07f, 4.4f, DarkSteel, Vector3.UnitY)
            .Deco(new Vector3(2.6f, 4.35f, -0.75f), new Vector3(0.1f, 0.08f, 0.8f), DarkSteel)
            // Out of view on the left, a taller building shades that end of the street, behind the title and buttons.
            .Deco(new Vector3(7.5f, 6f, -3f), new Vector3(5f, 12f, 6f), Concrete);
        set.Finish();
        var lamp = kit.Shape("Menu Lamp", root, Mesh.Box, new Vector3(2.6f, 4.25f, -0.4f), material: LampGlow);
        lamp.Transform.LocalScale = new Vector3(0.35f, 0.1f, 0.35f);
    }

    private static readonly Material LampGlow = new("Menu Lamp", new Color(1f, 0.92f, 0.7f)) { EmissionColor = new Color(0.5f, 0.45f, 0.3f) };
}

/// <summary>Moves the menu's camera slowly about where it was placed, on slow waves that never repeat in step, always looking at one point.</summary>
public sealed class MenuCameraDrift : Component
{
    private Vector3 home;

    public Vector3 LookAt { get; set; }

    protected override void OnCreate() => home = Transform.Position;

    protected override void OnLateUpdate()
    {
        // Unscaled: a dialog that stops game time leaves the backdrop alive.
        float t = Time.UnscaledTime;
        Transform.Position = home + new Vector3(MathF.Sin(t * 0.17f) * 0.35f, MathF.Sin(t * 0.11f) * 0.08f, MathF.Sin(t * 0.13f + 1f) * 0.25f);
        Transform.LookAt(LookAt);
    }
}
