using System.Numerics;
using Ironshift.Content.City;
using Ironshift.Content.Kit;
using Ironshift.Content.Models;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The city of the missions: an 800 m square of blocks 60 m apart with 14 m roads, an open square in the middle,
/// ramps, a few landmarks, and water all round. The blocks where a level's fight stands are open plazas. The city
/// carries its lane graph: a crossing every block pitch, the streets between them, the buildings as footprints.
/// </summary>
internal static class MissionCity
{
    public const float HalfSize = 400f;
    public const float BlockPitch = 60f;
    public const float RoadWidth = 14f;

    /// <summary>The city seen from above for the minimap: water, roads, pavements, buildings and the green square.</summary>
    public static Func<Vector2, Rgba> MapColourFor(MissionPlan plan) => at => MapColour(plan, at);

    /// <summary>
    /// Names everything <see cref="MapColour"/> reads: the city's fixed layout and where the levels' fights stand.
    /// Two plans of one name give the same map, so a mission loaded again keeps the map it made.
    /// </summary>
    public static string MapLayout(MissionPlan plan)
    {
        var name = new System.Text.StringBuilder(FormattableString.Invariant($"city {HalfSize} {BlockPitch} {RoadWidth}"));
        foreach (Levels.LevelData? level in plan.Levels)
        {
            name.Append(level is null ? " -" : FormattableString.Invariant($" {level.District.X},{level.District.Y}"));
        }

        return name.ToString();
    }

    private static Rgba MapColour(MissionPlan plan, Vector2 at)
    {
        if (MathF.Abs(at.X) > HalfSize || MathF.Abs(at.Y) > HalfSize)
        {
            return Palette.Water;
        }

        // Road centre lines run every block pitch from 20 m in from the edge; blocks fill the squares between.
        float half = RoadWidth / 2f;
        float alongX = Mod(at.X + HalfSize - 20f, BlockPitch);
        float alongZ = Mod(at.Y + HalfSize - 20f, BlockPitch);
        bool road = alongX < half || alongX > BlockPitch - half || alongZ < half || alongZ > BlockPitch - half;
        if (road)
        {
            return MapRoad;
        }

        float centreX = at.X - alongX + (BlockPitch / 2f);
        float centreZ = at.Y - alongZ + (BlockPitch / 2f);
        if (MathF.Sqrt((centreX * centreX) + (centreZ * centreZ)) < 70f)
        {
            return Palette.Grass;
        }

        float inner = ((BlockPitch - RoadWidth) / 2f) - 4f;
        bool building = MathF.Abs(alongX - (BlockPitch / 2f)) < inner && MathF.Abs(alongZ - (BlockPitch / 2f)) < inner
            && !plan.IsBattleground(centreX, centreZ, BlockPitch / 2f);
        return building ? MapBuilding : MapPavement;
    }

    private static readonly Rgba MapRoad = Rgba.FromHex("#C9CED6");
    private static readonly Rgba MapBuilding = Rgba.FromHex("#5E6B78");
    private static readonly Rgba MapPavement = Rgba.FromHex("#7D8793");

    /// <summary>A crossing at every meeting of two roads, joined to its neighbours along each road.</summary>
    private static void BuildLanes(LaneGraph lanes, int lines)
    {
        int across = lines + 1;
        for (int x = 0; x < across; x++)
        {
            for (int z = 0; z < across; z++)
            {
                lanes.AddNode(new Vector2(-HalfSize + 20f + (x * BlockPitch), -HalfSize + 20f + (z * BlockPitch)));
            }
        }

        for (int x = 0; x < across; x++)
        {
            for (int z = 0; z < across; z++)
            {
                int at = (x * across) + z;
                if (x + 1 < across)
                {
                    lanes.Connect(at, at + across);
                }

                if (z + 1 < across)
                {
                    lanes.Connect(at, at + 1);
                }
            }
        }
    }

    private static void Footprint(LaneGraph lanes, Vector3 centre, float halfX, float halfZ) =>
        lanes.AddObstacle(new Vector2(centre.X - halfX, centre.Z - halfZ), new Vector2(centre.X + halfX, centre.Z + halfZ));

    private static float Mod(float value, float by) => ((value % by) + by) % by;

    /// <summary>
    /// A block's raised pavement: the road picture holds a block's paving between its roads, so the slab shows the same
    /// picture as the ground, lined up with it (block centres lie half a pitch from the road lines), kerb stone on its sides.
    /// </summary>
    private static void Kerb(SceneBuilder b, SceneObject parent, string name, Vector3 centre, Vector3 size, Material road) =>
        Shapes.Flat(Shapes.SolidBox(b, name, parent, centre with { Y = size.Y / 2f }, size, road))
            .GetComponent<MeshRenderer>()!.Mesh = CityMeshes.TexturedBox(size, GroundPainter.RoadMetres, new Vector2(BlockPitch / 2f, BlockPitch / 2f), sidePoint: GroundPainter.KerbPoint);

    /// <summary>A raised strip of pavement, slabs laid at their real size.</summary>
    private static void Slab(SceneBuilder b, SceneObject parent, string name, Vector3 centre, Vector3 size, Material pavement) =>
        Shapes.Flat(Shapes.SolidBox(b, name, parent, centre with { Y = size.Y / 2f }, size, pavement))
            .GetComponent<MeshRenderer>()!.Mesh = CityMeshes.TexturedBox(size, GroundPainter.PavementMetres);

    private static void Lawn(SceneBuilder b, SceneObject parent, string name, Vector3 centre, Vector3 size, Material grass) =>
        Shapes.Flat(Shapes.SolidBox(b, name, parent, centre with { Y = size.Y / 2f }, size, grass))
            .GetComponent<MeshRenderer>()!.Mesh = CityMeshes.TexturedBox(size, NaturePainter.GroundMetres);

    /// <summary>Heading (degrees) that turns a prop's front (+z) to face out of a block side: 0 north, 1 south, 2 east, 3 west.</summary>
    private static float Outward(int side) => side switch { 0 => 0f, 1 => 180f, 2 => 90f, _ => -90f };

    private static Vector3 SideNormal(int side) => side switch { 0 => Vector3.UnitZ, 1 => -Vector3.UnitZ, 2 => Vector3.UnitX, _ => -Vector3.UnitX };

    /// <summary>Whether a parked car here would stand in a level's way: near a start or a district's fight.</summary>
    private static bool KeepClear(MissionPlan plan, Vector3 at)
    {
        foreach (Levels.LevelData? level in plan.Levels)
        {
            if (level is null)
            {
                continue;
            }

            if (Vector2.Distance(level.Start, new Vector2(at.X, at.Z)) < 40f || Vector2.Distance(level.District, new Vector2(at.X, at.Z)) < 100f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The pavement round a block: trees, lamps, benches and bins in the district's numbers on slots along each side
    /// (a little in from the kerb), and parked cars on the road by the kerb, clear of the crossings and of any fight.
    /// </summary>
    private static void BlockEdge(CityDressing dressing, Vector3 centre, int hash, CityDistrict district, MissionPlan plan, bool open)
    {
        const int Slots = 7;
        float kerb = (BlockPitch - RoadWidth) / 2f;
        for (int side = 0; side < 4; side++)
        {
            Vector3 outward = SideNormal(side);
            var along = new Vector3(outward.Z, 0f, -outward.X);
            var order = new int[Slots];
            for (int i = 0; i < Slots; i++)
            {
                order[i] = i;
            }

            // A shuffle of the slots of this side, the same every run.
            for (int i = Slots - 1; i > 0; i--)
            {
                int j = (int)(Canvas.Hash(hash, (side * 16) + i, 701) * (i + 1));
                (order[i], order[j]) = (order[j], order[i]);
            }

            int next = 0;
            int Count(float per, int salt) => (int)MathF.Floor(per + Canvas.Hash(hash, side + (salt * 8), 702));
            void Place(Mesh mesh, int count, float inset, float turn)
            {
                for (int n = 0; n < count && next < Slots; n++)
                {
                    float offset = (order[next++] - (Slots / 2)) * 6f;
                    Vector3 at = centre + (outward * (kerb - inset)) + (along * offset);
                    dressing.Add(mesh, at with { Y = 0.2f }, Outward(side) + turn);
                }
            }

            Place(StreetProps.Lamp, Count(district.Lamps, 1), 0.6f, 180f);
            Place(Canvas.Hash(hash, side, 703) < 0.5f ? StreetProps.RoundTree : (district.Style == FacadeStyle.OldTown ? StreetProps.RoundTree : StreetProps.Conifer), Count(district.Trees, 2), open ? 3f : 1.8f, 0f);
            Place(StreetProps.Bench, Count(district.Benches, 3), open ? 2f : 2.6f, 0f);
            Place(StreetProps.Bin, Count(district.Bins, 4), 0.5f, 0f);

            int cars = Count(district.ParkedCars, 5);
            for (int n = 0; n < cars; n++)
            {
                float offset = ((n * 2) - 1) * 7f * (Canvas.Hash(hash, side + n, 704) < 0.5f ? 1f : -1f);
                Vector3 at = centre + (outward * (kerb + 1.1f)) + (along * offset);
                if (KeepClear(plan, at))
                {
                    continue;
                }

                float heading = Outward(side) + 90f;
                dressing.Add(StreetProps.ParkedCar(hash + side + n), at, heading);
                dressing.AddSolid(at with { Y = 0.75f }, new Vector3(1.8f, 1.5f, 4.4f), heading);
            }
        }
    }

    /// <summary>A traffic light on one corner of every crossing, facing it.</summary>
    private static void CrossingFurniture(int lines, MissionPlan plan, CityDressing dressing)
    {
        float corner = (RoadWidth / 2f) + 0.8f;
        for (int i = 0; i <= lines; i++)
        {
            for (int j = 0; j <= lines; j++)
            {
                var crossing = new Vector3(-HalfSize + 20f + (i * BlockPitch), 0.2f, -HalfSize + 20f + (j * BlockPitch));

                // The street lamps of a night stand on the other diagonal.
                float sx = (i + j) % 2 == 0 ? -corner : corner;
                Vector3 at = crossing + new Vector3(sx, 0f, -corner);
                float heading = MathF.Atan2(crossing.X - at.X, crossing.Z - at.Z) * 180f / MathF.PI;
                dressing.Add(StreetProps.TrafficLight, at, heading);
            }
        }
    }

    /// <summary>
    /// The strip between the outer road and the quay: a promenade of pavement (sand along the park) with bollards at
    /// the water's edge and lamps.
    /// </summary>
    private static void Promenade(SceneBuilder b, SceneObject city, int side, CityLayout layout, Material pavement, Material sand, CityDressing dressing)
    {
        bool alongX = side < 2;
        float sign = side % 2 == 0 ? -1f : 1f;
        float inner = HalfSize - 20f + (RoadWidth / 2f);
        float outer = HalfSize - 1.5f;
        float middle = sign * ((inner + outer) / 2f);
        float width = outer - inner;

        // Cut in 60 m pieces, each paved or sanded after its district.
        for (float from = -HalfSize; from < HalfSize - 1f; from += BlockPitch)
        {
            float to = Math.Min(HalfSize, from + BlockPitch);
            float mid = (from + to) / 2f;
            var centre = alongX ? new Vector3(mid, 0f, middle) : new Vector3(middle, 0f, mid);
            CityDistrict district = layout.At(new Vector2(centre.X, centre.Z));
            var size = alongX ? new Vector3(to - from, 0.2f, width) : new Vector3(width, 0.2f, to - from);
            if (district.Park)
            {
                Lawn(b, city, $"Beach{side} {from}", centre, size, sand);
            }
            else
            {
                Slab(b, city, $"Promenade{side} {from}", centre, size, pavement);
            }

            Vector3 outward = alongX ? new Vector3(0f, 0f, sign) : new Vector3(sign, 0f, 0f);
            Vector3 along = alongX ? Vector3.UnitX : Vector3.UnitZ;
            float heading = alongX ? (sign > 0f ? 180f : 0f) : (sign > 0f ? -90f : 90f);
            Vector3 edge = centre + (outward * ((width / 2f) - 0.8f));
            for (float k = -25f; k <= 25f; k += 10f)
            {
                dressing.Add(StreetProps.Bollard, (edge + (along * k)) with { Y = 0.2f }, 0f);
            }

            dressing.Add(StreetProps.Lamp, (centre - (outward * ((width / 2f) - 0.8f))) with { Y = 0.2f }, heading + 180f);
            if (district.Benches > 0f)
            {
                dressing.Add(StreetProps.Bench, (centre + (along * 12f)) with { Y = 0.2f }, heading);
            }
        }
    }

    /// <summary>A park block: a low pavilion in the middle of a lawn scattered with trees and benches.</summary>
    private static void Park(SceneBuilder b, SceneObject parent, CityDressing dressing, Vector3 centre, int hash, CityDistrict district, Material facade, LaneGraph lanes, int serial)
    {
        var size = new Vector3(18f, district.Storeys.X * BuildingModels.Storey, 14f);
        SceneObject pavilion = Shapes.SolidBox(b, "Pavilion" + serial, parent, centre with { Y = 0.2f + (size.Y / 2f) }, size, facade);
        MeshRenderer look = pavilion.GetComponent<MeshRenderer>()!;
        look.Mesh = BuildingModels.Block(size, district.Style);
        look.SharedMaterial = facade;
        // The hunters keep to the streets round a park, as round any block: its lawn is kerbed and full of trees.
        float inner = ((BlockPitch - RoadWidth) / 2f) - 4f;
        Footprint(lanes, centre, inner, inner);
        for (int gx = -3; gx <= 3; gx++)
        {
            for (int gz = -3; gz <= 3; gz++)
            {
                var spot = new Vector3(gx * 6f, 0f, gz * 6f);
                if (MathF.Abs(spot.X) < 12f && MathF.Abs(spot.Z) < 10f)
                {
                    continue;
                }

                float roll = Canvas.Hash(hash + gx, gz, 705);
                Vector3 jitter = new((Canvas.Hash(gx, gz, hash) - 0.5f) * 3f, 0.2f, (Canvas.Hash(gz, gx, hash) - 0.5f) * 3f);
                if (roll < 0.32f)
                {
                    dressing.Add(roll < 0.12f ? StreetProps.Conifer : StreetProps.RoundTree, centre + spot + jitter, roll * 900f);
                }
                else if (roll > 0.95f)
                {
                    dressing.Add(StreetProps.Bench, centre + spot + (jitter with { X = 0f, Z = 0f }), gx * 90f);
                }
            }
        }
    }

    public static StreetMap Build(SceneBuilder b, MissionPlan plan)
    {
        SceneObject city = b.Create("City");
        StreetMap streets = city.AddComponent<StreetMap>();

        // Nothing of the city itself moves, so what instancing cannot already draw together (many different
        // meshes of one look in a square) is drawn as merged meshes. Today's blocks share a few meshes and stay
        // instanced: 200 m squares cut the draws from 57 to 48 but drew slower, culling whole squares.
        city.AddComponent<StaticBatch>();
        LaneGraph lanes = streets.Graph;
        CityLayout layout = ContentData.Read<CityLayout>(b.World.Data, b.World.Log, CityLayout.AssetPath);
        CityTextures.PaintAhead();
        var asphalt = new Material("Asphalt", Rgba.White) { Texture = CityTextures.Road };
        var pavement = new Material("Pavement", Rgba.White) { Texture = CityTextures.Pavement };
        var grass = new Material("Grass", Rgba.White) { Texture = CityTextures.Grass };
        var sand = new Material("Sand", Rgba.White) { Texture = CityTextures.Sand };
        var water = new Material("Water", Palette.Water) { Glossiness = 0.9f, Texture = CityTextures.Water };
        var props = new Material("Street furniture", Rgba.White);
        var facades = new Dictionary<Rgba, Material>();
        Material Facade(Rgba tint)
        {
            if (!facades.TryGetValue(tint, out Material? made))
            {
                made = new Material("Facade " + facades.Count, tint) { Texture = CityTextures.Facades };
                facades[tint] = made;
            }

            return made;
        }

        Material[] walls = Palette.Buildings.Select((c, i) => new Material("Building" + i, c)).ToArray();
        var dressing = new CityDressing(60f);

        // The sea carries whatever falls in (no endless fall); a stone quay keeps cars on land, in plain view.
        Shapes.Flat(Shapes.SolidBox(b, "Water", city, new Vector3(0f, -2.5f, 0f), new Vector3(1600f, 1f, 1600f), water))
            .GetComponent<MeshRenderer>()!.Mesh = CityMeshes.TexturedBox(new Vector3(1600f, 1f, 1600f), NaturePainter.WaterMetres, topOnly: true);
        var groundSize = new Vector3(HalfSize * 2f, 1f, HalfSize * 2f);

        // The road picture is one block pitch of road with a crossing at its corners: lined up with the road lines.
        Shapes.Flat(Shapes.SolidBox(b, "Ground", city, new Vector3(0f, -0.5f, 0f), groundSize, asphalt))
            .GetComponent<MeshRenderer>()!.Mesh = CityMeshes.TexturedBox(groundSize, GroundPainter.RoadMetres, new Vector2(HalfSize - 20f, HalfSize - 20f), topOnly: true);
        var quay = new Material("Quay", Rgba.White) { Texture = CityTextures.Rock };
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side < 2;
            float at = side % 2 == 0 ? -HalfSize + 0.75f : HalfSize - 0.75f;
            Vector3 place = alongX ? new Vector3(0f, 0.6f, at) : new Vector3(at, 0.6f, 0f);
            Vector3 size = alongX ? new Vector3(HalfSize * 2f, 1.2f, 1.5f) : new Vector3(1.5f, 1.2f, HalfSize * 2f);
            CityDressing.Solid(b, city, "Quay" + side, place, size, 0f);

            // The wall shows down to the water.
            Vector3 wall = size with { Y = 3.5f };
            Shapes.Box(b, "QuayWall" + side, city, place with { Y = -0.55f }, wall, quay)
                .GetComponent<MeshRenderer>()!.Mesh = CityMeshes.TexturedBox(wall, NaturePainter.GroundMetres);
            Promenade(b, city, side, layout, pavement, sand, dressing);
        }

        // Roads run along every grid line; blocks fill the squares between them.
        int lines = (int)(HalfSize * 2f / BlockPitch);
        BuildLanes(lanes, lines);
        CrossingFurniture(lines, plan, dressing);

        SceneObject blocks = b.Create("Blocks", city);
        int serial = 0;
        for (int x = 0; x < lines; x++)
        {
            for (int z = 0; z < lines; z++)
            {
                var centre = new Vector3(-HalfSize + 20f + (x + 0.5f) * BlockPitch, 0f, -HalfSize + 20f + (z + 0.5f) * BlockPitch);
                float side = BlockPitch - RoadWidth;
                var slab = new Vector3(side, 0.2f, side);
                int hash = Math.Abs((x * 73856093) ^ (z * 19349663));
                CityDistrict district = layout.At(new Vector2(centre.X, centre.Z));
                if (centre.Length() < 70f)
                {
                    // The open square in the middle: grass and a monument, trees round its edge.
                    Lawn(b, blocks, "Square" + serial, centre, slab, grass);
                    BlockEdge(dressing, centre, hash, district with { Trees = 4, ParkedCars = 0 }, plan, open: true);
                    serial++;
                    continue;
                }

                if (plan.IsBattleground(centre.X, centre.Z, BlockPitch / 2f))
                {
                    // A level's enemies stand in this block: it is left an open plaza so they can be seen and shot.
                    Kerb(b, blocks, "Kerb" + serial, centre, slab, asphalt);
                    serial++;
                    continue;
                }

                if (district.Park)
                {
                    Lawn(b, blocks, "Park" + serial, centre, slab, grass);
                    Park(b, blocks, dressing, centre, hash, district, Facade(district.Tints[hash % district.Tints.Count]), lanes, serial);
                    BlockEdge(dressing, centre, hash, district, plan, open: true);
                    serial++;
                    continue;
                }

                Kerb(b, blocks, "Kerb" + serial, centre, slab, asphalt);
                int storeys = (int)district.Storeys.X + (hash % Math.Max(1, (int)district.Storeys.Y - (int)district.Storeys.X + 1));
                float height = storeys * BuildingModels.Storey;
                var size = new Vector3(side - 8f, height, side - 8f);
                SceneObject building = Shapes.SolidBox(b, "Building" + serial, blocks, centre with { Y = height / 2f }, size, walls[hash % walls.Length]);
                MeshRenderer look = building.GetComponent<MeshRenderer>()!;
                look.Mesh = BuildingModels.Block(size, district.Style);
                look.SharedMaterial = Facade(district.Tints[hash % district.Tints.Count]);
                Footprint(lanes, centre, (side - 8f) / 2f, (side - 8f) / 2f);
                BlockEdge(dressing, centre, hash, district, plan, open: false);
                if (Canvas.Hash(x, z, 601) < district.Hoardings)
                {
                    dressing.Add(StreetProps.Hoarding(hash), centre + new Vector3(0f, height + 0.4f, (side - 8f) / 2f - 2f), 0f);
                }

                serial++;
            }
        }

        // Street furniture stands outside the merged city: its squares are culled on their own, and not drawn far off.
        dressing.Build(b, b.Create("Street furniture"), props);

        SceneObject landmarks = b.Create("Landmarks", city);
        Shapes.Solid(b, "Monument", landmarks, "cylinder", new Vector3(0f, 9f, 40f), new Vector3(4f, 18f, 4f), walls[2])
            .AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 1f });
        Shapes.SolidBox(b, "Tower", landmarks, new Vector3(200f, 50f, 200f), new Vector3(20f, 100f, 20f), walls[3]);
        Shapes.SolidMesh(b, "Dome", landmarks, "sphere", new Vector3(-200f, 0f, -140f), new Vector3(40f, 30f, 40f), walls[1]);
        Footprint(lanes, new Vector3(0f, 0f, 40f), 2f, 2f);
        Footprint(lanes, new Vector3(200f, 0f, 200f), 10f, 10f);

        // The dome stands on a crossing: the streets through it are closed to the hunters.
        Footprint(lanes, new Vector3(-200f, 0f, -140f), 18f, 18f);
        lanes.CutBlockedStreets();

        SceneObject ramps = b.Create("Ramps", city);
        var rampMaterial = new Material("Ramp", Palette.Accent);
        Vector3[] rampPlaces = [new(0f, 1f, -80f), new(110f, 1f, 20f), new(-130f, 1f, 80f), new(20f, 1f, 260f)];
        for (int i = 0; i < rampPlaces.Length; i++)
        {
            SceneObject ramp = Shapes.SolidMesh(b, "Ramp" + i, ramps, "wedge", rampPlaces[i], new Vector3(8f, 2f, 12f), rampMaterial);
            ramp.Transform.LocalRotation = Angles.FromEuler(0f, i * 90f, 0f);
        }

        return streets;
    }
}
