using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Game.Motorbike;

namespace Ironshift.Content.Tests.Bike;

/// <summary>
/// A rider who plays a bike mission by its keys alone, as a player would: W, Space to brake, A and D to steer. It looks
/// where the bike is and how fast it goes (what a player sees), rides through the mission's coins in order, and
/// brakes in time to stop inside the parking bay.
/// </summary>
internal sealed class BikeBot
{
    // Braking a player can hold without locking up: metres per second squared.
    private const float Deceleration = 3.5f;
    private const float TopSpeed = 95f;

    private readonly List<Vector3> waypoints = new();
    private int next;

    /// <summary>The route of the mission the manager set up: its coins in order, then the bay.</summary>
    public BikeBot(Game_Manager manager)
    {
        int m = manager.MissionIndex;
        foreach (Ironshift.Engine.Scenes.SceneObject coin in manager.coins!.Children[m].Children)
        {
            waypoints.Add(coin.Transform.Position);
        }

        waypoints.Add(manager.parkingposition!.Children[m].Transform.Position);
    }

    /// <summary>Presses and lets go of the keys for the coming frame.</summary>
    public void Play(InputState input, Game_Manager manager)
    {
        if (manager.ChosenBike is not { } bike)
        {
            return;
        }

        Vector3 position = bike.Transform.Position;
        Vector3 forward = bike.Transform.Forward;
        forward.Y = 0f;
        forward = Vector3.Normalize(forward);

        // On to the next point once this one is reached or left behind.
        while (next < waypoints.Count - 1)
        {
            Vector3 to = Flat(waypoints[next] - position);
            if (to.Length() < 6f || Vector3.Dot(to, forward) < 0f)
            {
                next++;
                continue;
            }

            break;
        }

        Vector3 aim = Flat(waypoints[next] - position);

        // Something solid on the line ahead (a roadblock): ride round it on the side that is clear, as a rider would.
        if (Detour(manager, position, forward) is { } round)
        {
            aim = Flat(round - position);
        }
        float turn = MathF.Atan2(Vector3.Cross(forward, Vector3.Normalize(aim)).Y, Vector3.Dot(forward, Vector3.Normalize(aim))) * 180f / MathF.PI;

        // Positive: the point lies to the right.
        float right = turn;
        input.SetKey(Key.D, right > 3f);
        input.SetKey(Key.A, right < -3f);

        float toBay = RouteLeft(position);
        float wanted = MathF.Min(TopSpeed, MathF.Sqrt(2f * Deceleration * MathF.Max(0f, toBay - 0.5f)) * 3.6f);
        float speed = manager.BikeSpeed;
        input.SetKey(Key.W, speed < wanted - 2f);
        input.SetKey(Key.Space, speed > wanted + 3f || (toBay < 2.5f && speed > 0.5f));
    }

    private static Vector3? Detour(Game_Manager manager, Vector3 position, Vector3 forward)
    {
        var physics = manager.SceneObject.World!.Physics;
        Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        Vector3 eye = position + (Vector3.UnitY * 0.7f) + (forward * 1.6f);
        const int Solid = 1;
        RaycastHit nearest = default;
        bool blocked = false;
        foreach (float offset in new[] { -0.8f, 0f, 0.8f })
        {
            if (physics.Raycast(eye + (side * offset), forward, out RaycastHit hit, 40f, Solid) && (!blocked || hit.Distance < nearest.Distance))
            {
                nearest = hit;
                blocked = true;
            }
        }

        if (!blocked)
        {
            return null;
        }

        foreach (float sign in new[] { 1f, -1f })
        {
            Vector3 passing = eye + (side * sign * 3.5f);
            if (!physics.Raycast(passing, forward, nearest.Distance + 4f, Solid))
            {
                return nearest.Point + (side * sign * 3.5f) + (forward * 2f);
            }
        }

        return null;
    }

    public void LetGo(InputState input)
    {
        foreach (Key key in new[] { Key.W, Key.A, Key.D, Key.Space })
        {
            input.SetKey(key, false);
        }
    }

    // Metres to the bay through the points still to take.
    private float RouteLeft(Vector3 position)
    {
        float extra = 0f;
        Vector3 from = position;
        for (int i = next; i < waypoints.Count; i++)
        {
            extra += Flat(waypoints[i] - from).Length();
            from = waypoints[i];
        }

        return extra;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
