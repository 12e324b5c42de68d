using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat.Support;

/// <summary>
/// Who last hurt the player: a shot that strikes the player's machine is traced back to the enemy it left from,
/// so that a lost mission can say what destroyed the player.
/// </summary>
public static class PlayerDamage
{
    /// <summary>How far from a shot's launch point its enemy may stand (the fire points sit on the hulls).</summary>
    public const float LaunchReach = 9f;

    /// <summary>Within this distance an enemy on foot at the player is taken for the one who struck.</summary>
    public const float FistReach = 4f;

    /// <summary>Seconds for which the last traced hit still counts as what destroyed the player.</summary>
    public const float RecentSeconds = 4f;

    private static readonly string[] EnemyTags = ["EnemyCars", "Gangster", "Enemy1", "Enemy"];

    [ThreadStatic]
    private static List<SceneObject>? scratch;

    /// <summary>The title of the enemy whose shot struck last, if it could be traced.</summary>
    public static string? LastAttacker;

    /// <summary>Game time of that hit.</summary>
    public static double LastHitAt;

    public static void Reset()
    {
        LastAttacker = null;
        LastHitAt = 0;
    }

    /// <summary>A shot launched at <paramref name="launchedAt"/> struck the player.</summary>
    public static void Struck(GameWorld world, Vector3 launchedAt)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Nearest(world, launchedAt, LaunchReach, shooters: true) is { } attacker)
        {
            LastAttacker = attacker.Title;
            LastHitAt = world.Time.Now;
        }
    }

    /// <summary>
    /// What destroyed the player standing at <paramref name="playerAt"/>: the enemy of the last traced hit if it was
    /// recent, else an enemy on foot at the player's side, else nothing known.
    /// </summary>
    public static string Cause(GameWorld world, Vector3 playerAt)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (LastAttacker is not null && world.Time.Now - LastHitAt <= RecentSeconds)
        {
            return "Destroyed by " + LastAttacker;
        }

        return Nearest(world, playerAt, FistReach, shooters: false) is { } close ? "Destroyed by " + close.Title : "Your machine was destroyed";
    }

    private static Attacker? Nearest(GameWorld world, Vector3 at, float within, bool shooters)
    {
        // Once a hit, and a fight has many: the list is kept (one for each thread, as worlds may run side by side).
        List<SceneObject> found = scratch ??= new List<SceneObject>();
        Attacker? best = null;
        float bestDistance = within * within;
        foreach (string tag in EnemyTags)
        {
            found.Clear();
            world.FindAllWithTag(tag, found);
            foreach (SceneObject enemy in found)
            {
                float d = Vector3.DistanceSquared(enemy.Transform.Position, at);
                if (d <= bestDistance && enemy.GetComponent<Attacker>() is { } attacker && (attacker.Shoots || !shooters))
                {
                    bestDistance = d;
                    best = attacker;
                }
            }
        }

        // Holds no objects between hits, so a scene that ends is not kept alive by it.
        found.Clear();
        return best;
    }
}
