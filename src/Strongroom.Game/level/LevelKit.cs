using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Rendering;

namespace Strongroom.Game.level;

/// <summary>
/// The few ways the level's pieces make objects: groups and markers, drawn shapes, solid boxes and trigger
/// volumes. Every piece goes through these, so a collider or a renderer is set up the same way everywhere.
/// </summary>
public sealed class LevelKit
{
    public LevelKit(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>An empty object that holds others; <paramref name="yaw"/> turns it about +Y in degrees.</summary>
    public SceneObject Group(string name, SceneObject? parent, Vector3 position, float yaw = 0f, bool active = true)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Yaw(yaw);
        if (!active) obj.SetActive(false);
        return obj;
    }

    /// <summary>A named point (a spawn point, a camera target, a player position).</summary>
    public SceneObject Marker(string name, SceneObject parent, Vector3 position, float yaw = 0f) => Group(name, parent, position, yaw);

    /// <summary>An object that draws <paramref name="mesh"/>; the level's vertex-coloured material unless told.</summary>
    public SceneObject Shape(string name, SceneObject parent, Mesh mesh, Vector3 position, float yaw = 0f, Material? material = null)
    {
        var obj = Group(name, parent, position, yaw);
        Draw(obj, mesh, material);
        return obj;
    }

    public static MeshRenderer Draw(SceneObject obj, Mesh mesh, Material? material = null)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material ?? LevelPalette.World;
        return renderer;
    }

    /// <summary>An invisible solid box: walls, floors and props that bodies and bullets stop at.</summary>
    public SceneObject Solid(string name, SceneObject parent, Vector3 center, Vector3 size, float yaw = 0f)
    {
        var obj = Group(name, parent, center, yaw);
        AddBox(obj, Vector3.Zero, size, trigger: false);
        return obj;
    }

    /// <summary>A trigger volume: bodies pass through it and it reports who entered and left.</summary>
    public SceneObject Trigger(string name, SceneObject parent, Vector3 center, Vector3 size)
    {
        var obj = Group(name, parent, center);
        AddBox(obj, Vector3.Zero, size, trigger: true);
        return obj;
    }

    public static BoxCollider AddBox(SceneObject obj, Vector3 center, Vector3 size, bool trigger)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>Geometry of one area merged into one mesh, with its colliders beside it.</summary>
    public LevelArea Area(string name, SceneObject parent) => new(this, name, parent);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
