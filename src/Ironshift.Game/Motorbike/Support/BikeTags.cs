using Ironshift.Engine.Physics;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>The tag of a mission's bike, and the test the zones and markers make with it.</summary>
public static class BikeTags
{
    public const string Bike = "Bike";

    /// <summary>True when the collider is the bike's, on the bike's own object or under its body.</summary>
    public static bool IsBike(Collider other) =>
        other.SceneObject.CompareTag(Bike) || (other.AttachedRigidBody?.SceneObject.CompareTag(Bike) ?? false);
}
