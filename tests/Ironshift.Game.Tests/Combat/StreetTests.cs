/*
 * Tests LaneGraph and StreetHunter on one small square town. Grid builds the bare graph for the
 * route, sight line and allocation tests, while Hunter copies the same town into a StreetMap
 * component inside a world for the driving tests. A driving test calls Drive and then RunFrame for
 * each frame, and judges the result from the hunter's Transform and counters. The node numbers it
 * expects rest on the order in which Grid adds its crossings.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;

namespace Ironshift.Game.Tests.Combat;

/// <summary>The lane graph's routes and sight lines, and a hunter that drives them and backs out when it is stuck.</summary>
[Collection(StaticsCollection.Name)]
public class StreetTests
{
    /// <summary>A 4 × 4 grid of crossings 60 m apart with a building in each of the nine blocks.</summary>
    private static LaneGraph Grid()
    {
        var graph = new LaneGraph();
        for (int x = 0; x < 4; x++)
        {
            for (int z = 0; z < 4; z++)
            {
                // Nodes are numbered in the order they are added, so the crossing at column x and
                // row z has index x * 4 + z: (60, 60) is 5 and (180, 180) is 15. Swapping the
                // loops would change the routes the tests expect.
                graph.AddNode(new Vector2(x * 60f, z * 60f));
            }
        }

        for (int x = 0; x < 4; x++)
        {
            for (int z = 0; z < 4; z++)
            {
                // Each crossing is joined only to its next neighbour in x and in z, so no street
                // is added twice. The two guards stop the last column and row from linking past
                // the edge.
                if (x < 3)
                {
                    graph.Connect((x * 4) + z, ((x + 1) * 4) + z);
                }

                if (z < 3)
                {
                    graph.Connect((x * 4) + z, (x * 4) + z + 1);
                }
            }
        }

        for (int x = 0; x < 3; x++)
        {
            for (int z = 0; z < 3; z++)
            {
                // The first block has its centre at (30, 30) and its building spans 10 to 50 on
                // both axes, which leaves 10 m between a street's centre line and the nearest
                // wall.
                var centre = new Vector2((x * 60f) + 30f, (z * 60f) + 30f);
                graph.AddObstacle(centre - new Vector2(20f), centre + new Vector2(20f));
            }
        }

        return graph;
    }

    [Fact]
    public void Routes_follow_the_streets_and_go_round_a_closed_one()
    {
        LaneGraph graph = Grid();
        var route = new List<int>();
        Assert.True(graph.FindPath(0, 15, route));
        Assert.Equal(0, route[0]);
        Assert.Equal(15, route[^1]);
        Assert.Equal(7, route.Count); // six streets of 60 m, the shortest way across

        // A landmark on the crossing at (60, 60) closes its four streets; routes go round it.
        graph.AddObstacle(new Vector2(52f, 52f), new Vector2(68f, 68f));
        graph.CutBlockedStreets();
        Assert.Empty(graph.Links(5));
        // The direct way from 4 to 6 ran through 5. The shortest way left is a detour such as 4,
        // 0, 1, 2, 6, hence five nodes.
        Assert.True(graph.FindPath(4, 6, route));
        Assert.DoesNotContain(5, route);
        Assert.Equal(5, route.Count);

        // Nothing joins a closed crossing.
        Assert.False(graph.FindPath(0, 5, route));
        // A failed search must also empty the list, which still held the detour from the call
        // before.
        Assert.Empty(route);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 180f, true)] // down a street
    [InlineData(0f, 0f, 120f, 120f, false)] // diagonally through the blocks
    [InlineData(30f, 30f, 30f, 30.5f, false)] // inside a building
    [InlineData(5f, 10f, 5f, 170f, true)] // along the street, off its centre line
    public void Sight_lines_are_stopped_by_buildings(float ax, float az, float bx, float bz, bool clear) =>
        Assert.Equal(clear, Grid().IsClear(new Vector2(ax, az), new Vector2(bx, bz), 0.5f));

    [Fact]
    public void Finding_a_route_allocates_nothing_after_the_first()
    {
        LaneGraph graph = Grid();
        var route = new List<int>(32);
        // This call lets FindPath set up its storage before the count starts. IsClear and Nearest
        // get no such call, so they must allocate nothing even the first time.
        graph.FindPath(0, 15, route);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Pairs each crossing with its mirror image, such as 0 with 15 and 5 with 10, so every
            // crossing serves as a start.
            graph.FindPath(i % 16, 15 - (i % 16), route);
            graph.IsClear(new Vector2(0f, 0f), new Vector2(170f, 60f), 1f);
            graph.Nearest(new Vector2(i, 200 - i), 1f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static (GameWorld World, StreetHunter Hunter) Hunter(Vector3 at)
    {
        StreetHunter? hunter = null;
        GameWorld world = MissionWorld.Create(b =>
        {
            SceneObject city = b.Create("City");
            var streets = city.AddComponent<StreetMap>();
            LaneGraph grid = Grid();
            for (int i = 0; i < grid.NodeCount; i++)
            {
                // Adding the nodes in index order keeps their numbers the same in both graphs,
                // which the Connect calls below depend on.
                streets.Graph.AddNode(grid.Node(i));
            }

            for (int i = 0; i < grid.NodeCount; i++)
            {
                foreach (int j in grid.Links(i))
                {
                    streets.Graph.Connect(i, j);
                }
            }

            for (int x = 0; x < 3; x++)
            {
                for (int z = 0; z < 3; z++)
                {
                    // Obstacles are not copied by the loops above, so this repeats Grid's
                    // arithmetic. Keep the two in step: the driving test checks positions against
                    // a fresh Grid, not against this map.
                    var centre = new Vector2((x * 60f) + 30f, (z * 60f) + 30f);
                    streets.Graph.AddObstacle(centre - new Vector2(20f), centre + new Vector2(20f));
                }
            }

            SceneObject car = b.Create("Hunter");
            car.Transform.Position = at;
            hunter = car.AddComponent(new StreetHunter { Streets = streets });
        });
        return (world, hunter!);
    }

    [Fact]
    public void A_hunter_drives_round_the_blocks_to_its_quarry()
    {
        (GameWorld world, StreetHunter hunter) = Hunter(new Vector3(0f, 0f, 0f));
        var quarry = new Vector3(120f, 0f, 120f);
        // The straight line crosses the buildings around (30, 30) and (90, 90), so the hunter has
        // to use the streets.
        Assert.False(hunter.HasClearShot(quarry));
        // The frame limit only stops a hunter that never arrives; the distance check after the
        // loop tells which condition ended it.
        for (int frame = 0; frame < 60 * 40 && Vector3.Distance(hunter.Transform.Position, quarry) > 6f; frame++)
        {
            hunter.Drive(quarry, 12f, MissionWorld.Frame);
            world.RunFrame(MissionWorld.Frame);
            Assert.False(Grid().IsInside(new Vector2(hunter.Transform.Position.X, hunter.Transform.Position.Z)), $"inside a building at {hunter.Transform.Position}");
        }

        Assert.InRange(Vector3.Distance(hunter.Transform.Position, quarry), 0f, 6f);
        Assert.True(hunter.CornersPassed >= 1, $"{hunter.CornersPassed} corners");
        Assert.Equal(0, hunter.TimesStuck);
    }

    [Fact]
    public void A_hunter_held_against_a_wall_backs_out_within_a_moment_and_tries_again()
    {
        (GameWorld world, StreetHunter hunter) = Hunter(new Vector3(0f, 0f, 10f));
        var quarry = new Vector3(0f, 0f, 170f);
        Vector3 wall = hunter.Transform.Position;
        int frame = 0;

        // Something it cannot see holds it where it is (a wreck across the road).
        for (; frame < 90 && !hunter.IsBackingOut; frame++)
        {
            hunter.Drive(quarry, 10f, MissionWorld.Frame);
            // Undoing the move after every Drive leaves the hunter trying to advance without
            // getting anywhere, although the street ahead is clear in the graph.
            hunter.Transform.Position = wall;
            world.RunFrame(MissionWorld.Frame);
        }

        Assert.True(hunter.IsBackingOut, "it noticed within a second and a half");
        Assert.Equal(1, hunter.TimesStuck);
        for (int i = 0; i < 30; i++)
        {
            hunter.Drive(quarry, 10f, MissionWorld.Frame);
            world.RunFrame(MissionWorld.Frame);
        }

        // The quarry lies towards larger Z, so a smaller Z than at the start means the hunter
        // reversed.
        Assert.True(hunter.Transform.Position.Z < wall.Z - 1f, "it backed away from what held it");

        // Freed, it drives on to the quarry.
        for (int i = 0; i < 60 * 25; i++)
        {
            hunter.Drive(quarry, 10f, MissionWorld.Frame);
            world.RunFrame(MissionWorld.Frame);
        }

        Assert.InRange(Vector3.Distance(hunter.Transform.Position, quarry), 0f, 8f);
    }
}
