/*
 * Checks how the city looks and what its looks may not disturb: the painted textures and facade
 * atlas, the buildings and street furniture in a loaded mission, each level's traffic and weather,
 * and the refusal of malformed city files. The texture, atlas and parsing tests call the painters
 * and the data reader directly. The others load a mission through MissionCombatTests and compare
 * its objects with the shipped layout and level files.
 */
using System.Numerics;
using System.Text;
using Ironshift.Content.City;
using Ironshift.Content.Levels;
using Ironshift.Engine;
using Ironshift.Engine.Data;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level.Support;

namespace Ironshift.Content.Tests.Mission;

[Collection(StaticsCollection.Name)]
public class CityLookTests
{
    private static GameWorld Load(int level) => MissionCombatTests.Load(level);

    [Fact]
    public void Every_texture_paints_the_same_picture_each_time_and_its_noise_runs_on_across_the_edge()
    {
        foreach (SurfaceTexture texture in CityTextures.All)
        {
            byte[] painted = texture.Pixels;
            // Four bytes to a pixel.
            Assert.Equal(texture.Width * texture.Height * 4, painted.Length);
            // Counts distinct byte values over all channels; a single flat colour has at most
            // four.
            Assert.True(painted.Distinct().Count() > 16, $"{texture.Name} is one flat colour");
        }

        // Paints the atlas a second time and compares it byte by byte with the stored one, so any
        // randomness that differs between runs of the painter fails.
        byte[] again = FacadePainter.Paint(FacadePainter.Width, FacadePainter.Height);
        Assert.Equal(CityTextures.Facades.Pixels, again);

        // The noise of a picture repeats with it, so a surface tiled with the picture shows no seam.
        var canvas = new Canvas(64, 32, Rgba.White);
        for (int y = 0; y < 32; y += 3)
        {
            // The canvas is 64 wide and 32 high, so column 64 must repeat column 0, and on the
            // next line row 32 must repeat row 0. Values are compared to five decimals.
            Assert.Equal(canvas.Noise(0, y, 4, 3, 9), canvas.Noise(64, y, 4, 3, 9), 5);
            Assert.Equal(canvas.Noise(y, 0, 4, 3, 9), canvas.Noise(y, 32, 4, 3, 9), 5);
        }
    }

    [Fact]
    public void The_atlas_rows_of_every_style_and_its_roofs_lie_apart_inside_the_picture()
    {
        var spans = new List<(float Top, float Bottom)>();
        foreach (FacadeStyle style in Enum.GetValues<FacadeStyle>())
        {
            spans.Add(FacadePainter.Row(style, ground: false));
            spans.Add(FacadePainter.Row(style, ground: true));
            (float left, float right, float top, float bottom) = FacadePainter.RoofCell(style);
            Assert.True(left >= 0f && right <= 1f && left < right, $"{style} roof across {left}..{right}");
            spans.Add((top, bottom));
        }

        Assert.All(spans, s => Assert.True(s.Top >= 0f && s.Bottom <= 1f && s.Top < s.Bottom, $"{s}"));
        // Identical spans are merged first, since several roof cells may share one band of the
        // atlas. After sorting by the top edge, comparing neighbours is enough to find any
        // overlap, and the strict comparison also demands a gap between them.
        var rows = spans.Distinct().OrderBy(s => s.Top).ToList();
        for (int i = 1; i < rows.Count; i++)
        {
            Assert.True(rows[i].Top > rows[i - 1].Bottom, $"{rows[i - 1]} and {rows[i]} overlap");
        }
    }

    [Fact]
    public void The_city_is_textured_dressed_by_district_and_keeps_what_stops_a_car_out_of_every_fight()
    {
        GameWorld world = Load(10);
        RenderRegistry registry = world.GetSystem<RenderRegistry>()!;
        CityLayout layout = DataReader.Read<CityLayout>(Path.Combine(DataFiles.ShippedRoot, CityLayout.AssetPath));
        IReadOnlyList<LevelData> levels = LevelLibrary.LoadAll();

        // Every building wears the facade atlas on texture coordinates, and the districts differ in their styles.
        MeshRenderer[] buildings = registry.Renderers.Where(r => r.SceneObject.Name.StartsWith("Building", StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(buildings);
        // Same compares references, so all buildings must share the one atlas and not hold equal
        // copies of it.
        Assert.All(buildings, r => Assert.Same(CityTextures.Facades, r.SharedMaterial.Texture));
        Assert.All(buildings, r => Assert.NotNull(r.Mesh.TexCoords));
        Assert.True(buildings.Select(r => r.Mesh.Name).Distinct().Count() >= 3, "the districts build in several styles");
        Assert.True(layout.Districts.Select(d => d.Style).Distinct().Count() >= 4);
        Assert.Contains(layout.Districts, d => d.Park);

        // The street furniture draws a square at a time, not a prop at a time, and is dropped far from the camera.
        MeshRenderer[] furniture = world.Find("Street furniture")!.Children.Select(c => c.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToArray();
        // The bounds keep the furniture merged into squares: one renderer per prop would go over
        // the top, and one for the whole city would fall below.
        Assert.InRange(furniture.Length, 20, 250);
        Assert.All(furniture, r => Assert.True(r.CullDistance > 0f));
        // Looks at direct children only. The parked cars, which must have colliders, sit one level
        // deeper under "Solid props".
        Assert.DoesNotContain(world.Find("Street furniture")!.Children, c => c.GetComponent<Collider>() is not null);

        // Parked cars are solid, and stand clear of every level's start and fight.
        SceneObject[] parked = world.Find("Street furniture/Solid props")!.Children.ToArray();
        Assert.NotEmpty(parked);
        foreach (SceneObject car in parked)
        {
            Assert.NotNull(car.GetComponent<BoxCollider>());
            // Takes the car's place on the ground plane, x and z, to match the two-dimensional
            // points in the level files.
            var at = new Vector2(car.Transform.Position.X, car.Transform.Position.Z);
            // Checks against every level and not just the loaded one: 40 from each start and 100
            // from each fight's district.
            Assert.All(levels, l => Assert.True(Vector2.Distance(at, l.Start) >= 40f && Vector2.Distance(at, l.District) >= 100f, $"{car.Name} at {at} by {l.File}"));
        }

        Assert.Equal(0, world.HookFailures);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    public void A_level_brings_its_own_traffic_walkers_and_weather(int number, bool rain)
    {
        GameWorld world = Load(number);
        // Levels are numbered from 1 and the list from 0.
        LevelData level = LevelLibrary.LoadAll()[number - 1];
        // A level may have no town object at all, which then counts as no cars and no walkers; two
        // of them would make SingleOrDefault throw.
        TownTraffic? town = world.AllObjects().Select(o => o.GetComponent<TownTraffic>()).OfType<TownTraffic>().SingleOrDefault();
        Assert.Equal(level.Traffic, town?.Cars.Count ?? 0);
        Assert.Equal(level.Walkers, town?.Walkers.Count ?? 0);
        Assert.Equal(rain, world.GetSystem<RenderRegistry>()!.Rain.Count == 1);
        // Three seconds of play let the traffic and walkers run, so a behaviour that fails while
        // moving shows in the count below.
        world.RunSeconds(3);
        Assert.Equal(0, world.HookFailures);
    }

    /// <summary>
    /// Each row gives a label for the failure message, the text to find in the good file, its
    /// replacement and part of the expected reason. Replace changes every match, so the tints and
    /// storeys rows alter both districts, while the area rows alter only the first.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults() => new()
    {
        { "area with one corner", "\"from\": [0, 0], \"to\": [100, 100],", "\"from\": [0, 0],", "give both \"from\" and \"to\"" },
        { "area turned inside out", "\"from\": [0, 0], \"to\": [100, 100],", "\"from\": [0, 0], \"to\": [-100, 100],", "\"to\" must lie beyond \"from\"" },
        { "no rest of the city", "\"name\": \"rest\",", "\"name\": \"rest\", \"from\": [-400, -400], \"to\": [400, 400],", "the last district must have no \"from\" and \"to\"" },
        { "unknown style", "\"style\": \"docks\"", "\"style\": \"harbour\"", "style \"harbour\" is not one of" },
        { "no tint", "\"tints\": [\"#FFFFFF\"]", "\"tints\": []", "give at least one tint" },
        { "storeys upside down", "\"storeys\": [3, 5]", "\"storeys\": [5, 3]", "\"storeys\" must be from 5 to 30" },
        { "a forest per side", "\"trees\": 1", "\"trees\": 12", "\"trees\" must be from 0 to 6" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_city_file_is_refused_with_the_reason(string fault, string find, string replace, string reason)
    {
        const string Good = """
            {
              "districts": [
                { "name": "quay", "style": "docks", "from": [0, 0], "to": [100, 100], "storeys": [3, 5], "tints": ["#FFFFFF"], "trees": 1 },
                { "name": "rest", "style": "midtown", "storeys": [3, 5], "tints": ["#FFFFFF"] }
              ]
            }
            """;
        // Shows that the unchanged file is accepted, so each refusal below comes from the
        // replacement. The point (50, 50) lies inside the quay's area of 0 to 100, hence docks.
        Assert.Equal(FacadeStyle.Docks, DataReader.Parse<CityLayout>(Encoding.UTF8.GetBytes(Good), "city.json").At(new Vector2(50f, 50f)).Style);
        // Without a match the replacement would change nothing and the file would be accepted;
        // this names the real cause.
        Assert.Contains(find, Good);
        DataFileException refused = Assert.Throws<DataFileException>(() => DataReader.Parse<CityLayout>(Encoding.UTF8.GetBytes(Good.Replace(find, replace, StringComparison.Ordinal)), "city.json"));
        Assert.True(refused.Reason.Contains(reason, StringComparison.Ordinal), $"{fault}: {refused.Message}");
        // The message must lead with the file name and a line, so that whoever edits the file can
        // find the place.
        Assert.StartsWith("city.json line ", refused.Message, StringComparison.Ordinal);
    }
}
