using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.Physics;

/// <summary>
/// A solid contact as seen by one of its two sides: everything here describes the other side. A value, so a
/// contact event allocates nothing; a hook may keep a copy.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.Owner;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A contact point in world space; zero when the contact ended.</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing from the other collider towards the receiver; zero when the contact ended.</summary>
    public Vector3 Normal { get; }

    /// <summary>The other side's velocity relative to the receiver's, when the contact began.</summary>
    public Vector3 RelativeVelocity { get; }
}
