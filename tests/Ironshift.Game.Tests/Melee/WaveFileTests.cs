/*
 * Checks the parser that turns wave text into a list of enemy waves. One good text must yield its
 * waves in file order, and each bad text must throw a WaveFileException that carries the line and
 * the reason. The texts are inline, and the path handed to Parse is checked only as the label that
 * opens the message.
 */
using Ironshift.Game.Melee.Support;

namespace Ironshift.Game.Tests.Melee;

public class WaveFileTests
{
    [Fact]
    public void A_waves_file_gives_its_waves_in_order_past_comments_and_blank_lines()
    {
        // Both line endings, a blank line, a whole-line comment and a trailing comment are mixed
        // in, so the list matches only if each is passed over.
        List<BrawlWave> waves = WaveFile.Parse("# street fight\n\nwave 2 0\r\nwave 3 1   # the first mutant\nwave 0 4\n", "waves.txt");

        Assert.Equal([new BrawlWave(2, 0), new BrawlWave(3, 1), new BrawlWave(0, 4)], waves);
    }

    [Theory]
    [InlineData("wave 2 0\nwaves 3 1\n", 2, "expected \"wave")]
    [InlineData("wave 2\n", 1, "two numbers")]
    [InlineData("wave 2 1 4\n", 1, "two numbers")]
    [InlineData("wave two 1\n", 1, "not a whole number")]
    [InlineData("wave -1 1\n", 1, "not a whole number")]
    [InlineData("wave 2 0\nwave 0 0\n", 2, "at least one enemy")]
    [InlineData("wave 9 0\n", 1, "more than the street holds")]
    [InlineData("wave 1 5\n", 1, "more than the street holds")]
    [InlineData("# nothing but a comment\n", 1, "no waves")]
    [InlineData("", 1, "no waves")]
    public void A_waves_file_that_asks_the_impossible_is_refused_naming_the_line(string text, int line, string reason)
    {
        var refused = Assert.Throws<WaveFileException>(() => WaveFile.Parse(text, "assets/brawler/waves.txt"));

        Assert.Equal(line, refused.Line);
        Assert.Contains(reason, refused.Reason, StringComparison.Ordinal);
        Assert.StartsWith($"assets/brawler/waves.txt:{line}: ", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void More_than_twenty_waves_are_refused_at_the_first_one_too_many()
    {
        // Each line is valid alone and nothing is skipped, so line n holds wave n and the surplus
        // wave sits on line MaxWaves + 1.
        string text = string.Concat(Enumerable.Repeat("wave 1 0\n", WaveFile.MaxWaves + 1));

        var refused = Assert.Throws<WaveFileException>(() => WaveFile.Parse(text, "waves.txt"));

        Assert.Equal(WaveFile.MaxWaves + 1, refused.Line);
    }
}
