namespace Strongroom.Engine.Physics;

/// <summary>Two colliders in contact: (trigger, other) for a trigger contact, creation order for a solid one.</summary>
internal readonly struct ColliderPair(Collider a, Collider b) : IEquatable<ColliderPair>
{
    public Collider A { get; } = a;
    public Collider B { get; } = b;

    /// <summary>The pair of a solid contact, the same whichever side reports it.</summary>
    public static ColliderPair Ordered(Collider a, Collider b, out bool swapped)
    {
        swapped = a.Sequence > b.Sequence;
        return swapped ? new ColliderPair(b, a) : new ColliderPair(a, b);
    }

    public bool Contains(Collider c) => A == c || B == c;

    public bool Equals(ColliderPair other) => A == other.A && B == other.B;
    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(A.Sequence, B.Sequence);
}
