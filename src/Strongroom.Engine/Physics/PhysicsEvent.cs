using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.Physics;

/// <summary>
/// A contact event waiting for dispatch, named by the hook it is delivered to. For a trigger event A is the trigger; for a collision the normal points
/// towards A and the relative velocity is B's relative to A.
/// </summary>
internal readonly record struct PhysicsEvent(
    Hook Kind, Collider A, Collider B, Vector3 Point = default, Vector3 Normal = default, Vector3 RelativeVelocity = default);
