/*
 * Feeds wave files, written as strings, through DataReader and checks the waves read or the
 * refusal given. Parse stands for loading from disk: it encodes the text as UTF-8 and passes a
 * file name, which the error messages repeat. Refusals are checked by line number as well as by
 * reason, so the line breaks inside the test strings matter.
 */
using System.Text;
using Ironshift.Engine.Data;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Game.Tests.Melee;

public class WaveFileTests
{
    private static WaveFile Parse(string text) => DataReader.Parse<WaveFile>(Encoding.UTF8.GetBytes(text), "waves.json");

    [Fact]
    public void A_waves_file_gives_its_waves_in_order_past_comments()
    {
        // A field left out counts as zero, and a comment or a \r\n line end between waves does not
        // disturb the reading.
        WaveFile file = Parse("{\n // street fight\n \"waves\": [\n  {\"fighters\": 2},\r\n  {\"fighters\": 3, \"mutants\": 1}, // the first mutant\n  {\"mutants\": 4}\n ]\n}");

        Assert.Equal([new BrawlWave(2, 0), new BrawlWave(3, 1), new BrawlWave(0, 4)], file.Waves);
    }

    /// <summary>
    /// Lines count from 1, and the error names the line of the offending wave, or of the list
    /// itself when it is empty. A negative count is refused with the same reason as one too high.
    /// </summary>
    [Theory]
    [InlineData("{\n \"waves\": [\n  {\"fighters\": 2},\n  {\"fighter\": 3}\n ]\n}", 4, "\"fighter\" is not a field of a wave")]
    [InlineData("{\n \"waves\": [\n  {\"fighters\": \"two\"}\n ]\n}", 3, "\"fighters\" must be a whole number")]
    [InlineData("{\n \"waves\": [\n  {\"fighters\": 2},\n  {\"fighters\": 0, \"mutants\": 0}\n ]\n}", 4, "at least one enemy")]
    [InlineData("{\n \"waves\": [\n  {\"fighters\": 9}\n ]\n}", 3, "the street has room for no more")]
    [InlineData("{\n \"waves\": [\n  {\"fighters\": -1, \"mutants\": 1}\n ]\n}", 3, "the street has room for no more")]
    [InlineData("{\n \"waves\": [\n  {\"mutants\": 5}\n ]\n}", 3, "the street has room for no more")]
    [InlineData("{\n \"waves\": []\n}", 2, "no waves")]
    [InlineData("{\n}", 1, "\"waves\" is missing")]
    public void A_waves_file_that_asks_the_impossible_is_refused_naming_the_line(string text, int line, string reason)
    {
        var refused = Assert.Throws<DataFileException>(() => Parse(text));

        Assert.True(refused.Line == line && refused.Reason.Contains(reason, StringComparison.Ordinal), refused.Message);
        Assert.StartsWith($"waves.json line {line}: ", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void More_than_twenty_waves_are_refused_at_the_first_one_too_many()
    {
        string text = "{\"waves\": [\n" + string.Join(",\n", Enumerable.Repeat("{\"fighters\": 1}", WaveFile.MaxWaves + 1)) + "\n]}";

        var refused = Assert.Throws<DataFileException>(() => Parse(text));

        Assert.Equal(WaveFile.MaxWaves + 2, refused.Line);
    }
}
