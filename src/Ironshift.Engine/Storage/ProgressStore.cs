using System.Text.Json;
using Ironshift.Engine.Logging;

namespace Ironshift.Engine.Storage;

/// <summary>
/// The player's saved progress: 32-bit integers under text keys, default 0. Writes are visible at once and reach
/// <c>progress.json</c> by the end of the frame, atomically. A file that cannot be read is kept aside, reported
/// and replaced by a fresh start; single values that are not whole 32-bit numbers are reported and ignored.
/// </summary>
public sealed class ProgressStore
{
    public const string FileName = "progress.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> touched = new(StringComparer.Ordinal);
    private readonly GameLog log;
    private bool dirty;

    /// <summary>A store kept in memory only (tests, benchmarks).</summary>
    public ProgressStore(GameLog log)
        : this(null, log)
    {
    }

    /// <summary>A store backed by <c>progress.json</c> in <paramref name="dataDirectory"/>, loaded now.</summary>
    public ProgressStore(string? dataDirectory, GameLog log)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        FilePath = dataDirectory is null ? null : System.IO.Path.Combine(dataDirectory, FileName);
        if (FilePath is not null)
        {
            Load(FilePath);
        }
    }

    public string? FilePath { get; }

    public bool HasUnsavedChanges => dirty;

    /// <summary>Every key read or written in this run, with its value now (for the state report).</summary>
    public IEnumerable<KeyValuePair<string, int>> TouchedKeys
    {
        get
        {
            foreach (string key in touched.Order(StringComparer.Ordinal))
            {
                yield return new KeyValuePair<string, int>(key, GetValueOrDefault(key));
            }
        }
    }

    public IReadOnlyDictionary<string, int> Values => values;

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        touched.Add(key);
        return values.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        touched.Add(key);
        if (values.TryGetValue(key, out int old) && old == value)
        {
            return;
        }

        values[key] = value;
        dirty = true;
    }

    /// <summary>Adds to a key in one step (read, add, write).</summary>
    public int Add(string key, int amount)
    {
        int result = unchecked(GetInt(key) + amount);
        SetInt(key, result);
        return result;
    }

    /// <summary>Writes the file if anything changed since the last save. Called at the end of every frame.</summary>
    public void Save()
    {
        if (!dirty || FilePath is null)
        {
            dirty = false;
            return;
        }

        try
        {
            AtomicFile.Write(FilePath, Serialize());
            dirty = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Stay dirty: the next frame tries again, and the values are still in memory.
            log.Warning($"could not save progress to {FilePath}: {exception.Message}");
        }
    }

    private int GetValueOrDefault(string key) => values.TryGetValue(key, out int value) ? value : 0;

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (string key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteNumber(key, values[key]);
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Load(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        byte[] content;
        try
        {
            content = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"could not read saved progress {path} ({exception.Message}); starting with fresh progress for this run");
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException exception)
        {
            SetAside(path, content.Length == 0 ? "the file is empty" : "it is not valid JSON: " + exception.Message);
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside(path, $"it holds a JSON {document.RootElement.ValueKind} where an object of key → integer was expected");
                return;
            }

            bool rejectedSome = false;
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int value))
                {
                    values[property.Name] = value;
                    continue;
                }

                rejectedSome = true;
                log.Warning($"saved progress key \"{property.Name}\" holds {property.Value.GetRawText()}, which is not a whole 32-bit number; ignored");
            }

            if (rejectedSome)
            {
                // The rest of the file is good; keep a copy of it as it was so the rejected values are not lost.
                TryKeepAside(path, "rejected", copy: true);
            }
        }
    }

    private void SetAside(string path, string reason)
    {
        string? aside = TryKeepAside(path, "corrupt", copy: false);
        log.Warning($"saved progress {path} could not be read because {reason}; it was kept as {aside ?? "(could not be moved)"} and the game starts with fresh progress");
    }

    private string? TryKeepAside(string path, string reason, bool copy)
    {
        try
        {
            return AtomicFile.KeepAside(path, reason, copy);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"could not keep {path} aside: {exception.Message}");
            return null;
        }
    }
}
