/*
 * Turns text already in memory into a list of waves in line order; no file is opened here, and the
 * source name serves only the error messages. Parse strips each line to its words, has Count check
 * both numbers, and adds one wave. The first bad line throws a WaveFileException, so a caller
 * never gets a partial list.
 */
using System.Globalization;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// Reads the waves of a street fight, one a line: <c>wave &lt;fist fighters&gt; &lt;mutants&gt;</c>; <c>#</c> starts a
/// comment. A file that asks for the impossible (no waves, an empty wave, more enemies than the street has room for)
/// is refused whole, naming the file and the line.
/// </summary>
public static class WaveFile
{
    public const int MaxWaves = 20;
    public const int MaxFighters = 8;
    public const int MaxMutants = 4;

    public static List<BrawlWave> Parse(string text, string source)
    {
        ArgumentNullException.ThrowIfNull(text);
        var waves = new List<BrawlWave>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            string line = lines[i];
            int comment = line.IndexOf('#', StringComparison.Ordinal);
            if (comment >= 0)
            {
                line = line[..comment];
            }

            // A null separator splits at any white space, so tabs, indents and the "\r" of Windows
            // line ends drop out.
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            if (!string.Equals(words[0], "wave", StringComparison.Ordinal))
            {
                throw new WaveFileException(source, number, $"expected \"wave <fist fighters> <mutants>\", found \"{words[0]}\"");
            }

            if (words.Length != 3)
            {
                throw new WaveFileException(source, number, $"a wave gives two numbers, fist fighters and mutants; found {words.Length - 1}");
            }

            int fighters = Count(words[1], "fist fighters", MaxFighters, source, number);
            int mutants = Count(words[2], "mutants", MaxMutants, source, number);
            if (fighters + mutants == 0)
            {
                throw new WaveFileException(source, number, "a wave needs at least one enemy");
            }

            // Tested before adding: the 20th wave is taken, and a 21st is refused at its own line.
            if (waves.Count == MaxWaves)
            {
                throw new WaveFileException(source, number, $"at most {MaxWaves} waves");
            }

            waves.Add(new BrawlWave(fighters, mutants));
        }

        if (waves.Count == 0)
        {
            int last = Math.Max(1, text.EndsWith('\n') ? lines.Length - 1 : lines.Length);
            throw new WaveFileException(source, last, "no waves: the fight needs at least one");
        }

        return waves;
    }

    private static int Count(string word, string what, int most, string source, int line)
    {
        // NumberStyles.None takes digits only, so "-1", "+2" and "1.5" fail here, as does a number
        // too big for an int; value is therefore never negative.
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
        {
            throw new WaveFileException(source, line, $"the number of {what} \"{word}\" is not a whole number of 0 or more");
        }

        if (value > most)
        {
            throw new WaveFileException(source, line, $"{value} {what} is more than the street holds ({most})");
        }

        return value;
    }
}
