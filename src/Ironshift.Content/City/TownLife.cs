using System.Numerics;
using Ironshift.Content.Levels;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level.Support;

namespace Ironshift.Content.City;

/// <summary>
/// The level's town traffic and walkers, as many as its file asks for: cars in a few colours and people in a few sets
/// of clothes, each colour one shared mesh (so each draws in one go), moved by one <see cref="TownTraffic"/>.
/// </summary>
internal static class TownLife
{
    /// <summary>Cars keep out of the streets within this many metres of the level's district, walkers out of its blocks.</summary>
    public const float KeepClear = 110f;

    private static readonly Rgba[] Paints =
    [
        Rgba.FromHex("#C9CED6"), Rgba.FromHex("#2F6690"), Rgba.FromHex("#B23A48"), Rgba.FromHex("#3A3F47"), Rgba.FromHex("#E9C46A"),
    ];

    private static readonly Lazy<Mesh[]> Cars = new(() => Paints.Select(p => StreetProps.Car("Town car", p)).ToArray());

    public static void Build(SceneBuilder b, LevelData level, MachineParts machine)
    {
        if (level.Traffic == 0 && level.Walkers == 0)
        {
            return;
        }

        SceneObject town = b.Create("Town life");
        var traffic = town.AddComponent(new TownTraffic
        {
            FirstLine = -MissionCity.HalfSize + 20f,
            Pitch = MissionCity.BlockPitch,
            Lines = (int)(MissionCity.HalfSize * 2f / MissionCity.BlockPitch) + 1,
            KeepClearCentre = level.District,
            KeepClearRadius = KeepClear,
            StartNear = level.Start,
            Seed = 1000 + level.Number,
        });
        traffic.Avoid.AddRange(machine.Cars);
        traffic.Avoid.Add(machine.Robot);

        var paint = new Material("Town life", Rgba.White);
        for (int i = 0; i < level.Traffic; i++)
        {
            SceneObject car = b.Create("TownCar" + i, town);
            car.AddComponent(new MeshRenderer(Cars.Value[i % Cars.Value.Length], paint));
            traffic.Cars.Add(car);
        }

        // Walkers go round the blocks nearest the start, two to a block, none in the fight's blocks.
        float first = -MissionCity.HalfSize + 20f + (MissionCity.BlockPitch / 2f);
        int across = (int)(MissionCity.HalfSize * 2f / MissionCity.BlockPitch);
        var blocks = new List<Vector2>();
        for (int x = 0; x < across; x++)
        {
            for (int z = 0; z < across; z++)
            {
                var centre = new Vector2(first + (x * MissionCity.BlockPitch), first + (z * MissionCity.BlockPitch));
                if (Vector2.Distance(centre, level.District) > KeepClear)
                {
                    blocks.Add(centre);
                }
            }
        }

        blocks.Sort((p, q) => Vector2.DistanceSquared(p, level.Start).CompareTo(Vector2.DistanceSquared(q, level.Start)));
        for (int i = 0; i < level.Walkers && blocks.Count > 0; i++)
        {
            SceneObject walker = b.Create("Walker" + i, town);
            walker.AddComponent(new MeshRenderer(StreetProps.Walker(i), paint));
            traffic.Walkers.Add(walker);
            traffic.WalkerBlocks.Add(blocks[Math.Min(i / 2, blocks.Count - 1)]);
        }
    }
}
