/*
 * Checks the level files from both ends: the shipped set must load and vary from level to level,
 * and a small sample must parse to the right values and defaults. Most tests start from the text
 * in Good, swap a piece of it and hand the result to Parse. The fault table does this once per
 * mistake and expects an exact line number, so the layout of Good is part of the tests. The last
 * test works on a temporary folder of files to show how LevelLibrary treats a bad or missing one.
 */
using System.Text;
using Ironshift.Content.Levels;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Tests.Levels;

public class LevelFileTests
{
    /// <summary>
    /// Goes through the same reader with bytes in memory; "test.json" is the name that refusals
    /// must quote.
    /// </summary>
    private static LevelData Parse(string json) => DataReader.Parse<LevelData>(Encoding.UTF8.GetBytes(json), "test.json");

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
        // The checks below index up to levels[9], so they rely on at least ten levels in play
        // order.
        IReadOnlyList<LevelData> levels = LevelLibrary.LoadAll();
        Assert.Equal(LevelLibrary.LevelCount, levels.Count);
        Assert.Equal(levels.Count, levels.Select(l => l.Start).Distinct().Count());
        Assert.Equal(levels.Count, levels.Select(l => l.District).Distinct().Count());
        Assert.Equal(levels.Count, levels.Select(l => l.Title).Distinct().Count());
        Assert.True(levels.Select(l => l.StartHeading).Distinct().Count() >= 4, "starts face several ways");

        // Each mix differs from the one before, and the fight grows from level 1 to level 10.
        static string Mix(LevelData l) => string.Join(",", l.Things.Select(t => t.Kind).Order());
        // Kinds are sorted and repeats kept, so a mix differs by what it holds and how many, not
        // by the order in the file. Only neighbours are compared; levels further apart may share a
        // mix.
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.NotEqual(Mix(levels[i - 1]), Mix(levels[i]));
        }

        static int Vehicles(LevelData l, LevelMode mode) => l.Things.Count(t => LevelData.IsVehicle(t.Kind) && t.InMode(mode));
        foreach (LevelMode mode in new[] { LevelMode.Rescue, LevelMode.Fight })
        {
            // In each mode the first level must have the fewest vehicles and the last the most.
            // Ties are allowed, and levels between may rise and fall.
            int[] counts = levels.Select(l => Vehicles(l, mode)).ToArray();
            Assert.Equal(counts.Min(), counts[0]);
            Assert.Equal(counts.Max(), counts[9]);
        }

        // Level 1 teaches driving and shooting; fires, fire throwers, homing cannons and spawners come later.
        Assert.All(levels[0].Things, t => Assert.Equal(LevelThingKind.Emplacement, t.Kind));
        Assert.Contains(levels, l => l.Things.Any(t => t.Kind == LevelThingKind.Fire));
        Assert.Contains(levels, l => l.Things.Any(t => t.Kind == LevelThingKind.FireAttacker));
        Assert.Contains(levels, l => l.Things.Any(t => t.Kind == LevelThingKind.Cannon));
        // Skip(5) leaves level 6 and onwards.
        Assert.True(levels.Skip(5).All(l => l.Things.Any(t => t.Kind == LevelThingKind.Spawner)), "the later levels have a spawner");
        Assert.Contains(levels, l => l.Things.Any(t => t.Mode != LevelMode.Both));
        Assert.Contains(levels, l => l.IsNight);
        Assert.Contains(levels, l => !l.IsNight);

        // Each level names its look, and no two levels in a row look alike; the first and last differ too.
        Assert.All(levels, l => Assert.True(Enum.IsDefined(l.Look), $"{l.File}: {l.Look}"));
        // Neighbours must differ in look, but a look may come back later in the game.
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.NotEqual(levels[i - 1].Look, levels[i].Look);
        }

        Assert.NotEqual(levels[0].Look, levels[9].Look);
        Assert.True(levels.Select(l => l.Look).Distinct().Count() >= 5, "most of the looks are used");
    }

    [Theory]
    [InlineData("", LevelSky.Day)]
    [InlineData("\"sky\": \"haze\",", LevelSky.Haze)]
    [InlineData("\"night\": true,", LevelSky.Night)]
    [InlineData("\"night\": true, \"sky\": \"night\",", LevelSky.Night)]
    [InlineData("\"night\": false, \"sky\": \"dusk\",", LevelSky.Dusk)]
    public void The_look_is_day_unless_the_file_names_one_and_the_older_night_flag_still_means_night(string fields, LevelSky look)
    {
        // The extra fields go in right after the timer. The empty case leaves the sample as it
        // was, which tests the default look.
        LevelData level = Parse(Good.Replace("\"timer\": 120,", "\"timer\": 120, " + fields, StringComparison.Ordinal));
        // IsNight must agree with the look however night was asked for, by the flag, by the sky or
        // by both.
        Assert.Equal((look, look == LevelSky.Night), (level.Look, level.IsNight));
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
        // The second thing is marked "fight" and stays out of a rescue, while the first names no
        // mode and takes part.
        Assert.False(level.Things[1].InMode(LevelMode.Rescue));
        Assert.True(level.Things[0].InMode(LevelMode.Rescue));
        Assert.Equal((3, 5f), (level.Things[2].Count, level.Things[2].Period));
        // The emplacement gives no count, period or heading, so these are the defaults: 4, 6 and
        // 0.
        Assert.Equal((4, 6f, 0f), (level.Things[0].Count, level.Things[0].Period, level.Things[0].Heading));
        // Taking the timer out altogether still parses, so the field is optional, although a timer
        // of 0 is refused in the table below.
        Assert.False(Parse(Good.Replace("\"timer\": 120,", "", StringComparison.Ordinal)).Night);
        Assert.Equal((0, 0, LevelWeather.Clear), (level.Traffic, level.Walkers, level.Weather));
        LevelData lively = Parse(Good.Replace("\"timer\": 120,", "\"traffic\": 12, \"walkers\": 30, \"weather\": \"rain\",", StringComparison.Ordinal));
        Assert.Equal((12, 30, LevelWeather.Rain), (lively.Traffic, lively.Walkers, lively.Weather));
    }

    public static TheoryData<string, string, string, int, string> Faults() => new()
    {
        { "bad JSON", "\"district\": [10, 100],", "\"district\": [10 100],", 4, "not valid JSON" },
        { "unknown kind", "\"kind\": \"gangsterCar\"", "\"kind\": \"gangstaCar\"", 11, "kind \"gangstaCar\" is not one of emplacement, gangsterCar" },
        { "unknown field", "\"timer\": 120,", "\"timr\": 120,", 7, "\"timr\" is not a field of a level" },
        { "missing start", "\"start\": [-20, -20],", "", 1, "\"start\" is missing" },
        { "start off the map", "\"start\": [-20, -20],", "\"start\": [-20, -900],", 5, "off the map" },
        { "thing off the map", "\"at\": [-15, 0]", "\"at\": [-15, 500]", 10, "this thing at (-5, 600) lies off the map" },
        { "coin off the map", "\"coins\": [[1, 2], [3, 4]],", "\"coins\": [[1, 2],\n [3, 400]],", 9, "this coin at (13, 500) lies off the map" },
        { "place not a pair", "\"at\": [5, 5]", "\"at\": [5]", 11, "\"at\" must be two numbers" },
        { "text for a number", "\"heading\": 90,", "\"heading\": \"east\",", 6, "\"heading\" must be a number" },
        { "heading beyond a turn", "\"heading\": 90,", "\"heading\": 900,", 6, "\"heading\" must be from -360 to 360 degrees" },
        { "repeated field", "\"heading\": 90,", "\"heading\": 90, \"heading\": 80,", 6, "\"heading\" is given twice" },
        { "bad mode", "\"mode\": \"fight\"", "\"mode\": \"war\"", 11, "mode \"war\" is not one of" },
        { "count on a car", "\"heading\": 180, \"mode\": \"fight\"", "\"heading\": 180, \"mode\": \"fight\", \"count\": 2", 11, "belong to a spawner only" },
        { "count out of range", "\"count\": 3", "\"count\": 0", 12, "\"count\" must be from 1 to 20" },
        { "count not whole", "\"count\": 3", "\"count\": 2.5", 12, "\"count\" must be a whole number" },
        { "no timer", "\"timer\": 120,", "\"timer\": 0,", 7, "\"timer\" must be from 1 to 3600 seconds" },
        { "absurd timer", "\"timer\": 120,", "\"timer\": 1e39,", 7, "\"timer\" is too large a number" },
        { "a week on the clock", "\"timer\": 120,", "\"timer\": 604800,", 7, "\"timer\" must be from 1 to 3600 seconds" },
        { "unknown sky", "\"heading\": 90,", "\"heading\": 90, \"sky\": \"dawn\",", 6, "sky \"dawn\" is not one of day, morning, dusk, haze, overcast, night" },
        { "night flag against the sky", "\"timer\": 120,", "\"timer\": 120, \"night\": true, \"sky\": \"dusk\",", 7, "\"night\": true contradicts \"sky\": \"dusk\"" },
        { "night as text", "\"timer\": 120,", "\"timer\": 120, \"night\": \"yes\",", 7, "\"night\" must be true or false" },
        { "a traffic jam", "\"timer\": 120,", "\"timer\": 120, \"traffic\": 41,", 7, "\"traffic\" must be from 0 to 40 cars" },
        { "walkers below none", "\"timer\": 120,", "\"timer\": 120, \"walkers\": -1,", 7, "\"walkers\" must be from 0 to 80 people" },
        { "unknown weather", "\"timer\": 120,", "\"timer\": 120, \"weather\": \"snow\",", 7, "weather \"snow\" is not one of clear, rain" },
        { "no enemy in a rescue", "{ \"kind\": \"emplacement\", \"at\": [-15, 0] },", "{ \"kind\": \"cover\", \"at\": [-15, 0] },", 9, "no enemy vehicle to destroy in Rescue" },
        { "lone surrogate in the briefing", "\"briefing\": \"B\",", "\"briefing\": \"B\\ud800\",", 3, "not valid UTF-8" },
        { "too many things", "{ \"kind\": \"fire\", \"at\": [2, 2], \"mode\": \"rescue\" }", string.Join(",\n", Enumerable.Repeat("{ \"kind\": \"cover\", \"at\": [0, 0] }", 100)), 110, "\"things\" holds 103 entries; at most 100" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_file_is_refused_with_its_name_line_and_reason(string fault, string find, string replace, int line, string reason)
    {
        // Replace does nothing when the text is not found, so a row that no longer matches Good
        // fails here with a clear cause.
        Assert.Contains(find, Good);
        string json = Good.Replace(find, replace, StringComparison.Ordinal);
        DataFileException refused = Assert.Throws<DataFileException>(() => Parse(json));
        // Line and reason are checked together so that a failure shows the row's name and the full
        // message.
        Assert.True(refused.Line == line && refused.Reason.Contains(reason, StringComparison.Ordinal), $"{fault}: {refused.Message}");
        Assert.StartsWith($"test.json line {line}: ", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_refused_or_missing_level_file_takes_only_its_own_level_out_of_play()
    {
        // A fresh GUID gives each run its own folder, so runs side by side do not meet.
        string assets = Path.Combine(Path.GetTempPath(), "ironshift-levels-" + Guid.NewGuid().ToString("N"));
        string folder = Path.Combine(assets, "levels");
        Directory.CreateDirectory(folder);
        try
        {
            for (int n = 1; n <= LevelLibrary.LevelCount; n++)
            {
                // The same sample serves for every level, since the loader does not ask for levels
                // to differ.
                File.WriteAllText(Path.Combine(folder, LevelLibrary.FileName(n)), Good);
            }

            Assert.Equal(10, LevelLibrary.LoadAll(assets).Count);
            File.WriteAllText(Path.Combine(folder, "level07.json"), "{\r  \"title\": 3\r}");
            File.Delete(Path.Combine(folder, "level04.json"));
            // LoadEach returns a slot for every level, either with its data or with a refusal,
            // where LoadAll throws. Slots count from zero, so slots[6] is level 7 and slots[3] is
            // level 4.
            IReadOnlyList<LevelSlot> slots = LevelLibrary.LoadEach(new DataFiles(assets));
            Assert.Equal("level07.json line 2: \"title\" must be text in quotes", slots[6].Refusal?.Message);
            Assert.StartsWith("level04.json line 1: the file is missing", slots[3].Refusal?.Message, StringComparison.Ordinal);
            Assert.Equal([4, 7], slots.Where(s => s.Level is null).Select(s => s.Number));
            // The untouched levels must still load, each carrying its own file name even though
            // their contents are the same.
            Assert.All(slots.Where(s => s.Level is not null), s => Assert.Equal(("T", LevelLibrary.FileName(s.Number)), (s.Level!.Title, s.Level.File)));
            Assert.Throws<DataFileException>(() => LevelLibrary.LoadAll(assets));
        }
        finally
        {
            // Runs when an assertion fails too, so no folder is left behind in the temporary
            // directory.
            Directory.Delete(assets, recursive: true);
        }
    }
}
