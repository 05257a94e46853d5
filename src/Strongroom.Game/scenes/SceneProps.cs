using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Rendering;

namespace Strongroom.Game.scenes;

/// <summary>How the hand-built scenes (demo, playgrounds, fixture level) place a drawn shape, and a solid one.</summary>
public static class SceneProps
{
    /// <summary>A shape drawn with <paramref name="material"/>, placed at <paramref name="at"/> in the world even under a parent.</summary>
    public static SceneObject Prop(Scene scene, string name, Mesh mesh, Material material, Vector3 at, Vector3 size, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = size;
        var look = obj.AddComponent<MeshRenderer>();
        look.Mesh = mesh;
        look.SharedMaterial = material;
        return obj;
    }

    /// <summary>A drawn shape with a box collider of its own size, which bodies and bullets stop at.</summary>
    public static SceneObject Solid(Scene scene, string name, Mesh mesh, Material material, Vector3 at, Vector3 size)
    {
        var obj = Prop(scene, name, mesh, material, at, size);
        obj.AddComponent<BoxCollider>();
        return obj;
    }
}
