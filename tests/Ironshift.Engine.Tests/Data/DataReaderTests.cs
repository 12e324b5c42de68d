/*
 * Checks how DataReader turns JSON into typed records and how it refuses bad input with a file
 * name, line and reason. Course and Gate are sample records that cover the kinds of value read,
 * and Good is a valid course that sets each of their fields. Most tests parse Good or an edited
 * copy of it, so the expected line numbers depend on its layout. The last test goes through Read
 * as well, for faults of the file itself.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Serialization;
using Ironshift.Engine.Data;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Tests.Data;

public class DataReaderTests
{
    /// <summary>
    /// Files spell these names in camel case, and case counts: "looseGravel" is read, "LooseGravel"
    /// is refused.
    /// </summary>
    public enum Surface
    {
        Tarmac,
        LooseGravel,
    }

    /// <summary>
    /// The name given here is the one refusals use, as in "is not a field of a course" and "the
    /// file must be a course".
    /// </summary>
    [DataRecord("course")]
    public sealed record Course : IDataChecked
    {
        public required string Name { get; init; }

        public float Speed { get; init; } = 10f;

        public int Laps { get; init; } = 1;

        public bool Night { get; init; }

        public Vector2 Start { get; init; }

        /// <summary>
        /// Takes two numbers as [x, z] with y left at 0, or three as [x, y, z]: [5, 6] becomes (5,
        /// 0, 6).
        /// </summary>
        public Vector3 Goal { get; init; }

        public Surface Surface { get; init; }

        public Rgba Paint { get; init; }

        /// <summary>
        /// The file's key is "gate" though the property is Gates; Check has to use the file's key
        /// too, since its message quotes it.
        /// </summary>
        [JsonPropertyName("gate")]
        public List<Gate> Gates { get; init; } = [];

        public Dictionary<string, int> Prices { get; init; } = [];

        public void Check(DataCheck check)
        {
            check.InRange("laps", Laps, 1, 99);
            check.AtMost("gate", Gates.Count, 3);
        }
    }

    [DataRecord("gate")]
    public sealed record Gate : IDataChecked
    {
        public required Vector2 At { get; init; }

        public float Width { get; init; } = 4f;

        /// <summary>
        /// The unit ends the message: a width of 60 gives "must be from 1 to 20 m".
        /// </summary>
        public void Check(DataCheck check) => check.InRange("width", Width, 1, 20, "m");
    }

    private const string Good = """
        {
          // a comment, and a trailing comma below
          "name": "Harbour",
          "speed": 12.5,
          "laps": 3,
          "night": true,
          "start": [1, 2],
          "goal": [5, 6],
          "surface": "looseGravel", "paint": "#FFB703@0.5",
          "gate": [
            { "at": [0, 10] },
            { "at": [0, 20], "width": 6 },
          ],
          "prices": { "gold": 5 }
        }
        """;

    /// <summary>
    /// The second argument is just the name that refusals begin with; no file is opened.
    /// </summary>
    private static Course Parse(string text) => DataReader.Parse<Course>(Encoding.UTF8.GetBytes(text), "course.json");

    [Fact]
    public void A_good_file_gives_typed_values_and_keeps_the_defaults_of_what_it_leaves_out()
    {
        Course course = Parse(Good);
        Assert.Equal(("Harbour", 12.5f, 3, true), (course.Name, course.Speed, course.Laps, course.Night));
        Assert.Equal(new Vector2(1f, 2f), course.Start);
        Assert.Equal(new Vector3(5f, 0f, 6f), course.Goal);
        Assert.Equal(Surface.LooseGravel, course.Surface);
        Assert.Equal(Rgba.FromHex("#FFB703", 0.5f), course.Paint);
        Assert.Equal(Rgba.FromHex("#FFB70380"), Parse("{\"name\": \"x\", \"paint\": \"#FFB70380\"}").Paint);
        Assert.Equal([new Gate { At = new Vector2(0f, 10f) }, new Gate { At = new Vector2(0f, 20f), Width = 6f }], course.Gates);
        Assert.Equal(5, course.Prices["gold"]);

        Course bare = Parse("{\"name\": \"x\", \"goal\": [1, 2, 3]}");
        // What the file leaves out keeps its initialiser, so speed is 10 and laps 1, not zero, and
        // the gate list is empty, not null.
        Assert.Equal((10f, 1, false, 0), (bare.Speed, bare.Laps, bare.Night, bare.Gates.Count));
        Assert.Equal(new Vector3(1f, 2f, 3f), bare.Goal);
    }

    public static TheoryData<string, string, string, int, string> Faults() => new()
    {
        { "bad JSON", "\"laps\": 3,", "\"laps\": 3 3,", 5, "is not valid JSON" },
        { "unknown field", "\"laps\": 3,", "\"lapz\": 3,", 5, "\"lapz\" is not a field of a course (known: name, speed, laps" },
        { "repeated field", "\"laps\": 3,", "\"laps\": 3, \"laps\": 4,", 5, "\"laps\" is given twice" },
        { "missing required field", "\"name\": \"Harbour\",", "", 1, "\"name\" is missing" },
        { "missing field of a nested record", "{ \"at\": [0, 10] },", "{ \"width\": 2 },", 11, "\"at\" is missing" },
        { "text for a number", "\"speed\": 12.5,", "\"speed\": \"fast\",", 4, "\"speed\" must be a number" },
        { "fraction for a whole number", "\"laps\": 3,", "\"laps\": 2.5,", 5, "\"laps\" must be a whole number" },
        { "number for true or false", "\"night\": true,", "\"night\": 1,", 6, "\"night\" must be true or false" },
        { "null for text", "\"name\": \"Harbour\",", "\"name\": null,", 3, "\"name\" must be text in quotes" },
        { "unknown enum name", "\"looseGravel\"", "\"LooseGravel\"", 9, "surface \"LooseGravel\" is not one of tarmac, looseGravel" },
        { "enum as a number", "\"looseGravel\"", "1", 9, "\"surface\" must be text in quotes" },
        { "point of one number", "\"start\": [1, 2],", "\"start\": [1],", 7, "\"start\" must be two numbers [a, b], not 1" },
        { "point of four numbers", "\"goal\": [5, 6],", "\"goal\": [5, 6, 7, 8],", 8, "\"goal\" must be two numbers [x, z] or three [x, y, z], not 4" },
        { "colour by name", "\"#FFB703@0.5\"", "\"orange\"", 9, "\"paint\" must be a colour \"#RRGGBB\"" },
        { "alpha beyond 1", "\"#FFB703@0.5\"", "\"#FFB703@5\"", 9, "\"paint\" must be a colour" },
        { "number beyond a float", "\"speed\": 12.5,", "\"speed\": 1e39,", 4, "\"speed\" is too large a number" },
        { "list for an object", "\"prices\": { \"gold\": 5 }", "\"prices\": [5]", 14, "\"prices\" must be an object" },
        { "rule of the record", "\"laps\": 3,", "\"laps\": 0,", 5, "\"laps\" must be from 1 to 99" },
        { "rule of a nested record", "\"width\": 6 }", "\"width\": 60 }", 12, "\"width\" must be from 1 to 20 m" },
        { "too many entries", "\"width\": 6 },", "\"width\": 6 }, { \"at\": [1, 1] },\n{ \"at\": [2, 2] },", 13, "\"gate\" holds 4 entries; at most 3" },
        { "more after the end", "\"prices\": { \"gold\": 5 }\n}", "\"prices\": { \"gold\": 5 }\n}\n{}", 16, "is not valid JSON" },
        { "lone surrogate escape", "\"Harbour\"", "\"Har\\ud800bour\"", 3, "\"name\" holds text that is not valid UTF-8" },
        { "the wrong kind of file", Good, "[1, 2]", 1, "the file must be a course" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_file_is_refused_with_its_name_line_and_reason(string fault, string find, string replace, int line, string reason)
    {
        // Without this, a row whose text is no longer in Good would change nothing, and the
        // failure would look like a reader that accepts bad input.
        Assert.Contains(find, Good, StringComparison.Ordinal);
        DataFileException refused = Assert.Throws<DataFileException>(() => Parse(Good.Replace(find, replace, StringComparison.Ordinal)));
        Assert.True(refused.Line == line && refused.Reason.Contains(reason, StringComparison.Ordinal), $"{fault}: {refused.Message}");
        Assert.StartsWith($"course.json line {line}: ", refused.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void Every_kind_of_line_end_names_the_right_line_with_or_without_a_byte_order_mark(string end)
    {
        string text = Good.Replace("\n", end, StringComparison.Ordinal);
        foreach (bool mark in new[] { false, true })
        {
            byte[] bytes = Encoding.UTF8.GetBytes(text.Replace("\"laps\": 3,", "\"laps\": \"three\",", StringComparison.Ordinal));
            byte[] file = mark ? [0xEF, 0xBB, 0xBF, .. bytes] : bytes;
            Assert.Equal(5, Assert.Throws<DataFileException>(() => DataReader.Parse<Course>(file, "course.json")).Line);
            // A value of the wrong type and broken syntax are separate kinds of refusal, so the
            // line is checked for both.
            byte[] broken = Encoding.UTF8.GetBytes(text.Replace("\"laps\": 3,", "\"laps\": 3 3,", StringComparison.Ordinal));
            Assert.Equal(5, Assert.Throws<DataFileException>(() => DataReader.Parse<Course>(broken, "course.json")).Line);
            Assert.Equal(3, DataReader.Parse<Course>(mark ? [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)] : Encoding.UTF8.GetBytes(text), "course.json").Laps);
        }
    }

    [Fact]
    public void Invalid_utf8_in_a_text_is_refused_with_its_line()
    {
        byte[] good = Encoding.UTF8.GetBytes(Good);
        // Encodes the text before the name to get an offset in bytes, which is what the array is
        // indexed by.
        int at = Encoding.UTF8.GetBytes(Good[..Good.IndexOf("Harbour", StringComparison.Ordinal)]).Length;
        byte[] bad = [.. good];
        // 0xC3 opens a two-byte sequence and needs a continuation byte from 0x80 to 0xBF next;
        // 0x28 is a plain bracket, so the pair is invalid inside the quoted name.
        bad[at + 2] = 0xC3;
        bad[at + 3] = 0x28;
        DataFileException refused = Assert.Throws<DataFileException>(() => DataReader.Parse<Course>(bad, "course.json"));
        Assert.Equal(3, refused.Line);
        Assert.Contains("not valid UTF-8", refused.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_missing_or_oversized_file_is_refused_not_thrown()
    {
        // White space alone counts as empty.
        Assert.Contains("the file is empty", Assert.Throws<DataFileException>(() => Parse("  \n")).Reason, StringComparison.Ordinal);
        Assert.Contains("cannot be read", Assert.Throws<DataFileException>(() => DataReader.Read<Course>("/nonexistent/course.json")).Reason, StringComparison.Ordinal);
        string big = Path.Combine(Path.GetTempPath(), "ironshift-big-" + Guid.NewGuid().ToString("N") + ".json");
        // One byte over the limit. Zero bytes are not JSON either, so the expected reason shows
        // that size is reported ahead of content.
        File.WriteAllBytes(big, new byte[DataReader.MaxBytes + 1]);
        try
        {
            Assert.Contains("is larger than", Assert.Throws<DataFileException>(() => DataReader.Read<Course>(big)).Reason, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(big);
        }
    }
}
