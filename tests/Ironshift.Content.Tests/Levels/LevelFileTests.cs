/*
 * Tests the reader of level files and the library that loads the set of ten. The shipped levels
 * are compared with one another for variety and growth. The reader's rules are tested on one good
 * text, Good, which the fault table spoils in one place per row; the expected line numbers are
 * those of Good, so adding or removing a line there shifts them. The last test writes a whole set
 * to a temporary folder and then breaks single files in it.
 */
using System.Text;
using Ironshift.Content.Levels;

namespace Ironshift.Content.Tests.Levels;

public class LevelFileTests
{
    /// <summary>
    /// Goes straight to the parser with bytes in memory, so no file is needed; the name given here
    /// is the one that error messages must begin with.
    /// </summary>
    private static LevelData Parse(string json) => LevelFileReader.Parse("test.json", 1, Encoding.UTF8.GetBytes(json));

    private const string Good = """
        {
          "title": "T",
          "briefing": "B",
          "district": [10, 100],
          "start": [-20, -20],
          "heading": 90,
          "timer": 120,
          "coins": [[1, 2], [3, 4]],
          "things": [
            { "kind": "emplacement", "at": [-15, 0] },
            { "kind": "gangsterCar", "at": [5, 5], "heading": 180, "mode": "fight" },
            { "kind": "spawner", "at": [0, 10], "count": 3, "period": 5 },
            { "kind": "fire", "at": [2, 2], "mode": "rescue" }
          ]
        }
        """;

    [Fact]
    public void Every_shipped_level_loads_and_each_starts_in_its_own_place_with_its_own_mix()
    {
        IReadOnlyList<LevelData> levels = LevelLibrary.LoadAll();
        Assert.Equal(LevelLibrary.LevelCount, levels.Count);
        Assert.Equal(levels.Count, levels.Select(l => l.Start).Distinct().Count());
        Assert.Equal(levels.Count, levels.Select(l => l.District).Distinct().Count());
        Assert.Equal(levels.Count, levels.Select(l => l.Title).Distinct().Count());
        Assert.True(levels.Select(l => l.StartHeading).Distinct().Count() >= 4, "starts face several ways");

        // Each mix differs from the one before, and the fight grows from level 1 to level 10.
        static string Mix(LevelData l) => string.Join(",", l.Things.Select(t => t.Kind).Order());
        // Only neighbours are compared. A mix is the sorted list of kinds with repeats kept, so
        // two emplacements differ from three, while the order within the file makes no difference.
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.NotEqual(Mix(levels[i - 1]), Mix(levels[i]));
        }

        // A thing meant for both modes is counted in each, so the rescue and fight totals overlap.
        static int Vehicles(LevelData l, LevelMode mode) => l.Things.Count(t => LevelFileReader.IsVehicle(t.Kind) && t.InMode(mode));
        foreach (LevelMode mode in new[] { LevelMode.Rescue, LevelMode.Fight })
        {
            int[] counts = levels.Select(l => Vehicles(l, mode)).ToArray();
            // Level 1 must have the fewest vehicles and level 10 the most, in each mode. Ties
            // pass, and the levels between may rise and fall.
            Assert.Equal(counts.Min(), counts[0]);
            Assert.Equal(counts.Max(), counts[9]);
        }

        // Level 1 teaches driving and shooting; fires, fire throwers, homing cannons and spawners come later.
        Assert.All(levels[0].Things, t => Assert.Equal(LevelThingKind.Emplacement, t.Kind));
        Assert.Contains(levels, l => l.Things.Any(t => t.Kind == LevelThingKind.Fire));
        Assert.Contains(levels, l => l.Things.Any(t => t.Kind == LevelThingKind.FireAttacker));
        Assert.Contains(levels, l => l.Things.Any(t => t.Kind == LevelThingKind.Cannon));
        // Skipping five leaves levels 6 to 10, and each of them must have a spawner.
        Assert.True(levels.Skip(5).All(l => l.Things.Any(t => t.Kind == LevelThingKind.Spawner)), "the later levels have a spawner");
        Assert.Contains(levels, l => l.Things.Any(t => t.Mode != LevelMode.Both));
        Assert.Contains(levels, l => l.Night);
        Assert.Contains(levels, l => !l.Night);
    }

    [Fact]
    public void A_good_file_gives_every_value_and_its_defaults()
    {
        LevelData level = Parse(Good);
        Assert.Equal("T", level.Title);
        Assert.Equal(new System.Numerics.Vector2(-20f, -20f), level.Start);
        Assert.Equal(90f, level.StartHeading);
        Assert.Equal(120f, level.Timer);
        Assert.Equal(2, level.Coins.Count);
        Assert.Equal(LevelMode.Fight, level.Things[1].Mode);
        Assert.False(level.Things[1].InMode(LevelMode.Rescue));
        // The emplacement gives no mode, and a thing without one takes part in either mode.
        Assert.True(level.Things[0].InMode(LevelMode.Rescue));
        Assert.Equal((3, 5f), (level.Things[2].Count, level.Things[2].Period));
        Assert.Equal(11, level.Things[1].Line);
    }

    public static TheoryData<string, string, string, int, string> Faults() => new()
    {
        { "bad JSON", "\"district\": [10, 100],", "\"district\": [10 100],", 4, "not valid JSON" },
        { "unknown kind", "\"kind\": \"gangsterCar\"", "\"kind\": \"gangstaCar\"", 11, "kind \"gangstaCar\" is not one of" },
        { "unknown field", "\"timer\": 120,", "\"timr\": 120,", 7, "\"timr\" is not a field of a level" },
        { "missing start", "\"start\": [-20, -20],", "", 1, "\"start\" is missing" },
        { "start off the map", "\"start\": [-20, -20],", "\"start\": [-20, -900],", 5, "off the map" },
        { "thing off the map", "\"at\": [-15, 0]", "\"at\": [-15, 500]", 10, "this thing at (-5, 600) lies off the map" },
        { "place not a pair", "\"at\": [5, 5]", "\"at\": [5]", 11, "\"at\" must be [x, z]" },
        { "text for a number", "\"heading\": 90,", "\"heading\": \"east\",", 6, "\"heading\" must be a number" },
        { "repeated field", "\"heading\": 90,", "\"heading\": 90, \"heading\": 80,", 6, "\"heading\" is given twice" },
        { "bad mode", "\"mode\": \"fight\"", "\"mode\": \"war\"", 11, "mode \"war\" is not one of" },
        { "count on a car", "\"heading\": 180, \"mode\": \"fight\"", "\"heading\": 180, \"mode\": \"fight\", \"count\": 2", 11, "belong to a spawner only" },
        { "count out of range", "\"count\": 3", "\"count\": 0", 12, "\"count\" must be a whole number" },
        { "no timer", "\"timer\": 120,", "\"timer\": 0,", 7, "\"timer\" must be a number of seconds above 0" },
        { "night as text", "\"timer\": 120,", "\"timer\": 120, \"night\": \"yes\",", 7, "\"night\" must be true or false" },
        { "no enemy in a rescue", "{ \"kind\": \"emplacement\", \"at\": [-15, 0] },", "{ \"kind\": \"cover\", \"at\": [-15, 0] },", 9, "no enemy vehicle to destroy in Rescue" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_file_is_refused_with_its_name_line_and_reason(string fault, string find, string replace, int line, string reason)
    {
        // If the text to find were no longer in Good, the replacement would change nothing and the
        // row would fail for a misleading reason; this stops it first.
        Assert.Contains(find, Good);
        string json = Good.Replace(find, replace, StringComparison.Ordinal);
        LevelFileException refused = Assert.Throws<LevelFileException>(() => Parse(json));
        Assert.True(refused.Line == line && refused.Reason.Contains(reason, StringComparison.Ordinal), $"{fault}: {refused.Message}");
        Assert.StartsWith($"test.json line {line}: ", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_or_broken_file_in_the_folder_is_named()
    {
        // The random name keeps runs that overlap from sharing a folder.
        string folder = Path.Combine(Path.GetTempPath(), "ironshift-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            for (int n = 1; n <= LevelLibrary.LevelCount; n++)
            {
                File.WriteAllText(Path.Combine(folder, LevelLibrary.FileName(n)), Good);
            }

            Assert.Equal(10, LevelLibrary.LoadAll(folder).Count);
            File.WriteAllText(Path.Combine(folder, "level07.json"), "{\n  \"title\": 3\n}");
            Assert.Equal("level07.json line 2: \"title\" must be text in quotes", Assert.Throws<LevelFileException>(() => LevelLibrary.LoadAll(folder)).Message);
            File.Delete(Path.Combine(folder, "level04.json"));
            // Level 7 is still broken here, so the message also shows that the lower-numbered file
            // is the one reported.
            Assert.StartsWith("level04.json line 1: the file is missing", Assert.Throws<LevelFileException>(() => LevelLibrary.LoadAll(folder)).Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
