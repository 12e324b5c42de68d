using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// Keeps the sea around the player alive: a number of enemy craft and of power-up pickups, topped up out of sight
/// as they are destroyed or collected, and pickups left far behind brought back ahead.
/// </summary>
public sealed class SeaSpawner : Behaviour
{
    public Transform? player;
    public List<Template> enemyPrefabs = new();
    public int enemyCount = 4;
    public List<Template> pickupPrefabs = new();
    public int pickupCount = 3;
    public float spawnDistanceMin = 260f;
    public float spawnDistanceMax = 420f;
    public float pickupDistanceMin = 80f;
    public float pickupDistanceMax = 220f;
    public float pickupLeashDistance = 600f;
    public float minDepth = -15f;
    public float maxDepth = -90f;

    /// <summary>Seconds between checks; a new enemy waits for the next one.</summary>
    public float checkInterval = 3f;

    public int seed = 7;

    /// <summary>A quiet sea: no enemy craft are sent (a practice dive, and scripted checks of the handling).</summary>
    public bool calm;

    private readonly List<SceneObject> enemies = new();
    private readonly List<SceneObject> pickups = new();
    private Random dice = new(7);
    private double nextCheckAt;
    private int nextEnemyKind;
    private int nextPickupKind;

    /// <summary>Live enemies this spawner made (the scene's own placed ones not counted).</summary>
    public int LiveEnemies => CountLive(enemies);

    /// <summary>Calms the sea, sending the craft it made away, or lets them come again.</summary>
    public void Calm(bool value)
    {
        calm = value;
        if (!calm)
        {
            return;
        }

        for (int i = 0; i < enemies.Count; i++)
        {
            Remove(enemies[i]);
        }

        enemies.Clear();
    }

    protected override void OnStart()
    {
        dice = new Random(seed);
        player ??= FindWithTag(SubmarineTags.Player)?.Transform;
        nextCheckAt = Time.Now + checkInterval;
        TopUp();
    }

    protected override void OnFrame()
    {
        if (Time.Now < nextCheckAt)
        {
            return;
        }

        nextCheckAt = Time.Now + checkInterval;
        TopUp();
    }

    private void TopUp()
    {
        if (player is null)
        {
            return;
        }

        Prune(enemies);
        Prune(pickups);
        while (!calm && enemies.Count < enemyCount && enemyPrefabs.Count > 0)
        {
            Template kind = enemyPrefabs[nextEnemyKind++ % enemyPrefabs.Count];
            Vector3 at = AroundPlayer(spawnDistanceMin, spawnDistanceMax);
            Quaternion facing = Engine.Scenes.Angles.FromEuler(0f, (float)(dice.NextDouble() * 360d), 0f);
            enemies.Add(Spawn(kind, at, facing));
        }

        for (int i = 0; i < pickups.Count; i++)
        {
            if (Vector3.Distance(pickups[i].Transform.Position, player.Position) > pickupLeashDistance)
            {
                pickups[i].Transform.Position = AroundPlayer(pickupDistanceMin, pickupDistanceMax);
            }
        }

        while (pickups.Count < pickupCount && pickupPrefabs.Count > 0)
        {
            Template kind = pickupPrefabs[nextPickupKind++ % pickupPrefabs.Count];
            pickups.Add(Spawn(kind, AroundPlayer(pickupDistanceMin, pickupDistanceMax), Quaternion.Identity));
        }
    }

    private Vector3 AroundPlayer(float near, float far)
    {
        // Mostly ahead of the player, where it is going, so that what appears is met.
        Vector3 forward = player!.Forward with { Y = 0f };
        float heading = forward.LengthSquared() > 1e-4f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        float angle = heading + (float)((dice.NextDouble() - 0.5d) * Math.PI * 1.2d);
        float distance = near + (float)(dice.NextDouble() * (far - near));
        float depth = maxDepth + (float)(dice.NextDouble() * (minDepth - maxDepth));
        Vector3 centre = player.Position;
        return new Vector3(centre.X + (MathF.Sin(angle) * distance), depth, centre.Z + (MathF.Cos(angle) * distance));
    }

    private static void Prune(List<SceneObject> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].IsRemoved)
            {
                list.RemoveAt(i);
            }
        }
    }

    private static int CountLive(List<SceneObject> list)
    {
        int count = 0;
        for (int i = 0; i < list.Count; i++)
        {
            count += list[i].IsRemoved ? 0 : 1;
        }

        return count;
    }
}
