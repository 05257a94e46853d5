using System.Numerics;

namespace Strongroom.Engine.Physics;

/// <summary>What a controller's capsule sweep met: the collider, the fraction of the sweep, the point and the surface normal.</summary>
internal readonly record struct SweepHit(Collider Collider, float Fraction, Vector3 Point, Vector3 Normal);
