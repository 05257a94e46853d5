using System.Numerics;
using Jitter2.Collision.Shapes;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.Physics;

/// <summary>
/// A solid or trigger volume that follows its object's transform. It belongs to the nearest <see cref="Rigidbody"/>
/// on its object or an ancestor; without one it is static. It takes part in the world while it is enabled on an
/// active object; leaving the world ends its contacts with exit events.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    private protected Collider() { }

    /// <summary>A trigger reports overlaps (<see cref="Component.OnTriggerEnter"/> and the like) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (InWorld) Host.Physics.Reattach(this);
        }
    }

    /// <summary>
    /// The shape's centre in the object's local space, rotated with the object; scaled with it too, except on a
    /// character controller, whose capsule keeps its size.
    /// </summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; CenterChanged(); }
    }

    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>The world-space box around the collider as the physics world last placed it; empty while it is out of the world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shape == null) return default;
            var box = Shape.WorldBoundingBox;
            return Bounds.FromMinMax(box.Min, box.Max);
        }
    }

    internal PhysicsBody? Body;
    internal ColliderShape? Shape;

    /// <summary>Transform version at which the shape's placement on its body was last checked.</summary>
    internal int Version;

    // The placement the current shape was built with, to tell a real change from a moved parent.
    internal Vector3 ShapeTranslation;
    internal Quaternion ShapeRotation;
    internal Vector3 ShapeScale;

    internal bool InWorld => Shape != null;

    /// <summary>True when a rigid body or a character controller moves this collider, so it can enter triggers.</summary>
    internal bool Moves => Body?.Rigidbody != null || this is CharacterController;

    /// <summary>The shape around <see cref="Center"/>, with the object's scale applied.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Rebuilds the shape after a change of its dimensions.</summary>
    private protected void ShapeChanged()
    {
        if (InWorld) Host.Physics.RebuildShape(this);
    }

    private protected virtual void CenterChanged() => ShapeChanged();

    protected internal sealed override void OnEnable() => Host.Physics.Add(this);
    protected internal sealed override void OnDisable() => Host.Physics.Remove(this);
}
