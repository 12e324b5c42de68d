/*
 * Checks how a missions file is read from text and how a bad one is turned down. Parse feeds text
 * through the same DataReader for both tests: one compares the missions that come out of a good
 * text, the other walks a table of bad texts and compares the line and reason carried by the
 * exception. The good test also reads the shipped file from disk, so an edit that breaks the
 * game's own data fails here.
 */
using System.Text;
using Ironshift.Content.Scenes.Bike;
using Ironshift.Engine.Data;
using Ironshift.Game.Motorbike.Support;

namespace Ironshift.Content.Tests.Bike;

public class BikeMissionsFileTests
{
    /// <summary>
    /// The second mission leaves out the brief, the heading and the coins, so the test can see what
    /// an absent brief and coin list turn into: an empty text and an empty list. The two coins of
    /// the first mission cover both ways to write a point.
    /// </summary>
    private const string Good = """
        {
          "missions": [
            { "name": "One", "brief": "Go.", "start": [0, -100], "heading": 90, "gold": 10, "silver": 20, "bronze": 30, "parking": [0, 100],
              "coins": [[0, -50], [1, 0, 2]] },
            { "name": "Two", "start": [10, 10], "gold": 10, "silver": 20, "bronze": 30, "parking": [10, 60] }
          ]
        }
        """;

    /// <summary>
    /// The file name is only a label here, nothing is opened; it has to match the name the refusal
    /// test expects in File and at the start of Message.
    /// </summary>
    private static BikeMissionsFile Parse(string text) => DataReader.Parse<BikeMissionsFile>(Encoding.UTF8.GetBytes(text), "missions.json");

    [Fact]
    public void A_good_file_gives_each_mission_its_route_and_coins_and_the_shipped_file_reads()
    {
        IReadOnlyList<BikeMission> missions = Parse(Good).Missions;

        Assert.Equal(2, missions.Count);
        Assert.Equal("One", missions[0].Name);
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, -100f), missions[0].Start);
        Assert.Equal(90f, missions[0].Heading);
        // Two numbers are x and z on the ground, so [0, -50] becomes (0, 0, -50); three are x, y
        // and z in that order, so [1, 0, 2] keeps its middle number as the height.
        Assert.Equal([new(0f, 0f, -50f), new(1f, 0f, 2f)], missions[0].Coins);
        Assert.Empty(missions[1].Coins);
        Assert.Equal(new BikeMedals(10f, 20f, 30f), missions[0].Medals);
        Assert.Equal(string.Empty, missions[1].Brief);

        IReadOnlyList<BikeMission> shipped = new DataFiles(DataFiles.ShippedRoot).Read<BikeMissionsFile>("bike/missions.json").Missions;
        // Six is the least that will do, since the bike bot rides missions 0 to 5 by index.
        Assert.True(shipped.Count >= 6, "the shipped missions read");
        // The counts match only if no two shipped missions share a name.
        Assert.Equal(shipped.Count, shipped.Select(m => m.Name).Distinct().Count());
    }

    public static TheoryData<string, int, string> Refused() => new()
    {
        { """{ "missions": [ { "name": "A", "start": [0, 0], "gold": 10, "silver": 20, "bronze": 30, "parking": [0, 50] ,, } ] }""", 1, "not valid JSON" },
        { "{\n \"missions\": []\n}", 2, "at least one mission" },
        { "{\n \"mission\": []\n}", 2, "\"mission\" is not a field of a missions file (known: missions)" },
        { "{\n \"missions\": [\n  { \"start\": [0, 0], \"gold\": 10, \"silver\": 20, \"bronze\": 30, \"parking\": [0, 50] }\n ]\n}", 3, "\"name\" is missing" },
        { "{\n \"missions\": [\n  { \"name\": \"A\",\n    \"start\": [0, 0],\n    \"gold\": 10, \"silver\": 20, \"bronze\": 30, \"parking\": [0, 50],\n    \"coins\": [[0, 900]] }\n ]\n}", 6, "coin 1 (0, 0, 900) lies off the map" },
        { "{\n \"missions\": [\n  { \"name\": \"A\",\n    \"start\": [0],\n    \"gold\": 10, \"silver\": 20, \"bronze\": 30, \"parking\": [0, 50] }\n ]\n}", 4, "\"start\" must be two numbers [x, z] or three [x, y, z]" },
        { "{\n \"missions\": [\n  { \"name\": \"A\",\n    \"start\": [0, 0],\n    \"gold\": 10, \"silver\": 20, \"bronze\": 30, \"parking\": [3, 4] }\n ]\n}", 5, "less than 10 m from the start" },
        { "{\n \"missions\": [\n  { \"name\": \"A\", \"heading\": \"north\", \"start\": [0, 0], \"gold\": 10, \"silver\": 20, \"bronze\": 30, \"parking\": [0, 50] }\n ]\n}", 3, "\"heading\" must be a number" },
        { "{\n \"missions\": [\n  { \"name\": \"A\", \"speed\": 3, \"start\": [0, 0], \"gold\": 10, \"silver\": 20, \"bronze\": 30, \"parking\": [0, 50] }\n ]\n}", 3, "\"speed\" is not a field of a mission" },
        { "{\n \"missions\": [\n  { \"name\": \"  \", \"start\": [0, 0], \"gold\": 10, \"silver\": 20, \"bronze\": 30, \"parking\": [0, 50] }\n ]\n}", 3, "\"name\" must be a text that is not empty" },
        { "[1, 2]", 1, "the file must be a missions file" },
        { "{\n \"missions\": [\n  { \"name\": \"A\", \"start\": [0, 0], \"gold\": 10, \"silver\": 20, \"bronze\": 30, \"parking\": [0, 50],\n    \"coins\": [[-104, 80, 2]] }\n ]\n}", 4, "a point of three numbers is [x, y, z]" },
        { "{\n \"missions\": [\n  { \"name\": \"A\",\n    \"start\": [0, -3, 0],\n    \"gold\": 10, \"silver\": 20, \"bronze\": 30, \"parking\": [0, 50] }\n ]\n}", 4, "mission 1 \"A\": \"start\" (0, -3, 0) lies under the ground" },
        { "{\n \"missions\": [\n  { \"name\": \"A\", \"start\": [0, 0], \"parking\": [0, 50] }\n ]\n}", 3, "\"gold\" is missing" },
        { "{\n \"missions\": [\n  { \"name\": \"A\", \"start\": [0, 0], \"parking\": [0, 50],\n    \"gold\": 30, \"silver\": 20, \"bronze\": 40 }\n ]\n}", 4, "must run gold, silver, bronze" },
        { "{\n \"missions\": [\n  { \"name\": \"A\", \"start\": [0, 0], \"parking\": [0, 50],\n    \"gold\": 0, \"silver\": 20, \"bronze\": 40 }\n ]\n}", 4, "\"gold\" must be from 1 to 3600 seconds" },
        { "{\n \"missions\": [\n  { \"name\": \"Caf\\udc00\", \"start\": [0, 0], \"gold\": 10, \"silver\": 20, \"bronze\": 30, \"parking\": [0, 50] }\n ]\n}", 3, "\"name\" holds text that is not valid UTF-8" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_file_is_refused_with_its_line_and_reason(string text, int line, string reason)
    {
        // Throws accepts this exact type only, so a parser error that leaks out unwrapped fails
        // the row.
        var refused = Assert.Throws<DataFileException>(() => Parse(text));

        Assert.Equal("missions.json", refused.File);
        // Line and reason are checked together so that a failure prints the whole message, which
        // shows both. Only a part of the reason has to match.
        Assert.True(refused.Line == line && refused.Reason.Contains(reason, StringComparison.Ordinal), refused.Message);
        Assert.StartsWith($"missions.json line {line}: ", refused.Message, StringComparison.Ordinal);
    }
}
