/*
 * Checks the JSON mission file reader, from text through Parse and from disk through Load. A good
 * text must give missions with their routes, coins and defaults. Each bad text must throw a
 * BikeMissionFileException that names the file, the line and the reason, and an unreadable file
 * must end in that same exception.
 */
using Ironshift.Game.Motorbike.Support;

namespace Ironshift.Game.Tests.Motorbike;

public class BikeMissionFileTests
{
    /// <summary>
    /// The first mission fills in each entry and mixes coins of two and three numbers. The second
    /// leaves out brief, heading and coins to show that they are optional.
    /// </summary>
    private const string Good = """
        {
          "missions": [
            { "name": "One", "brief": "Go.", "start": [0, -100], "heading": 90, "parking": [0, 100],
              "coins": [[0, -50], [1, 0, 2]] },
            { "name": "Two", "start": [10, 10], "parking": [10, 60] }
          ]
        }
        """;

    [Fact]
    public void A_good_file_gives_each_mission_its_route_and_coins()
    {
        List<BikeMission> missions = BikeMissionFile.Parse(Good, "missions.json", 300f);

        Assert.Equal(2, missions.Count);
        Assert.Equal("One", missions[0].Name);
        // Two numbers are x and z with y set to 0, so [0, -100] becomes (0, 0, -100). Three
        // numbers are x, y and z.
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, -100f), missions[0].Start);
        Assert.Equal(90f, missions[0].Heading);
        Assert.Equal([new(0f, 0f, -50f), new(1f, 0f, 2f)], missions[0].Coins);
        Assert.Empty(missions[1].Coins);
        Assert.Equal(string.Empty, missions[1].Brief);
    }

    /// <summary>
    /// Each row holds the text, the expected line and a part of the message. The \n escapes make
    /// the lines countable. A missing "name" is reported where its mission opens, and a bad value
    /// on its own line. Parking at [3, 4] is 5 m from a start at [0, 0], under the 10 m minimum. In
    /// the last row each number is within 300, so the point is refused for its form, not for the
    /// map's edge.
    /// </summary>
    public static TheoryData<string, int, string> Refused() => new()
    {
        { """{ "missions": [ { "name": "A", "start": [0, 0], "parking": [0, 50] ,, } ] }""", 1, "not valid JSON" },
        { "{\n \"missions\": []\n}", 2, "at least one mission" },
        { "{\n \"mission\": []\n}", 2, "unknown entry \"mission\"" },
        { "{\n \"missions\": [\n  { \"start\": [0, 0], \"parking\": [0, 50] }\n ]\n}", 3, "mission 1 has no \"name\"" },
        { "{\n \"missions\": [\n  { \"name\": \"A\",\n    \"start\": [0, 0],\n    \"parking\": [0, 50],\n    \"coins\": [[0, 900]] }\n ]\n}", 6, "coin 1 (0, 0, 900) lies off the map" },
        { "{\n \"missions\": [\n  { \"name\": \"A\",\n    \"start\": [0],\n    \"parking\": [0, 50] }\n ]\n}", 4, "\"start\" needs two numbers" },
        { "{\n \"missions\": [\n  { \"name\": \"A\",\n    \"start\": [0, 0],\n    \"parking\": [3, 4] }\n ]\n}", 3, "less than 10 m from the start" },
        { "{\n \"missions\": [\n  { \"name\": \"A\", \"heading\": \"north\", \"start\": [0, 0], \"parking\": [0, 50] }\n ]\n}", 3, "\"heading\" must be a number" },
        { "{\n \"missions\": [\n  { \"name\": \"A\", \"speed\": 3, \"start\": [0, 0], \"parking\": [0, 50] }\n ]\n}", 3, "unknown entry \"speed\"" },
        { "{\n \"missions\": [\n  { \"name\": \"  \", \"start\": [0, 0], \"parking\": [0, 50] }\n ]\n}", 3, "\"name\" must be a text" },
        { "[1, 2]", 1, "one object with a \"missions\" list" },
        { "{\n \"missions\": [\n  { \"name\": \"A\", \"start\": [0, 0], \"parking\": [0, 50],\n    \"coins\": [[-104, 80, 2]] }\n ]\n}", 4, "a point of three numbers is [x, y, z]" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_file_is_refused_with_its_line_and_reason(string text, int line, string reason)
    {
        // The 300 is the map bound, which is what puts the coin at 900 off the map.
        var refused = Assert.Throws<BikeMissionFileException>(() => BikeMissionFile.Parse(text, "missions.json", 300f));

        Assert.Equal("missions.json", refused.File);
        Assert.Equal(line, refused.Line);
        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        Assert.StartsWith($"missions.json:{line}: ", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_refused_not_thrown_as_a_crash()
    {
        // Assert.Throws accepts only this exact type, so an I/O exception that escaped Load would
        // fail the test.
        var refused = Assert.Throws<BikeMissionFileException>(() => BikeMissionFile.Load("/nonexistent/bike/missions.json", 300f));
        Assert.Contains("cannot be read", refused.Message, StringComparison.Ordinal);
    }
}
