/*
 * Checks how text is split into lines, using a measure with a fixed character width so that the
 * expected breaks can be counted by hand.
 */
using Ironshift.Engine.Interface;

namespace Ironshift.Engine.Tests.Interface;

public sealed class TextLayoutTests
{
    /// <summary>
    /// At 110 wide, "Destroy all" is 11 characters and fits exactly. A word longer than the width
    /// stays whole, and empty text still yields one empty line.
    /// </summary>
    [Theory]
    [InlineData("Destroy all enemy cars", false, 100f, new[] { "Destroy all enemy cars" })]
    [InlineData("Destroy all enemy cars", true, 110f, new[] { "Destroy all", "enemy cars" })]
    [InlineData("Unbreakablewordhere ok", true, 50f, new[] { "Unbreakablewordhere", "ok" })]
    [InlineData("Level 1\nLevel 2", false, 1000f, new[] { "Level 1", "Level 2" })]
    [InlineData("", true, 100f, new[] { "" })]
    public void Lines_break_at_newlines_and_between_words_that_pass_the_width(string text, bool wrap, float width, string[] expected)
    {
        var lines = new List<TextLine>();

        // Ten pixels a character at size 10.
        TextLayout.BreakLines(text, 10f, width, wrap, new FixedWidth(), lines);

        // Each line is a range in the source text; the space or newline at a break belongs to
        // neither side.
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
    }

    private sealed class FixedWidth : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize;
    }
}
