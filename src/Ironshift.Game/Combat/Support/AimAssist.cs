using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat;

/// <summary>
/// Helps the player's guns find their mark: the player steers left and right but has no control to aim up or
/// down, so each frame a fire point of the player's machine turns onto the middle of the enemy nearest its line
/// of fire, when one stands within a narrow cone ahead; wrecks, and enemies a building or other cover hides from
/// the gun, are passed over (a lock on them would only send the shots into the wall). Otherwise it points where it
/// points at rest.
/// </summary>
/// <remarks>
/// The cone is narrow sideways (the player still has to turn to face an enemy), though never narrower than a few
/// metres, so an enemy close by and a little to one side is still taken; and wide up and down (a car on the road
/// aims at a hover tank above it, the eagle at a walker below it).
/// </remarks>
public sealed class AimAssist : Behaviour
{
    private static readonly string[] EnemyTags = ["EnemyCars", "Gangster", "Enemy1", "Enemy", "helicopter"];

    /// <summary>Degrees to either side of the line of fire within which an enemy is taken.</summary>
    public float SideAngle = 7f;

    /// <summary>
    /// Metres to either side of the line of fire within which a near enemy is taken even outside <see cref="SideAngle"/>:
    /// a few metres off, an enemy a little to one side is still in front of the guns.
    /// </summary>
    public float SideMetres = 2.5f;

    /// <summary>Degrees above or below the line of fire within which an enemy is taken.</summary>
    public float UpDownAngle = 35f;

    /// <summary>Metres beyond which no enemy is taken.</summary>
    public float Range = 200f;

    /// <summary>
    /// Whether the gun fires level when no enemy is taken, whatever the pitch of its machine: a car dipping on its
    /// springs or a robot leaning into its stride would otherwise send the shots into the road a few metres ahead.
    /// </summary>
    public bool KeepLevel;

    private readonly List<SceneObject> candidates = new(32);
    private Quaternion rest = Quaternion.Identity;

    /// <summary>The enemy the gun is laid on this frame, if any.</summary>
    public SceneObject? Target { get; private set; }

    protected override void OnStart() => rest = Transform.LocalRotation;

    protected override void OnAfterFrame()
    {
        Quaternion restWorld = SceneObject.Parent is { } parent ? parent.Transform.Rotation * rest : rest;
        Vector3 from = Transform.Position;
        Vector3 ahead = Vector3.Transform(Vector3.UnitZ, restWorld);
        if (KeepLevel && (MathF.Abs(ahead.X) + MathF.Abs(ahead.Z)) > 1e-4f)
        {
            restWorld = Angles.FromEuler(0f, MathF.Atan2(ahead.X, ahead.Z) * Angles.RadiansToDegrees, 0f);
            ahead = Vector3.Transform(Vector3.UnitZ, restWorld);
        }

        float heading = MathF.Atan2(ahead.X, ahead.Z);
        float pitch = MathF.Asin(Math.Clamp(ahead.Y, -1f, 1f));
        float bestSide = MathF.PI;
        float upDown = Angles.ToRadians(UpDownAngle);
        Vector3 bestPoint = default;
        Target = null;
        for (int t = 0; t < EnemyTags.Length; t++)
        {
            candidates.Clear();
            Game.FindAllWithTag(EnemyTags[t], candidates);
            for (int i = 0; i < candidates.Count; i++)
            {
                Vector3 point = GunAim.AimPoint(candidates[i]);
                Vector3 line = point - from;
                float flat = MathF.Sqrt((line.X * line.X) + (line.Z * line.Z));
                if (flat < 1e-3f || line.Length() > Range || EnemyVehicle.IsDown(candidates[i]))
                {
                    continue;
                }

                float side = MathF.Abs(Angles.ToRadians(Angles.DeltaAngle(heading * Angles.RadiansToDegrees, MathF.Atan2(line.X, line.Z) * Angles.RadiansToDegrees)));
                float rise = MathF.Atan2(line.Y, flat);
                float wide = MathF.Max(Angles.ToRadians(SideAngle), MathF.Atan2(SideMetres, flat));
                if (side < wide && side < bestSide && MathF.Abs(rise - pitch) < upDown && InLineOfFire(from, point, candidates[i]))
                {
                    bestSide = side;
                    bestPoint = point;
                    Target = candidates[i];
                }
            }
        }

        candidates.Clear();
        Transform.Rotation = Target is null ? restWorld : Angles.LookRotation(bestPoint - from, Vector3.UnitY);
    }

    /// <summary>
    /// True when a shot from the gun would reach the enemy: the first solid thing on the line is the enemy itself
    /// (or nothing, or the player's own machine, or another shot, which shots pass through).
    /// </summary>
    private bool InLineOfFire(Vector3 from, Vector3 point, SceneObject enemy)
    {
        if (!Physics.Linecast(from, point, out RaycastHit hit))
        {
            return true;
        }

        if (hit.Distance <= 0f && hit.Normal == Vector3.Zero)
        {
            // A line that starts inside a collider (the barrel in its own hull) says nothing about what lies ahead.
            return true;
        }

        SceneObject struck = ProjectileMoveScript1.HitObject(hit.Collider);
        return IsPartOf(struck, enemy) || struck.CompareTag("Player") || struck.CompareTag("Bullet");
    }

    private static bool IsPartOf(SceneObject struck, SceneObject enemy)
    {
        for (SceneObject? at = struck; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, enemy))
            {
                return true;
            }
        }

        return false;
    }
}
