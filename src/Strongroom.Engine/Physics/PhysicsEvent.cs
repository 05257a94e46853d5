using System.Numerics;

namespace Strongroom.Engine.Physics;

/// <summary>
/// A contact event waiting for dispatch. For a trigger event A is the trigger; for a collision the normal points
/// towards A and the relative velocity is B's relative to A.
/// </summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind, Collider A, Collider B, Vector3 Point = default, Vector3 Normal = default, Vector3 RelativeVelocity = default);
