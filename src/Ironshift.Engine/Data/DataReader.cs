using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Data;

/// <summary>
/// The one reader of the game's data files: JSON (comments and trailing commas allowed, a byte-order mark skipped)
/// read into typed records by System.Text.Json. Before the records are made, the text is walked once against their
/// shape, so that every mistake is refused with the file, its line and a plain reason: bad JSON, a field the record
/// does not have, a field given twice, a missing required field, a value of the wrong type, an enum name it does not
/// know, text that is not valid UTF-8. Then each record's own rules run (<see cref="IDataChecked"/>).
/// Field names are the properties' names in camel case (or their <see cref="JsonPropertyNameAttribute"/>); enums
/// are written as their camel-case names; <see cref="Vector2"/> is <c>[a, b]</c> and <see cref="Vector3"/> is
/// <c>[x, y, z]</c>, or <c>[x, z]</c> on the ground; a colour is <c>"#RRGGBB"</c>, <c>"#RRGGBBAA"</c> or <c>"#RRGGBB@0.5"</c>.
/// </summary>
public static class DataReader
{
    /// <summary>No data file of the game comes near this; anything larger is refused unread.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly JsonSerializerOptions Options = CreateOptions();
    private static readonly ConcurrentDictionary<Type, Dictionary<string, JsonPropertyInfo>> Fields = new();

    /// <summary>Reads and checks a data file; <paramref name="name"/> is how refusals name it (the file's name by default).</summary>
    public static T Read<T>(string path, string? name = null)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        name ??= Path.GetFileName(path);
        return Parse<T>(DataFileBytes.Read(path, name, MaxBytes), name);
    }

    /// <summary>As <see cref="Read{T}"/>, for a record type known only when the game runs.</summary>
    public static object Read(Type type, string path, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        name ??= Path.GetFileName(path);
        return Parse(type, DataFileBytes.Read(path, name, MaxBytes), name);
    }

    /// <summary>Checks and reads one file's bytes into a record of type <typeparamref name="T"/>.</summary>
    public static T Parse<T>(ReadOnlySpan<byte> utf8, string name)
        where T : class => (T)Parse(typeof(T), utf8, name);

    public static object Parse(Type type, ReadOnlySpan<byte> utf8, string name)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(name);
        if (utf8.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }

        // A carriage return on its own ends a line (old Mac files). The JSON reader knows only line feeds: its
        // comments would run on to the end of the file. A raw return cannot stand inside a JSON text, so turning each
        // lone one into a line feed changes no value and keeps every offset.
        if (LineTable.HasLoneReturns(utf8))
        {
            utf8 = LineTable.WithLineFeeds(utf8);
        }

        if (utf8.Trim(" \t\r\n"u8).IsEmpty)
        {
            throw new DataFileException(name, 1, "the file is empty; it must hold " + Describe(type));
        }

        var lines = new LineTable(utf8);
        var paths = new Dictionary<string, int>(StringComparer.Ordinal);
        var scan = new Scan(name, lines, paths, new Utf8JsonReader(utf8, ReaderOptions));
        scan.Document(utf8, type);

        object? value;
        try
        {
            value = JsonSerializer.Deserialize(utf8, Options.GetTypeInfo(type));
        }
        catch (JsonException fault)
        {
            // The walk above leaves nothing for the serializer to refuse; should it still, the place is its path.
            int line = fault.Path is { } at && paths.TryGetValue(at, out int known) ? known : 1;
            throw new DataFileException(name, line, FirstSentence(fault.Message));
        }

        if (value is null)
        {
            throw new DataFileException(name, 1, "the file holds null, not " + Describe(type));
        }

        CheckRecords(value, type, "$", name, paths);
        return value;
    }

    private static JsonReaderOptions ReaderOptions => new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 32 };

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            MaxDepth = 32,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.Converters.Add(new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false));
        options.Converters.Add(new PointConverters.Pair());
        options.Converters.Add(new PointConverters.Point());
        options.Converters.Add(new ColourConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Runs the records' own rules, parents first, in file order.</summary>
    private static void CheckRecords(object value, Type type, string path, string file, Dictionary<string, int> paths)
    {
        if (value is IDataChecked checkedRecord)
        {
            checkedRecord.Check(new DataCheck(file, path, paths));
        }

        if (IsLeaf(type))
        {
            return;
        }

        JsonTypeInfo info = Options.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                foreach (JsonPropertyInfo property in info.Properties)
                {
                    if (property.Get is not null && property.Set is not null && property.Get(value) is { } child)
                    {
                        CheckRecords(child, property.PropertyType, path + "." + property.Name, file, paths);
                    }
                }

                break;
            case JsonTypeInfoKind.Enumerable when info.ElementType is { } element && !IsLeaf(element):
                int index = 0;
                foreach (object? item in (IEnumerable)value)
                {
                    if (item is not null)
                    {
                        CheckRecords(item, element, string.Create(CultureInfo.InvariantCulture, $"{path}[{index}]"), file, paths);
                    }

                    index++;
                }

                break;
            case JsonTypeInfoKind.Dictionary when info.ElementType is { } element && !IsLeaf(element):
                foreach (DictionaryEntry entry in (IDictionary)value)
                {
                    if (entry.Value is not null)
                    {
                        CheckRecords(entry.Value, element, path + "." + entry.Key, file, paths);
                    }
                }

                break;
        }
    }

    private static bool IsLeaf(Type type)
    {
        Type plain = Nullable.GetUnderlyingType(type) ?? type;
        return plain.IsPrimitive || plain.IsEnum || plain == typeof(string) || plain == typeof(decimal) || plain == typeof(Vector2) || plain == typeof(Vector3) || plain == typeof(Rgba);
    }

    private static string Describe(Type type)
    {
        string? what = type.GetCustomAttribute<DataRecordAttribute>()?.What;
        return what is null ? "an object { … }" : "a " + what;
    }

    private static string WhatOf(Type type) => type.GetCustomAttribute<DataRecordAttribute>()?.What ?? type.Name;

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        string first = end > 0 ? message[..end] : message;
        int details = first.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (details > 0 ? first[..details] : first).TrimEnd('.', ' ', '|');
    }

    private static Dictionary<string, JsonPropertyInfo> FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var byName = new Dictionary<string, JsonPropertyInfo>(StringComparer.Ordinal);
        foreach (JsonPropertyInfo property in Options.GetTypeInfo(t).Properties)
        {
            if (property.Set is not null)
            {
                byName[property.Name] = property;
            }
        }

        return byName;
    });

    /// <summary>The walk of the text against the records' shape, before anything is made of it.</summary>
    private ref struct Scan
    {
        private readonly string file;
        private readonly LineTable lines;
        private readonly Dictionary<string, int> paths;
        private Utf8JsonReader reader;

        public Scan(string file, LineTable lines, Dictionary<string, int> paths, Utf8JsonReader reader)
        {
            this.file = file;
            this.lines = lines;
            this.paths = paths;
            this.reader = reader;
        }

        public void Document(ReadOnlySpan<byte> text, Type type)
        {
            try
            {
                Next();
                Value(type, "$", null);
                if (reader.Read())
                {
                    throw Refuse("more follows the end of the file's one value");
                }
            }
            catch (JsonException fault)
            {
                long offset = LineTable.OffsetOf(text, fault.LineNumber ?? 0, fault.BytePositionInLine ?? 0);
                throw new DataFileException(file, lines.LineAt(offset), "is not valid JSON (" + FirstSentence(fault.Message) + ")");
            }
        }

        private readonly int Line => lines.LineAt(reader.TokenStartIndex);

        private readonly DataFileException Refuse(string reason) => new(file, Line, reason);

        private void Next()
        {
            if (!reader.Read())
            {
                throw Refuse("the file ends too early");
            }
        }

        /// <summary>Checks the value at the reader against the type and leaves the reader on its last token.</summary>
        private void Value(Type type, string path, string? field)
        {
            paths[path] = Line;
            string label = field is null ? "the file" : $"\"{field}\"";
            Type plain = Nullable.GetUnderlyingType(type) ?? type;
            if (plain == typeof(string))
            {
                Expect(JsonTokenType.String, label + " must be text in quotes");
                Text(label);
            }
            else if (plain == typeof(bool))
            {
                if (reader.TokenType is not (JsonTokenType.True or JsonTokenType.False))
                {
                    throw Refuse(label + " must be true or false");
                }
            }
            else if (plain == typeof(int) || plain == typeof(long))
            {
                Expect(JsonTokenType.Number, label + " must be a whole number");
                bool whole = plain == typeof(int) ? reader.TryGetInt32(out _) : reader.TryGetInt64(out _);
                if (!whole)
                {
                    throw Refuse(label + " must be a whole number" + (reader.TryGetDouble(out double d) && d == Math.Floor(d) ? " of a sensible size" : string.Empty));
                }
            }
            else if (plain == typeof(float) || plain == typeof(double))
            {
                Number(label, plain == typeof(float));
            }
            else if (plain.IsEnum)
            {
                Expect(JsonTokenType.String, label + " must be text in quotes");
                string text = Text(label);
                string[] names = Array.ConvertAll(Enum.GetNames(plain), JsonNamingPolicy.CamelCase.ConvertName);
                if (Array.IndexOf(names, text) < 0)
                {
                    throw Refuse($"{field ?? "the value"} \"{text}\" is not one of {string.Join(", ", names)}");
                }
            }
            else if (plain == typeof(Vector2) || plain == typeof(Vector3))
            {
                Point(label, plain == typeof(Vector3));
            }
            else if (plain == typeof(Rgba))
            {
                Expect(JsonTokenType.String, $"{label} must be {ColourConverter.Shapes}");
                if (!ColourConverter.TryParse(Text(label), out _))
                {
                    throw Refuse($"{label} must be {ColourConverter.Shapes}");
                }
            }
            else
            {
                Structure(type, path, label);
            }
        }

        private void Structure(Type type, string path, string label)
        {
            JsonTypeInfo info = Options.GetTypeInfo(type);
            switch (info.Kind)
            {
                case JsonTypeInfoKind.Object:
                    Record(type, path, label);
                    break;
                case JsonTypeInfoKind.Enumerable:
                    Expect(JsonTokenType.StartArray, label + " must be a list [ … ]");
                    int index = 0;
                    for (Next(); reader.TokenType != JsonTokenType.EndArray; Next())
                    {
                        Value(info.ElementType!, string.Create(CultureInfo.InvariantCulture, $"{path}[{index}]"), null);
                        index++;
                    }

                    break;
                case JsonTypeInfoKind.Dictionary:
                    Expect(JsonTokenType.StartObject, label + " must be an object { … }");
                    var keys = new HashSet<string>(StringComparer.Ordinal);
                    for (Next(); reader.TokenType != JsonTokenType.EndObject; Next())
                    {
                        string key = Text("a name");
                        if (!keys.Add(key))
                        {
                            throw Refuse($"\"{key}\" is given twice");
                        }

                        Next();
                        Value(info.ElementType!, path + "." + key, key);
                    }

                    break;
                default:
                    throw new InvalidOperationException($"{type.Name} cannot be read from a data file");
            }
        }

        private void Record(Type type, string path, string label)
        {
            string what = WhatOf(type);
            Expect(JsonTokenType.StartObject, $"{label} must be {Describe(type)}");
            int start = Line;
            Dictionary<string, JsonPropertyInfo> known = FieldsOf(type);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (Next(); reader.TokenType != JsonTokenType.EndObject; Next())
            {
                string name = Text("a field's name");
                if (!known.TryGetValue(name, out JsonPropertyInfo? property))
                {
                    throw Refuse($"\"{name}\" is not a field of a {what} (known: {string.Join(", ", known.Keys)})");
                }

                if (!seen.Add(name))
                {
                    throw Refuse($"\"{name}\" is given twice");
                }

                Next();
                Value(property.PropertyType, path + "." + name, name);
            }

            foreach ((string name, JsonPropertyInfo property) in known)
            {
                if (property.IsRequired && !seen.Contains(name))
                {
                    throw new DataFileException(file, start, $"\"{name}\" is missing");
                }
            }
        }

        private void Number(string label, bool single)
        {
            Expect(JsonTokenType.Number, label + " must be a number");
            if (!reader.TryGetDouble(out double value) || !double.IsFinite(value) || (single && Math.Abs(value) > float.MaxValue))
            {
                throw Refuse(label + " is too large a number");
            }
        }

        private void Point(string label, bool threeD)
        {
            string shape = threeD ? "two numbers [x, z] or three [x, y, z]" : "two numbers [a, b]";
            Expect(JsonTokenType.StartArray, $"{label} must be {shape}");
            int count = 0;
            for (Next(); reader.TokenType != JsonTokenType.EndArray; Next())
            {
                Number(label, single: true);
                count++;
            }

            if (count < 2 || count > (threeD ? 3 : 2))
            {
                throw Refuse($"{label} must be {shape}, not {count}");
            }
        }

        /// <summary>The text of a string or name token; invalid UTF-8 and lone surrogates are refused.</summary>
        private readonly string Text(string label)
        {
            try
            {
                return reader.GetString()!;
            }
            catch (InvalidOperationException)
            {
                throw Refuse(label + " holds text that is not valid UTF-8 (or a lone \\uD800-\\uDFFF escape)");
            }
        }

        private readonly void Expect(JsonTokenType type, string reason)
        {
            if (reader.TokenType != type)
            {
                throw Refuse(reason);
            }
        }
    }
}
