using System.Text.Json;
using System.Text.Unicode;
using Ironshift.Engine.Logging;

namespace Ironshift.Engine.Storage;

/// <summary>
/// The player's saved progress: 32-bit integers under text keys, default 0. Writes are visible at once and reach
/// <c>progress.json</c> by the end of the frame, atomically. A file that cannot be read is kept aside, reported
/// and replaced by a fresh start; single values that are not whole 32-bit numbers are reported and ignored. A file
/// that could not be read and could not be moved aside is never written over: that run plays without saving.
/// </summary>
public sealed class ProgressStore
{
    public const string FileName = "progress.json";

    /// <summary>The game writes a few dozen keys; a file far past this is not ours, and is treated as corrupt.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The most keys a file may hold before it is treated as corrupt.</summary>
    public const int MaxKeys = 10_000;

    /// <summary>After a failed save, how many save calls (frames) pass before the next try.</summary>
    private const int RetryInterval = 30;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> touched = new(StringComparer.Ordinal);
    private readonly GameLog log;
    private bool dirty;
    private string? lastFailure;
    private int callsUntilRetry;

    /// <summary>A store kept in memory only (tests, benchmarks).</summary>
    public ProgressStore(GameLog log)
        : this(null, log)
    {
    }

    /// <summary>A store backed by <c>progress.json</c> in <paramref name="dataDirectory"/>, loaded now.</summary>
    /// <param name="readOnly">Load, but never write (another instance owns the folder).</param>
    public ProgressStore(string? dataDirectory, GameLog log, bool readOnly = false)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        FilePath = dataDirectory is null ? null : System.IO.Path.Combine(dataDirectory, FileName);
        SavingDisabled = readOnly;
        if (FilePath is not null)
        {
            Load(FilePath);
        }
    }

    public string? FilePath { get; }

    public bool HasUnsavedChanges => dirty;

    /// <summary>True when this run keeps progress in memory only, so that a file it could not read stays as it was.</summary>
    public bool SavingDisabled { get; private set; }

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

    /// <summary>
    /// Puts back the values a recorded run began with (a replay plays on a store in memory): they are read as if
    /// loaded from the file, not counted as touched or changed.
    /// </summary>
    public void Restore(IReadOnlyDictionary<string, int> snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        values.Clear();
        foreach (KeyValuePair<string, int> entry in snapshot)
        {
            values[entry.Key] = entry.Value;
        }
    }

    /// <summary>A hash of every key and value, the same whatever order they were written in. Allocates nothing.</summary>
    public ulong ValuesHash()
    {
        ulong sum = 0;
        foreach (KeyValuePair<string, int> entry in values)
        {
            sum += Replay.Fnv.Add(Replay.Fnv.Add(Replay.Fnv.Start, entry.Key), (ulong)(uint)entry.Value);
        }

        return sum;
    }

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

    /// <summary>Adds to a key in one step (read, add, write). The sum saturates at the 32-bit limits instead of wrapping.</summary>
    public int Add(string key, int amount)
    {
        long sum = (long)GetInt(key) + amount;
        int result = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        SetInt(key, result);
        return result;
    }

    /// <summary>Writes the file if anything changed since the last save. Called at the end of every frame.</summary>
    public void Save()
    {
        if (!dirty || FilePath is null || SavingDisabled)
        {
            dirty = false;
            return;
        }

        if (callsUntilRetry > 0)
        {
            callsUntilRetry--;
            return;
        }

        try
        {
            AtomicFile.Write(FilePath, Serialize());
            dirty = false;
            if (lastFailure is not null)
            {
                lastFailure = null;
                log.Write($"progress saved again to {FilePath}");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Stay dirty: a later frame tries again, and the values are still in memory. Say it once per kind of failure.
            callsUntilRetry = RetryInterval;
            string failure = AtomicFile.FailureKind(exception);
            if (failure != lastFailure)
            {
                lastFailure = failure;
                log.Warning($"could not save progress to {FilePath}: {exception.Message} (trying again; said once until it changes)");
            }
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
        byte[]? content;
        try
        {
            content = BoundedFile.ReadIfExists(path, MaxFileBytes);
        }
        catch (FileRefusedException refused)
        {
            SetAside(path, refused.Reason);
            return;
        }

        if (content is null)
        {
            return;
        }

        ReadOnlySpan<byte> json = content;
        if (json.StartsWith(ByteOrderMark))
        {
            json = json[ByteOrderMark.Length..]; // editors on some systems write one; the JSON after it is fine
        }

        if (!Utf8.IsValid(json))
        {
            SetAside(path, "it is not valid UTF-8 text");
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content.AsMemory(content.Length - json.Length), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException exception)
        {
            SetAside(path, json.IsEmpty ? "the file is empty" : "it is not valid JSON: " + exception.Message);
            return;
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                SetAside(path, $"it holds a JSON {root.ValueKind} where an object of key → integer was expected");
                return;
            }

            var names = new List<string>();
            try
            {
                foreach (JsonProperty property in root.EnumerateObject())
                {
                    if (names.Count == MaxKeys)
                    {
                        SetAside(path, $"it holds more than {MaxKeys} keys, far more than the game ever writes");
                        return;
                    }

                    names.Add(property.Name);
                }
            }
            catch (InvalidOperationException)
            {
                // A key escaped as half of a surrogate pair ("\ud800") has no text; the file was not written by the game.
                SetAside(path, "a key is not valid Unicode text (an unpaired surrogate escape)");
                return;
            }

            bool rejectedSome = false;
            int index = 0;
            foreach (JsonProperty property in root.EnumerateObject())
            {
                string name = names[index++];
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int value))
                {
                    if (values.TryGetValue(name, out int earlier))
                    {
                        rejectedSome = true;
                        log.Warning($"saved progress key \"{name}\" is given more than once ({earlier}, then {value}); the last, {value}, is used");
                    }

                    values[name] = value;
                    continue;
                }

                rejectedSome = true;
                log.Warning($"saved progress key \"{name}\" holds {property.Value.GetRawText()}, which is not a whole 32-bit number; ignored");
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
        values.Clear();
        string? aside = TryKeepAside(path, "corrupt", copy: false);
        if (aside is null)
        {
            // It could be neither read nor moved: writing now would destroy whatever it holds.
            SavingDisabled = true;
            log.Warning($"saved progress {path} could not be read because {reason}, and could not be moved aside; " +
                "the game starts with fresh progress and saves nothing in this run, so the file is left as it is");
            return;
        }

        log.Warning($"saved progress {path} could not be read because {reason}; it was kept as {aside} and the game starts with fresh progress");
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
