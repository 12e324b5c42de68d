/*
 * Turns script text into a list of checked ScenarioCommand objects without running any of them.
 * Load reads a size-limited UTF-8 file and hands the text to Parse, which takes it line by line:
 * control characters are refused, Split cuts the line into words, and Check tests the words
 * against the verb's form. Check passes expect lines on to CheckExpect and calls itself once for
 * the command inside a repeat. The checkers return null for a good line or the reason as text, and
 * Parse throws that reason as a ScenarioSyntaxException, so one bad line rejects the whole script.
 */
using System.Globalization;
using System.Text;
using Ironshift.Engine.Input;
using Ironshift.Engine.Storage;

namespace Ironshift.Engine.Scenario;

/// <summary>
/// A parsed scenario script: one command a line, '#' starts a comment. Every line is checked when the script is
/// read, so a typo fails before the game runs, with the line named.
/// </summary>
public sealed class ScenarioScript
{
    /// <summary>
    /// Private, so an instance comes only from Parse and holds only commands that passed Check.
    /// </summary>
    private ScenarioScript(string source, IReadOnlyList<ScenarioCommand> commands)
    {
        Source = source;
        Commands = commands;
    }

    /// <summary>
    /// The path given to Load, or the label given to Parse; it is also the prefix of the syntax
    /// errors Parse raises.
    /// </summary>
    public string Source { get; }

    /// <summary>
    /// In script order, with blank and comment lines left out, so an index here is not a line
    /// number; the command carries its own.
    /// </summary>
    public IReadOnlyList<ScenarioCommand> Commands { get; }

    /// <summary>The longest script read; far past any real scenario, and a guard against endless inputs such as /dev/zero.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The most times one repeat runs its command within a frame.</summary>
    public const int MaxRepeat = 10_000;

    /// <summary>The longest wait, in seconds (an hour of game time); frames are bounded to the same.</summary>
    public const double MaxWaitSeconds = 3600;

    /// <summary>
    /// 216,000 frames over the 3600 seconds of MaxWaitSeconds comes to 60 frames a second.
    /// </summary>
    public const int MaxFrames = 216_000;

    /// <summary>
    /// File failures come out as ScenarioSyntaxException, so a caller handles an unreadable file
    /// and a bad line the same way. The errors ReadBounded raises itself already have that type and
    /// pass both catch clauses unchanged.
    /// </summary>
    public static ScenarioScript Load(string path)
    {
        string text;
        try
        {
            text = ReadBounded(path);
        }
        catch (FileRefusedException refused)
        {
            throw new ScenarioSyntaxException($"cannot read script {path}: {refused.Reason}", refused);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ScenarioSyntaxException($"cannot read script {path}: {exception.Message}", exception);
        }

        return Parse(text, path);
    }

    private static string ReadBounded(string path)
    {
        byte[] buffer;
        try
        {
            // The limit goes into the read itself, so an endless input is refused instead of being
            // loaded first and measured afterwards.
            buffer = BoundedFile.Read(path, MaxBytes);
        }
        catch (FileRefusedException refused) when (refused.TooLarge)
        {
            throw new ScenarioSyntaxException($"script {path} is longer than {MaxBytes} bytes; scripts are plain text of a few lines");
        }

        int length = buffer.Length;
        // Strict decoding throws on a bad byte sequence; the default would put replacement
        // characters into names and texts, which would then fail to match later without a clear
        // cause.
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
        try
        {
            // GetString keeps a byte order mark. It is neither white space nor a control
            // character, so left in place it would stick to the first word and make a valid verb
            // unknown.
            return utf8.GetString(buffer, 0, length).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException exception)
        {
            throw new ScenarioSyntaxException($"script {path} is not UTF-8 text", exception);
        }
    }

    public static ScenarioScript Parse(string text, string source = "script")
    {
        ArgumentNullException.ThrowIfNull(text);
        var commands = new List<ScenarioCommand>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Takes off the carriage return of a Windows line ending. This has to come before the
            // control check, which would otherwise refuse every such line; a carriage return in
            // the middle of a line is still refused.
            string line = lines[i].TrimEnd('\r');
            // Runs on the raw line before Split, so a control character inside a comment or a
            // quoted text is refused as well.
            int control = IndexOfControl(line);
            if (control >= 0)
            {
                throw new ScenarioSyntaxException(source, i + 1, $"the line holds the control character U+{(int)line[control]:X4} at column {control + 1}", line.Trim().Replace("\0", "\\0", StringComparison.Ordinal));
            }

            List<string> words = Split(line, source, i + 1);
            // Blank and comment-only lines make no command but still advance i, which keeps
            // reported line numbers equal to those in an editor.
            if (words.Count == 0)
            {
                continue;
            }

            // Only the verb is lower-cased. "KEY down" is therefore accepted, while "key Down"
            // fails in Check because arguments keep their case.
            var command = new ScenarioCommand(i + 1, words[0].ToLowerInvariant(), words.GetRange(1, words.Count - 1), line.Trim());
            string? problem = Check(command);
            if (problem is not null)
            {
                throw new ScenarioSyntaxException(source, i + 1, problem, line.Trim());
            }

            commands.Add(command);
        }

        return new ScenarioScript(source, commands);
    }

    private static int IndexOfControl(string line)
    {
        for (int i = 0; i < line.Length; i++)
        {
            // Tab is let through because Split treats it as white space between words.
            if (char.IsControl(line[i]) && line[i] != '\t')
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Splits a line into words; "quoted text" is one word; a comment ends the line.</summary>
    internal static List<string> Split(string line, string source, int lineNumber)
    {
        var words = new List<string>();
        var current = new StringBuilder();
        bool inQuotes = false;
        // Set only by an opening quote, so that "" still yields an empty word. Unquoted letters
        // show up through current.Length instead, which is why the tests for a pending word look
        // at both.
        bool hasWord = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (inQuotes)
            {
                // Only \" and \\ are escapes. Before any other character the backslash stays as it
                // is, so "a\b" keeps all three characters.
                if (c == '\\' && i + 1 < line.Length && (line[i + 1] == '"' || line[i + 1] == '\\'))
                {
                    current.Append(line[++i]);
                }
                else if (c == '"')
                {
                    inQuotes = false;
                }
                else
                {
                    current.Append(c);
                }

                continue;
            }

            // '#' opens a comment at the start of a line or as a word of its own ("# note"); "#Name" is a word.
            if (c == '#' && !hasWord && current.Length == 0
                && (words.Count == 0 || i + 1 >= line.Length || char.IsWhiteSpace(line[i + 1])))
            {
                // For example, "click #Play # start" gives click and #Play: the first '#' touches
                // a letter and is not the first word, the second has a space after it. A line
                // starting with "#Play" is all comment.
                break;
            }

            // A quote neither starts nor ends a word by itself, so ab"c d"e becomes the one word
            // abc de.
            if (c == '"')
            {
                inQuotes = true;
                hasWord = true;
            }
            else if (char.IsWhiteSpace(c))
            {
                if (hasWord || current.Length > 0)
                {
                    words.Add(current.ToString());
                    current.Clear();
                    hasWord = false;
                }
            }
            else
            {
                current.Append(c);
            }
        }

        if (inQuotes)
        {
            throw new ScenarioSyntaxException(source, lineNumber, "unclosed quote", line.Trim());
        }

        // The last word has no white space after it to trigger the add in the loop.
        if (hasWord || current.Length > 0)
        {
            words.Add(current.ToString());
        }

        return words;
    }

    /// <summary>
    /// Checks form only: word counts, number formats, key names and fixed keywords. Whether an
    /// object, scene or member exists is not looked at here. Returns null when the command is well
    /// formed.
    /// </summary>
    private static string? Check(ScenarioCommand command)
    {
        IReadOnlyList<string> w = command.Words;
        switch (command.Verb)
        {
            case "wait":
                return w.Count == 1 && IsNumber(w[0], out double seconds) && seconds is >= 0 and <= MaxWaitSeconds
                    ? null : $"wait takes a number of seconds from 0 to {MaxWaitSeconds}";
            case "frames":
                // NumberStyles.None admits digits alone, so a sign or a space already fails to
                // parse and only the upper bound needs a test.
                return w.Count == 1 && int.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames <= MaxFrames
                    ? null : $"frames takes a whole number from 0 to {MaxFrames}";
            case "click":
            case "press":
            case "release":
                return w.Count is 1 or 2 ? null : $"{command.Verb} takes an operation (or #name) and an optional argument";
            case "key":
                if (w.Count < 2 || w[0] is not ("down" or "up" or "tap"))
                {
                    return "key takes down, up or tap and a key name";
                }

                // The words after down, up or tap are joined with spaces, so a key name of several
                // words needs no quotes.
                return KeyNames.TryParse(string.Join(' ', w.Skip(1)), out _) ? null : $"unknown key \"{string.Join(' ', w.Skip(1))}\"";
            case "axis":
                // The number is taken from the end, so the name before it may run over several
                // words.
                return w.Count >= 2 && IsNumber(w[^1], out _) ? null : "axis takes a name and a number";
            case "touch":
                return w.Count == 3 && w[0] is "down" or "move" or "up" && IsNumber(w[1], out _) && IsNumber(w[2], out _)
                    ? null : "touch takes down, move or up and two numbers";
            case "send":
                return w.Count >= 2 ? null : "send takes an object, an operation and any arguments";
            case "load":
                if (w.Count is not (1 or 2))
                {
                    return "load takes a scene index or name and an optional level";
                }

                return w.Count == 1 || int.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out _) ? null : "load takes a whole number as the level";
            case "repeat":
                if (w.Count < 2 || !int.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count > MaxRepeat)
                {
                    return $"repeat takes a count from 0 to {MaxRepeat} and a command";
                }

                // The inner command is checked by the same rules and keeps the outer line and text
                // for messages. "repeat 3 click Fire" has the words 3, click, Fire, giving the
                // verb click with the single word Fire. Refusing a nested repeat keeps this
                // recursion one level deep.
                var inner = new ScenarioCommand(command.Line, w[1].ToLowerInvariant(), w.Skip(2).ToList(), command.Text);
                return inner.Verb is "repeat" ? "repeat cannot nest" : Check(inner);
            // Must stay above the plain set case, which accepts only store and would reject a
            // field line.
            case "set" when w.Count > 0 && w[0] == "field":
                return w.Count == 4 && IsMember(w[2]) ? null : "set field takes an object, Class.field and a value";
            case "set":
                return w.Count == 3 && w[0] == "store" && int.TryParse(w[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
                    ? null : "set takes store, a key and a whole 32-bit number, or field, an object, Class.field and a value";
            case "place":
                // Skips the object name and tests all the rest, so the optional heading is covered
                // too. ScriptedChanges.Place parses these words without a check of its own.
                return w.Count is 4 or 5 && w.Skip(1).All(x => IsNumber(x, out _))
                    ? null : "place takes an object, x, y and z and an optional heading in degrees";
            case "state":
                return w.Count == 0 ? null : "state takes nothing";
            case "expect":
                return CheckExpect(w);
            default:
                return $"unknown command \"{command.Verb}\"";
        }
    }

    private static string? CheckExpect(IReadOnlyList<string> w)
    {
        if (w.Count == 0)
        {
            return "expect needs a subject";
        }

        // An optional comparison is recognised by word count: "static Car.speed 5" has three
        // words, "static Car.speed > 5" has four and needs an operator third. The count form of
        // log must come before plain log; its guard wants more than two words, so "expect log
        // count" still looks for the text count.
        return w[0] switch
        {
            "scene" => w.Count == 2 ? null : "expect scene takes an index or a name",
            "store" => w.Count == 3 && int.TryParse(w[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out _) ? null : "expect store takes a key and a whole number",
            "active" => w.Count == 3 && w[2] is "true" or "false" ? null : "expect active takes an object and true or false",
            "static" => (w.Count == 3 || (w.Count == 4 && IsComparison(w[2]))) && IsMember(w[1])
                ? null : "expect static takes Class.field, an optional comparison (= != < <= > >=) and a value",
            "field" => (w.Count == 4 || (w.Count == 5 && IsComparison(w[3]))) && IsMember(w[2])
                ? null : "expect field takes an object, Class.field, an optional comparison (= != < <= > >=) and a value",
            "text" => w.Count == 3 ? null : "expect text takes an object and a quoted text",
            "timescale" => w.Count == 2 && IsNumber(w[1], out _) ? null : "expect timescale takes a number",
            "log" when w.Count > 2 && w[1] == "count" => w.Count == 5 && IsComparison(w[3]) && int.TryParse(w[4], NumberStyles.None, CultureInfo.InvariantCulture, out _)
                ? null : "expect log count takes a quoted text, a comparison (= != < <= > >=) and a whole number",
            "log" => w.Count == 2 ? null : "expect log takes a quoted text",
            "no" => w.Count == 3 && w[1] == "log" ? null : "expect no takes log and a quoted text",
            "objects" => (w.Count == 3 || (w.Count == 4 && IsComparison(w[2]))) && IsNumber(w[^1], out _)
                ? null : "expect objects takes a tag, an optional comparison (= != < <= > >=) and a number",
            _ => $"unknown expectation \"{w[0]}\"",
        };
    }

    /// <summary>The comparisons an expect static or expect field may name between the member and the value.</summary>
    internal static bool IsComparison(string word) => word is "=" or "!=" or "<" or "<=" or ">" or ">=";

    private static bool IsMember(string word)
    {
        // Splits at the last dot, so a class name may itself contain dots: in "Game.Car.speed" the
        // dot found is at 8 and the field is speed. ".speed" (dot at 0) and "Car." (dot at the
        // end) are refused.
        int dot = word.LastIndexOf('.');
        return dot > 0 && dot < word.Length - 1;
    }

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point on every machine. The finite test is
    /// needed because TryParse accepts NaN and Infinity, and turns a number too large for a double
    /// into infinity.
    /// </summary>
    internal static bool IsNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
