using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Level.Support;

/// <summary>
/// Sets pick-ups just above whatever stands below them (a roof, a plaza), so a hunt laid out by block stays right
/// when the city's buildings change. Run while the pick-ups are still switched off, so they join the world in place.
/// </summary>
public static class RoofSettler
{
    private const float From = 300f;

    public static void Settle(PhysicsWorld physics, List<SceneObject> pickups, float hover)
    {
        foreach (SceneObject pickup in pickups)
        {
            Vector3 at = pickup.Transform.Position;
            if (physics.Raycast(at with { Y = From }, -Vector3.UnitY, out RaycastHit hit, From + 10f))
            {
                pickup.Transform.Position = at with { Y = hit.Point.Y + hover };
            }
        }
    }
}
