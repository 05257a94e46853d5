using System.Numerics;

namespace Strongroom.Engine.Core;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/>, which is kept unit length.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
