/*
 * Turns UTF-8 JSON into nodes that carry a kind, a start line and the payload that fits the kind.
 * Parse builds a LineIndex over the bytes, then ReadValue walks a Utf8JsonReader over the same
 * bytes, recursing into objects and arrays and looking up token offsets as lines. Syntax errors
 * and repeated names alike leave as JsonTreeException with a line counted from 1.
 */
using System.Text;
using System.Text.Json;

namespace Ironshift.Content.Levels;

/// <summary>
/// A JSON document read into a small tree whose every value knows the line it starts on, so that a check made after
/// parsing (an unknown kind, a number out of range) can still name the line of the value at fault.
/// </summary>
internal sealed class JsonTree
{
    private JsonTree(JsonValueKind kind, int line)
    {
        Kind = kind;
        Line = line;
    }

    public JsonValueKind Kind { get; }

    public int Line { get; }

    public string? Text { get; private init; }

    /// <summary>
    /// Set for numbers only and 0 for every other kind, so check Kind before reading it.
    /// </summary>
    public double Number { get; private init; }

    public bool Boolean { get; private init; }

    /// <summary>The members of an object, in file order (a repeated name is refused while reading).</summary>
    public List<(string Name, int Line, JsonTree Value)> Members { get; } = new();

    public List<JsonTree> Items { get; } = new();

    /// <summary>Reads a whole document; a syntax error throws <see cref="JsonTreeException"/> with its line.</summary>
    public static JsonTree Parse(byte[] utf8)
    {
        var lines = new LineIndex(utf8);
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!reader.Read())
            {
                throw new JsonTreeException(1, "the file is empty");
            }

            JsonTree root = ReadValue(ref reader, lines);
            // Reading once more past the root turns anything left there, apart from white space
            // and comments, into an error; without it a second value would go unnoticed.
            if (reader.Read())
            {
                throw new JsonTreeException(lines.LineOf(reader.TokenStartIndex), "more text after the end of the level");
            }

            return root;
        }
        catch (JsonException exception)
        {
            // The reader counts lines from 0.
            long line = (exception.LineNumber ?? 0) + 1;
            throw new JsonTreeException((int)line, "not valid JSON: " + FirstSentence(exception.Message));
        }
    }

    /// <summary>
    /// Expects the reader on the first token of a value and leaves it on the last one. The reader
    /// is a struct, so it goes by ref; a copy would advance alone and the caller would read the
    /// same tokens again.
    /// </summary>
    private static JsonTree ReadValue(ref Utf8JsonReader reader, LineIndex lines)
    {
        int line = lines.LineOf(reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            {
                var node = new JsonTree(JsonValueKind.Object, line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    int nameLine = lines.LineOf(reader.TokenStartIndex);
                    string name = reader.GetString() ?? string.Empty;
                    // Names are compared after GetString has resolved escapes, so two spellings of
                    // one name still count as a repeat.
                    foreach ((string existing, _, _) in node.Members)
                    {
                        if (existing == name)
                        {
                            throw new JsonTreeException(nameLine, $"\"{name}\" is given twice");
                        }
                    }

                    reader.Read();
                    node.Members.Add((name, nameLine, ReadValue(ref reader, lines)));
                }

                return node;
            }

            case JsonTokenType.StartArray:
            {
                var node = new JsonTree(JsonValueKind.Array, line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    node.Items.Add(ReadValue(ref reader, lines));
                }

                return node;
            }

            case JsonTokenType.String:
                return new JsonTree(JsonValueKind.String, line) { Text = reader.GetString() };
            case JsonTokenType.Number:
                return new JsonTree(JsonValueKind.Number, line) { Number = reader.GetDouble() };
            case JsonTokenType.True:
            case JsonTokenType.False:
                return new JsonTree(reader.TokenType == JsonTokenType.True ? JsonValueKind.True : JsonValueKind.False, line) { Boolean = reader.TokenType == JsonTokenType.True };
            default:
                return new JsonTree(JsonValueKind.Null, line);
        }
    }

    /// <summary>
    /// Keeps the text before the first full stop and space, which drops the position the reader
    /// appends with its line counted from 0.
    /// </summary>
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message.TrimEnd('.');
    }

    /// <summary>Byte offset → 1-based line number.</summary>
    private sealed class LineIndex
    {
        private readonly List<long> starts = [0];

        public LineIndex(byte[] utf8)
        {
            for (int i = 0; i < utf8.Length; i++)
            {
                if (utf8[i] == (byte)'\n')
                {
                    starts.Add(i + 1);
                }
            }
        }

        /// <summary>
        /// An exact hit is the first byte of a line. Otherwise BinarySearch returns the complement
        /// of the index of the next larger start, which equals the number of starts before the
        /// offset. With starts 0 and 10, offset 10 gives 1 + 1 = 2 and offset 4 gives ~(-2) = 1.
        /// </summary>
        public int LineOf(long offset)
        {
            int found = starts.BinarySearch(offset);
            return found >= 0 ? found + 1 : ~found;
        }
    }
}
