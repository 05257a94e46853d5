using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.Physics;

/// <summary>
/// A collider that a <see cref="CharacterController"/> touched while it moved. A value, so a move that reports
/// its hits allocates nothing; a hook may keep a copy.
/// </summary>
public readonly struct ControllerHit
{
    internal ControllerHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Controller = controller;
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    public CharacterController Controller { get; }
    public Collider Collider { get; }
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => Collider.Transform;
    public SceneObject SceneObject => Collider.Owner;

    /// <summary>The touched point on the collider's surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>, pointing out of the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>The direction of the whole move that was asked for (normalized).</summary>
    public Vector3 MoveDirection { get; }

    /// <summary>The length of the whole move that was asked for.</summary>
    public float MoveLength { get; }
}
