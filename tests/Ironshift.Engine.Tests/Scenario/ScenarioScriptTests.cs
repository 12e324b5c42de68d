/*
 * Checks how script text becomes commands and which lines are refused before anything is played.
 * Parse works on text and a name, Load on a path, and both report trouble as a
 * ScenarioSyntaxException. For a bad line the exception carries the line number, and its message
 * begins with the name and that number. No world is needed here, because only the form of the
 * script is checked.
 */
using Ironshift.Engine.Scenario;

namespace Ironshift.Engine.Tests.Scenario;

public class ScenarioScriptTests
{
    [Fact]
    public void Comments_blank_lines_and_quoted_words_are_read()
    {
        // A # followed by a space opens a comment, at the start of a line or after a command, but
        // it is plain text inside quotes, and #PlayButton stays a word.
        ScenarioScript script = ScenarioScript.Parse("""
            # a comment
            wait 5

            click PlayGame
            click levelbtn 3   # trailing comment
            expect text Canvas/Cash "1500$ # not a comment"
            key tap Left Shift
            axis Mouse X -0.5
            click #PlayButton # by name
            """);

        Assert.Equal(["wait", "click", "click", "expect", "key", "axis", "click"], script.Commands.Select(c => c.Verb));
        Assert.Equal(["#PlayButton"], script.Commands[6].Words);
        Assert.Equal(["levelbtn", "3"], script.Commands[2].Words);
        // Words leaves out the verb, so index 2 is the text after "text" and the path, with its
        // quotes removed.
        Assert.Equal("1500$ # not a comment", script.Commands[3].Words[2]);
        Assert.Equal(6, script.Commands[3].Line);
    }

    /// <summary>
    /// The rows cover unknown verbs, missing or surplus words, values of the wrong kind, numbers
    /// out of range and control characters. The limits agree with each other: 3600 seconds at 60
    /// frames each are the 216000 that frames accepts. In the row with U+0000 the character follows
    /// the six of "wait 1", hence column 7.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command")]
    [InlineData("wait soon", "wait takes a number")]
    [InlineData("wait -1", "wait takes a number")]
    [InlineData("frames 2.5", "frames takes a whole number")]
    [InlineData("key press H", "key takes down, up or tap")]
    [InlineData("key tap Hyper", "unknown key")]
    [InlineData("touch down 10", "touch takes")]
    [InlineData("set store Once 1.5", "set takes store")]
    [InlineData("set store Once 99999999999", "set takes store")]
    [InlineData("expect scene", "expect scene takes")]
    [InlineData("expect active Panel maybe", "expect active takes")]
    [InlineData("expect static levelnumber 1", "expect static takes Class.field")]
    [InlineData("expect weather sunny", "unknown expectation")]
    [InlineData("expect log \"unclosed", "unclosed quote")]
    [InlineData("expect objects Enemy many", "expect objects takes a tag")]
    [InlineData("repeat x click Fire", "repeat takes a count")]
    [InlineData("repeat 3 jump", "unknown command")]
    [InlineData("click", "click takes")]
    [InlineData("send Holder", "send takes an object, an operation")]
    [InlineData("load", "load takes a scene")]
    [InlineData("load Mission 1 2", "load takes a scene")]
    [InlineData("load Mission one", "load takes a whole number as the level")]
    [InlineData("expect static Probe.Counter ~ 3", "an optional comparison (= != < <= > >=)")]
    [InlineData("expect static Probe. 3", "expect static takes Class.field")]
    [InlineData("expect field Holder Probe.Ratio => 3", "expect field takes an object, Class.field, an optional comparison")]
    [InlineData("repeat 2147483647 key tap F", "repeat takes a count from 0 to 10000")]
    [InlineData("repeat 2147483647 set store Once 1", "repeat takes a count from 0 to 10000")]
    [InlineData("wait 1e300", "wait takes a number of seconds from 0 to 3600")]
    [InlineData("wait 3600.5", "wait takes a number of seconds from 0 to 3600")]
    [InlineData("frames 2147483647", "frames takes a whole number from 0 to 216000")]
    [InlineData("wait 1\u00002", "control character U+0000 at column 7")]
    [InlineData("set store Once 1\u0000", "control character U+0000")]
    [InlineData("click Fire\u001b[2J", "control character U+001B")]
    [InlineData("set field Holder Ratio 1", "set field takes an object, Class.field and a value")]
    [InlineData("set field Holder Probe.Ratio", "set field takes an object, Class.field and a value")]
    [InlineData("place Holder 1 2", "place takes an object, x, y and z")]
    [InlineData("place Holder 1 2 up", "place takes an object, x, y and z")]
    [InlineData("expect log count \"hit\" 2", "expect log count takes a quoted text, a comparison")]
    [InlineData("expect log count \"hit\" >= 2.5", "expect log count takes a quoted text, a comparison")]
    [InlineData("expect no logs \"hit\"", "expect no takes log and a quoted text")]
    public void A_bad_line_is_refused_with_its_line_number_and_the_problem(string line, string problem)
    {
        var error = Assert.Throws<ScenarioSyntaxException>(() => ScenarioScript.Parse("wait 1\n" + line, "flow.txt"));

        Assert.Equal(2, error.Line);
        Assert.StartsWith("flow.txt:2: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_file_without_end_or_in_another_encoding_is_refused_before_it_fills_memory()
    {
        // This device yields zeros without end, so it must be refused for its kind; waiting for
        // the end of the file or for a length would not help. The path exists only on Unix-like
        // systems.
        var endless = Assert.Throws<ScenarioSyntaxException>(() => ScenarioScript.Load("/dev/zero"));
        Assert.Contains("cannot read script /dev/zero: it is a character device, not a regular file", endless.Message, StringComparison.Ordinal);

        // The process id in the name keeps test runs at the same time from using one another's
        // file.
        string huge = Path.Combine(Path.GetTempPath(), $"ironshift-huge-{Environment.ProcessId}.txt");
        // The block closes the stream before Load opens the same path.
        using (var stream = new FileStream(huge, FileMode.Create))
        {
            // Setting the length makes the file ten bytes too long without writing its content.
            stream.SetLength(ScenarioScript.MaxBytes + 10L); // sparse
        }

        try
        {
            var tooLong = Assert.Throws<ScenarioSyntaxException>(() => ScenarioScript.Load(huge));
            Assert.Contains($"longer than {ScenarioScript.MaxBytes} bytes", tooLong.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(huge);
        }

        string latin1 = Path.Combine(Path.GetTempPath(), $"ironshift-latin1-{Environment.ProcessId}.txt");
        // The byte 0xE9 is é in Latin-1, but in UTF-8 it opens a three-byte sequence, and the
        // quote after it cannot continue one, so decoding has to fail.
        File.WriteAllBytes(latin1, [.. "expect text Label \""u8, 0xE9, .. "\"\n"u8]);
        try
        {
            Assert.Contains("is not UTF-8 text", Assert.Throws<ScenarioSyntaxException>(() => ScenarioScript.Load(latin1)).Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(latin1);
        }
    }
}
