/*
 * Fills a scene with a sun, fog, a main camera and five coloured shapes on a checkered ground.
 * Build sets the render settings and places the objects, using Primitive to turn a mesh and a
 * material into a scene object and Checker to paint the ground texture in memory. Only the box
 * gets a DemoSpinner.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;

namespace Strongroom.Game.scenes;

/// <summary>
/// A small scene that shows the window working: lit primitives on a ground plane under a sun, with fog.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static readonly Color BoxColor = new(0.85f, 0.15f, 0.12f);

    public static void Build(Scene scene)
    {
        var settings = scene.RenderSettings;
        settings.AmbientColor = new Color(0.35f, 0.36f, 0.42f);
        settings.Fog = true;
        settings.FogDensity = 0.02f;
        // Fog takes the horizon's colour, so distant ground fades into the sky without a visible
        // edge; a new horizon colour must be set before this line to carry over.
        settings.FogColor = settings.HorizonColor;

        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 4f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.8f, 0f));
        cameraObject.AddComponent<Camera>().FieldOfView = 55f;

        var checker = Checker("Demo Ground", new Color(0.55f, 0.6f, 0.5f), new Color(0.42f, 0.47f, 0.4f));
        Primitive(scene, "Ground", Mesh.Plane, new Material("Ground", Color.White, checker), Vector3.Zero, new Vector3(40f, 1f, 40f));

        // The height is half the vertical scale, here 1 for 2, as with the sphere (0.9 for 1.8)
        // and the cone (0.75 for 1.5). Change both together when resizing.
        var box = Primitive(scene, "Box", Mesh.Box, new Material("Box", BoxColor), new Vector3(0f, 1f, 0f), new Vector3(2f));
        box.AddComponent<DemoSpinner>();
        Primitive(scene, "Sphere", Mesh.Sphere, new Material("Sphere", new Color(0.2f, 0.4f, 0.9f)), new Vector3(-3.2f, 0.9f, 1f), new Vector3(1.8f));
        Primitive(scene, "Cylinder", Mesh.Cylinder, new Material("Cylinder", new Color(0.95f, 0.8f, 0.2f)), new Vector3(3.2f, 1f, 1f), new Vector3(1.2f, 1f, 1.2f));
        Primitive(scene, "Capsule", Mesh.Capsule, new Material("Capsule", new Color(0.3f, 0.8f, 0.35f)), new Vector3(-1.8f, 1f, 4f), Vector3.One);
        Primitive(scene, "Cone", Mesh.Cone, new Material("Cone", new Color(0.8f, 0.4f, 0.9f)), new Vector3(1.8f, 0.75f, 4f), new Vector3(1.5f));
    }

    private static SceneObject Primitive(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }

    private static Texture Checker(string name, Color a, Color b)
    {
        const int size = 256, cell = 32;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Integer division gives the cell, and the parity of the column and row sum picks
                // the colour. Pixel (40, 10) is in column 1, row 0; the sum 1 is odd, so it takes
                // b. The texture has 8 cells a side.
                var c = ((x / cell) + (y / cell)) % 2 == 0 ? a : b;
                // Pixels run row by row, four bytes each: x = 1, y = 2 starts at (2 * 256 + 1) * 4
                // = 2052.
                int i = (y * size + x) * 4;
                rgba[i] = c.R8; rgba[i + 1] = c.G8; rgba[i + 2] = c.B8; rgba[i + 3] = 255;
            }
        return Texture.FromPixels(name, size, size, rgba);
    }
}
