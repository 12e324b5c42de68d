/*
 * Checks the moving floor: a block of three by three tiles, 500 units apart, that stays centred on
 * the boat's sector. Floor builds a world whose tile controller follows the boat, the test moves
 * the boat and runs one frame, and AssertBlock compares the sector table with the tile positions.
 * The static counter made shows whether tiles are recycled or built anew.
 */
using System.Numerics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Game.Tests.Submarine;

[Collection(StaticsCollection.Name)]
public class TerrainTests
{
    /// <summary>
    /// Counts runs of the Tile builder. It is static because the shared template's callback writes
    /// it, so a test must zero it before creating its world.
    /// </summary>
    private static int made;

    private static readonly Template Tile = new("Tile", _ => made++);

    private static (SeaWorld Sea, TerrainTileController Floor) Floor()
    {
        TerrainTileController? floor = null;
        var sea = SeaWorld.Create((b, boat) =>
        {
            floor = b.Create("Floor").AddComponent(new TerrainTileController { terrainPrefab = Tile, submarineTransform = boat.Transform });
        });
        return (sea, floor!);
    }

    /// <summary>
    /// The quotient by 500 is truncated and anything below zero drops one more: -499 gives 0 - 1 =
    /// -1, and -500 gives -1 - 1 = -2, where a plain floor would give -1. The last row would be
    /// 2,000,000,000, so it shows a cap at 2,000,000.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, -1)]
    [InlineData(-499f, -1)]
    [InlineData(-500f, -2)]
    [InlineData(-501f, -2)]
    [InlineData(0f, 0)]
    [InlineData(499f, 0)]
    [InlineData(500f, 1)]
    [InlineData(1e12f, 2000000)]
    public void Sectors_cut_towards_zero_and_step_down_below_it(float at, int sector) =>
        Assert.Equal(sector, TerrainTileController.SectorOf(at));

    private static void AssertBlock(TerrainTileController floor, int ci, int cj)
    {
        Assert.Equal(9, floor.terrains.Count);
        for (int i = -1; i <= 1; i++)
        {
            for (int j = -1; j <= 1; j++)
            {
                SceneObject tile = floor.terrains[new Sector(ci + i, cj + j)];
                Assert.Equal(new Vector3(500f * (ci + i), 0f, 500f * (cj + j)), tile.Transform.Position);
            }
        }

        // Catches one tile being filed under two sectors.
        Assert.Equal(9, floor.terrains.Values.Distinct().Count());
    }

    [Fact]
    public void Nine_tiles_are_made_once_and_only_moved_when_the_boat_changes_sector()
    {
        made = 0;
        var (sea, floor) = Floor();
        AssertBlock(floor, 0, 0);
        var before = floor.terrains.ToDictionary(e => e.Value, e => e.Key);

        sea.Boat.Transform.Position = new Vector3(510f, -300f, 20f);
        sea.Frames(1);
        AssertBlock(floor, 1, 0);
        // Going from column 0 to column 1 frees only the three tiles of column -1, which move to
        // column 2; the other six keep their sector.
        Assert.Equal(3, floor.terrains.Count(e => before[e.Value] != e.Key));

        sea.Boat.Transform.Position = new Vector3(20f, 40f, 20f);
        sea.Frames(1);
        AssertBlock(floor, 0, 0);

        // A jump over several sectors brings the whole block along.
        sea.Boat.Transform.Position = new Vector3(-2600f, 0f, 3100f);
        sea.Frames(1);
        // -2600 / 500 truncates to -5 and steps down to -6; 3100 / 500 truncates to 6.
        AssertBlock(floor, -6, 6);
        Assert.Equal(9, made);
        Assert.Equal(9, sea.World.AllObjects().Count(o => o.Name == "Tile"));
        Assert.False(sea.World.Log.Contains("empty sector not found"));
    }
}
