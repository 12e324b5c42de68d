using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle.Support;

/// <summary>
/// Remembers the last enemy hit on one form of the player's machine: where it came from (a flat direction in the
/// world) and when, for the HUD's hit marker.
/// </summary>
public sealed class HitSense : Behaviour
{
    /// <summary>How many hits this form has taken.</summary>
    public int Hits { get; private set; }

    /// <summary>The flat world direction from the machine towards where the last hit came from.</summary>
    public Vector3 CameFrom { get; private set; }

    /// <summary>Game time of the last hit.</summary>
    public double LastHitTime { get; private set; } = double.NegativeInfinity;

    /// <summary>A hit by a shot that was travelling along <paramref name="travel"/> when it struck.</summary>
    public void Hit(Vector3 travel)
    {
        Vector3 back = new(-travel.X, 0f, -travel.Z);
        CameFrom = back.LengthSquared() > 1e-8f && float.IsFinite(back.X) && float.IsFinite(back.Z) ? Vector3.Normalize(back) : Vector3.Zero;
        LastHitTime = Time.Now;
        Hits++;
    }
}
