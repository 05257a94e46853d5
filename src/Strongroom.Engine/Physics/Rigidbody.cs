using System.Numerics;
using Jitter2.LinearMath;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.Physics;

/// <summary>
/// Moves its object by physics. The colliders on its object and its children (down to the next rigid body) become
/// the body's shapes. A dynamic body writes its pose back to the transform after each step; a kinematic body moves
/// only by its <see cref="Velocity"/> or by its transform, and pushes dynamic bodies without being pushed.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsBody? Body;

    // Forces wait for the next step, so they act over exactly one step whenever in the frame they were added.
    internal Vector3 PendingForce;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingTorque;
    internal bool HasPendingForce;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be above 0");
            mass = value;
            if (Body != null) Body.RB.SetMassInertia(mass);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null) Body.RB.AffectedByGravity = value;
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body != null) Host.Physics.ApplyMotionType(this, Body.RB);
        }
    }

    public Vector3 Velocity
    {
        get => Body?.RB.Velocity ?? velocity;
        set
        {
            velocity = value;
            if (Body == null) return;
            Body.RB.Velocity = value;
            Body.RB.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.RB.AngularVelocity ?? angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body == null) return;
            Body.RB.AngularVelocity = value;
            Body.RB.SetActivationState(true);
        }
    }

    /// <summary>The body's position as the physics world holds it.</summary>
    public Vector3 Position => Body?.RB.Position ?? Transform.Position;

    public bool IsSleeping => Body != null && !Body.RB.IsActive;

    /// <summary>Adds a force or an impulse through the body's centre; kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                HasPendingForce = true;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                HasPendingForce = true;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>Adds a force or an impulse at a world point, which also spins the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force)) return;
        if (Body == null)
        {
            AddForce(force, mode);
            return;
        }
        var rb = Body.RB;
        var arm = position - (Vector3)rb.Position;
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                PendingTorque += Vector3.Cross(arm, force);
                HasPendingForce = true;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                PendingTorque += Vector3.Cross(arm, force * mass);
                HasPendingForce = true;
                break;
            case ForceMode.Impulse:
            case ForceMode.VelocityChange:
                JVector impulse = mode == ForceMode.Impulse ? force : force * mass;
                JVector at = position;
                rb.ApplyImpulse(impulse, at);
                break;
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>, at the point of its bounds nearest to it, with
    /// a strength that falls off linearly to zero at <paramref name="explosionRadius"/> (0: no fall-off). An
    /// <paramref name="upwardsModifier"/> moves the apparent centre that far down, so the push lifts the body.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var bounds = Host.Physics.BoundsOf(this);
        var nearest = Vector3.Clamp(explosionPosition, bounds.Min, bounds.Max);
        float distance = Vector3.Distance(nearest, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float strength = explosionRadius > 0f ? explosionForce * (1f - distance / explosionRadius) : explosionForce;

        var from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var direction = nearest - from;
        if (direction.LengthSquared() < 1e-10f) direction = bounds.Center - from;
        direction = direction.LengthSquared() < 1e-10f ? Vector3.UnitY : Vector3.Normalize(direction);
        AddForceAtPosition(direction * strength, nearest, mode);
    }

    /// <summary>Velocity kept while the body is out of the world, restored when it returns.</summary>
    internal void Store(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal (Vector3 Linear, Vector3 Angular) Stored => (velocity, angularVelocity);

    internal void ClearPendingForce()
    {
        PendingForce = PendingAcceleration = PendingTorque = Vector3.Zero;
        HasPendingForce = false;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected internal override void OnEnable() => Host.Physics.Add(this);
    protected internal override void OnDisable() => Host.Physics.Remove(this);
}
