using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;

namespace Strongroom.Game.level;

/// <summary>
/// One area of static geometry (a room, a street, a carriage): boxes and cylinders merge into a single drawn mesh
/// under the area's object, and each solid part also gets an invisible box collider. Call <see cref="Finish"/> once.
/// </summary>
public sealed class LevelArea
{
    // The geometry is the same on every load, so each area's mesh is built once per run and shared by later
    // loads: the renderer keeps one upload per mesh and a reload does not pile up copies.
    private static readonly Dictionary<string, Mesh> built = new();

    private readonly LevelKit kit;
    private readonly MeshBuilder mesh = new();
    private int solids;

    internal LevelArea(LevelKit kit, string name, SceneObject parent)
    {
        this.kit = kit;
        Root = kit.Group(name, parent, Vector3.Zero);
    }

    public SceneObject Root { get; }

    /// <summary>A drawn box that bodies stand on and bullets stop at.</summary>
    public LevelArea Solid(Vector3 center, Vector3 size, Color color, float yaw = 0f)
    {
        mesh.Box(center, size, color, yaw);
        kit.Solid(Root.Name + " solid " + solids++, Root, center, size, yaw);
        return this;
    }

    /// <summary>A drawn box with nothing to collide with (trim, markings, glass above reach).</summary>
    public LevelArea Deco(Vector3 center, Vector3 size, Color color, float yaw = 0f)
    {
        mesh.Box(center, size, color, yaw);
        return this;
    }

    /// <summary>A drawn cylinder; when <paramref name="solid"/>, a box around it collides.</summary>
    public LevelArea Cylinder(Vector3 center, float radius, float length, Color color, Vector3 axis, bool solid = false)
    {
        mesh.Cylinder(center, radius, length, color, axis);
        if (solid)
        {
            var a = Vector3.Abs(Vector3.Normalize(axis));
            var size = new Vector3(radius * 2f) + a * (length - radius * 2f);
            kit.Solid(Root.Name + " solid " + solids++, Root, center, size);
        }
        return this;
    }

    public LevelArea Cone(Vector3 baseCenter, float radius, float height, Color color)
    {
        mesh.Cone(baseCenter, radius, height, color);
        return this;
    }

    /// <summary>Makes the area's drawn mesh; the area is complete after this.</summary>
    public SceneObject Finish()
    {
        if (mesh.TriangleCount == 0) return Root;
        lock (built)
        {
            if (!built.TryGetValue(Root.Name, out var shared))
            {
                shared = mesh.Build(Root.Name);
                built[Root.Name] = shared;
            }
            LevelKit.Draw(Root, shared);
        }
        return Root;
    }
}
