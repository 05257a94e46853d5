/*
 * Carries a ray query's result out of PhysicsWorld: four values fixed at construction, and
 * shortcuts that read the collider's state when called.
 */
using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.Physics;

/// <summary>One collider a ray met: where it entered it and the surface normal there.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, float distance, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Distance = distance;
        Point = point;
        Normal = normal;
    }

    public Collider Collider { get; }
    /// <summary>
    /// World units, not multiples of the caller's direction, which is normalised before the cast:
    /// direction (0, 0, 5) still gives 2 for a wall 2 away.
    /// </summary>
    public float Distance { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }

    /// <summary>
    /// Raycast hands out a default hit on a miss; its Collider is null, so these shortcuts and
    /// ToString throw.
    /// </summary>
    public bool IsTrigger => Collider.IsTrigger;
    public Transform Transform => Collider.Transform;
    public SceneObject SceneObject => Collider.Owner;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public override string ToString() => $"{Collider.Owner.Name} at {Distance:0.###}";
}
