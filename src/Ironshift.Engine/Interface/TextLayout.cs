/*
 * Splits a text into TextLine ranges that index into the original string, so no substrings are
 * made. BreakLines cuts at line feeds and passes each paragraph to BreakParagraph, which measures
 * what remains and takes off one line at a time until the rest fits or has no space left to break
 * at.
 */
namespace Ironshift.Engine.Interface;

/// <summary>Breaks a text into lines: at line breaks, and at spaces where a line would pass the width when wrapping.</summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> (cleared first); allocates nothing once the list has grown.</summary>
    public static void BreakLines(string text, float fontSize, float maxWidth, bool wrap, ITextMeasure measure, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        int paragraphStart = 0;
        // The comparison includes the length itself, so an empty text gives one empty line and
        // "a\n" gives two lines, the second empty.
        while (paragraphStart <= text.Length)
        {
            int newline = text.IndexOf('\n', paragraphStart);
            int paragraphEnd = newline < 0 ? text.Length : newline;
            BreakParagraph(text, paragraphStart, paragraphEnd, fontSize, maxWidth, wrap, measure, lines);
            if (newline < 0)
            {
                break;
            }

            paragraphStart = newline + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, float fontSize, float maxWidth, bool wrap, ITextMeasure measure, List<TextLine> lines)
    {
        // Drops the carriage return of a Windows line ending, so it is neither measured nor part
        // of the line.
        if (end > start && text[end - 1] == '\r')
        {
            end--;
        }

        if (!wrap || maxWidth <= 0f)
        {
            lines.Add(new TextLine(start, end - start, measure.Width(text.AsSpan(start, end - start), fontSize)));
            return;
        }

        int lineStart = start;
        while (true)
        {
            float whole = measure.Width(text.AsSpan(lineStart, end - lineStart), fontSize);
            if (whole <= maxWidth)
            {
                lines.Add(new TextLine(lineStart, end - lineStart, whole));
                return;
            }

            // The longest run of whole words that fits; a single word too long for the width stands alone.
            int breakAt = -1;
            // Keeps the last space whose preceding text fits and stops at the first that doesn't.
            // At 10 pixels a character and a width of 55, "ab cd ef" fits up to the spaces at 2
            // (20) and 5 (50), so the line is "ab cd" and "ef" follows.
            for (int i = lineStart + 1; i < end; i++)
            {
                if (text[i] == ' ' && measure.Width(text.AsSpan(lineStart, i - lineStart), fontSize) <= maxWidth)
                {
                    breakAt = i;
                }
                else if (text[i] == ' ')
                {
                    break;
                }
            }

            if (breakAt < 0)
            {
                int space = text.IndexOf(' ', lineStart, end - lineStart);
                // With no space left, the rest is a single word, which goes out whole and wider
                // than maxWidth.
                if (space < 0)
                {
                    lines.Add(new TextLine(lineStart, end - lineStart, whole));
                    return;
                }

                breakAt = space;
            }

            lines.Add(new TextLine(lineStart, breakAt - lineStart, measure.Width(text.AsSpan(lineStart, breakAt - lineStart), fontSize)));
            lineStart = breakAt;
            // The break is at a space, so this moves on by at least one character and the outer
            // loop must end. Skipped spaces belong to no line.
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }

            // Only spaces were left, so no empty line is added after the last word.
            if (lineStart >= end)
            {
                return;
            }
        }
    }
}
