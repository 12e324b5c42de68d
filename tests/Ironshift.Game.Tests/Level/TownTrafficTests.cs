/*
 * Runs a small town of cars and walkers through simulated time and checks where they go. Start
 * builds a seeded scene through MissionWorld; the tests then advance the world with RunSeconds and
 * read positions straight from the scene objects. FromLines measures those positions against the
 * street grid, so lanes are checked without asking the traffic which street a car is on.
 * MissionWorld.Create resets the game's statics, so the class sits in the statics collection,
 * whose tests xUnit runs one after another.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level.Support;

namespace Ironshift.Game.Tests.Level;

[Collection(StaticsCollection.Name)]
public class TownTrafficTests
{
    private static readonly Vector2 Fight = new(10f, 100f);

    private static (GameWorld World, TownTraffic Town, SceneObject Player) Start(int cars, int walkers)
    {
        TownTraffic town = null!;
        SceneObject player = null!;
        GameWorld world = MissionWorld.Create(b =>
        {
            player = b.Create("Player");
            // Far outside the 400 m map, so the player, which is on the Avoid list, holds up no
            // car until a test moves it.
            player.Transform.Position = new Vector3(0f, 0f, -1000f);
            town = b.Create("Town").AddComponent(new TownTraffic { KeepClearCentre = Fight, KeepClearRadius = 110f, StartNear = new Vector2(-20f, -20f), Seed = 7 });
            town.Avoid.Add(player);
            for (int i = 0; i < cars; i++)
            {
                town.Cars.Add(b.Create("Car" + i));
            }

            for (int i = 0; i < walkers; i++)
            {
                town.Walkers.Add(b.Create("Walker" + i));
                // Block centres lie midway between road lines: -350 is 30 m from those at -380 and
                // -320. From the fourth walker on, blocks are shared.
                town.WalkerBlocks.Add(new Vector2(-350f + (60f * (i % 3)), -350f));
            }
        });
        return (world, town, player);
    }

    /// <summary>Metres from a point to the nearest road centre line along x and along z.</summary>
    private static (float ToLineAlongX, float ToLineAlongZ) FromLines(Vector3 p)
    {
        // Road lines repeat every 60 m from -380. The second remainder lifts negative results to 0
        // or more, and past 30 the next line is nearer: v = -325 gives 55, then -5, so 5 m.
        static float To(float v) => MathF.Abs((((v + 380f) % 60f) + 60f) % 60f is var m && m > 30f ? m - 60f : m);
        return (To(p.Z), To(p.X));
    }

    [Fact]
    public void Cars_keep_to_a_lane_of_the_grid_and_out_of_the_fight_s_streets_and_walkers_keep_to_their_pavements()
    {
        (GameWorld world, TownTraffic town, _) = Start(cars: 12, walkers: 6);
        Vector3[] started = town.Cars.Concat(town.Walkers).Select(c => c.Transform.Position).ToArray();
        for (int step = 0; step < 120; step++)
        {
            world.RunSeconds(0.5);
            foreach (SceneObject car in town.Cars)
            {
                Vector3 p = car.Transform.Position;
                Assert.True(MathF.Abs(p.X) <= 400f && MathF.Abs(p.Z) <= 400f, $"{car.Name} off the map at {p}");
                Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), Fight) > 110f - 35f, $"{car.Name} in the fight's streets at {p}");

                // Away from the crossings a car rides in a lane, 3.5 m off the centre line, never on it or the kerb.
                (float toX, float toZ) = FromLines(p);
                float onLine = MathF.Min(toX, toZ), across = MathF.Max(toX, toZ);
                // At a crossing both lines are close and a car may be turning between lanes, so
                // the lane check waits until the farther line is over 12 m away.
                if (across > 12f)
                {
                    Assert.InRange(onLine, 2.5f, 4.5f);
                }
            }

            for (int i = 0; i < town.Walkers.Count; i++)
            {
                Vector3 p = town.Walkers[i].Transform.Position;
                Vector2 block = town.WalkerBlocks[i];
                // The larger of the two offsets is constant along a square round the block, so one
                // number checks all four sides and the corners.
                float ring = MathF.Max(MathF.Abs(p.X - block.X), MathF.Abs(p.Z - block.Y));
                Assert.InRange(ring, town.PavementOffset - 0.01f, town.PavementOffset + 0.01f);
            }
        }

        // They move: everyone is somewhere else after the minute.
        Vector3[] ended = town.Cars.Concat(town.Walkers).Select(c => c.Transform.Position).ToArray();
        Assert.All(Enumerable.Range(0, started.Length), i => Assert.True(Vector3.Distance(started[i], ended[i]) > 1f, $"{i} stayed at {started[i]}"));
        Assert.Equal(0, world.HookFailures);
    }

    [Fact]
    public void A_car_waits_behind_the_player_s_machine_and_drives_on_once_it_has_gone()
    {
        (GameWorld world, TownTraffic town, SceneObject player) = Start(cars: 1, walkers: 0);
        world.RunSeconds(1);
        SceneObject car = town.Cars[0];
        Vector3 heading = car.Transform.Forward;
        // Six metres along the car's own heading is in its path; the second that follows lets it
        // stop before its position is noted.
        player.Transform.Position = car.Transform.Position + (heading * 6f);
        world.RunSeconds(1);
        Vector3 held = car.Transform.Position;
        world.RunSeconds(2);
        Assert.True(Vector3.Distance(held, car.Transform.Position) < 0.5f, $"moved from {held} to {car.Transform.Position}");
        Assert.Equal(1, town.Braking);

        player.Transform.Position = new Vector3(0f, 0f, -1000f);
        world.RunSeconds(2);
        Assert.True(Vector3.Distance(held, car.Transform.Position) > 10f);
        Assert.Equal(0, town.Braking);
    }

    [Fact]
    public void The_town_moves_without_allocating_and_the_same_seed_drives_the_same_way()
    {
        (GameWorld world, TownTraffic town, _) = Start(cars: 20, walkers: 20);
        // This second runs before the counter is read, so allocations made at first use are not
        // counted.
        world.RunSeconds(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.RunSeconds(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Vector3[] first = town.Cars.Select(c => c.Transform.Position).ToArray();
        (GameWorld again, TownTraffic twin, _) = Start(cars: 20, walkers: 20);
        again.RunSeconds(3);
        Assert.Equal(first, twin.Cars.Select(c => c.Transform.Position).ToArray());
    }
}
