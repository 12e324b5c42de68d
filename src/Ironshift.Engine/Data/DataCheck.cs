using System.Globalization;

namespace Ironshift.Engine.Data;

/// <summary>
/// What a record's <see cref="IDataChecked.Check"/> is given: which fields its file gave, and refusals that name the
/// line of a field (or of the record itself when the field was not given).
/// </summary>
public readonly struct DataCheck
{
    private readonly IReadOnlyDictionary<string, int> lines;
    private readonly string path;

    internal DataCheck(string file, string path, IReadOnlyDictionary<string, int> lines)
    {
        File = file;
        this.path = path;
        this.lines = lines;
    }

    public string File { get; }

    /// <summary>The line where the record starts.</summary>
    public int Line => lines.TryGetValue(path, out int line) ? line : 1;

    /// <summary>True when the file gives this field of the record.</summary>
    public bool Has(string field) => lines.ContainsKey(path + "." + field);

    /// <summary>The line of a field (or of the record, when the field is not given).</summary>
    public int LineOf(string field) => lines.TryGetValue(path + "." + field, out int line) ? line : Line;

    /// <summary>The line of entry <paramref name="index"/> of a list field.</summary>
    public int LineOf(string field, int index) =>
        lines.TryGetValue(string.Create(CultureInfo.InvariantCulture, $"{path}.{field}[{index}]"), out int line) ? line : LineOf(field);

    /// <summary>The line of a value further down the record ("missions[2].start"), or of the record.</summary>
    public int LineAt(string relativePath) => lines.TryGetValue(path + "." + relativePath, out int line) ? line : Line;

    public DataFileException Refuse(string reason) => new(File, Line, reason);

    public DataFileException Refuse(string field, string reason) => new(File, LineOf(field), reason);

    public DataFileException Refuse(string field, int index, string reason) => new(File, LineOf(field, index), reason);

    /// <summary>Refuses a number outside min..max: <c>"timer" must be from 1 to 3600 seconds</c>.</summary>
    public void InRange(string field, double value, double min, double max, string unit = "")
    {
        if (!(value >= min && value <= max))
        {
            string what = unit.Length == 0 ? string.Empty : " " + unit;
            throw Refuse(field, string.Create(CultureInfo.InvariantCulture, $"\"{field}\" must be from {min} to {max}{what}"));
        }
    }

    /// <summary>Refuses a list longer than <paramref name="most"/> entries, naming the first one too many.</summary>
    public void AtMost(string field, int count, int most)
    {
        if (count > most)
        {
            throw Refuse(field, most, string.Create(CultureInfo.InvariantCulture, $"\"{field}\" holds {count} entries; at most {most} are allowed"));
        }
    }
}
