/*
 * Sorts two colliders by id when built, so either argument order gives an equal key with the same
 * hash in the dictionaries that track touches and trigger overlaps.
 */
using System.Runtime.CompilerServices;

namespace Ironshift.Engine.Physics;

/// <summary>Two colliders as an unordered pair (the lower id first), for tracking touches between steps.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        // Ids 7 and 3 are stored as 3, 7, so First says nothing about which collider is the
        // trigger.
        if (a.Id <= b.Id)
        {
            First = a;
            Second = b;
        }
        else
        {
            First = b;
            Second = a;
        }
    }

    public Collider First { get; }

    public Collider Second { get; }

    public bool Contains(Collider collider) => ReferenceEquals(First, collider) || ReferenceEquals(Second, collider);

    public bool Equals(ColliderPair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    /// <summary>
    /// Hashes by identity to agree with Equals, even if a collider type overrides GetHashCode.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(First), RuntimeHelpers.GetHashCode(Second));
}
