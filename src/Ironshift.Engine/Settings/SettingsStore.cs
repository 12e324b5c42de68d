/*
 * Moves settings between a PlayerSettings object and JSON text, held in a file or in a replay's
 * snapshot. The constructor loads the file first and only then listens for changes, which set a
 * dirty flag that Save checks and clears. Load checks the whole document before it hands each
 * property to Read, whose helpers either assign through the PlayerSettings setters or log a
 * warning and leave the value alone. Key bindings take a second step: Read only queues them, and
 * ApplySavedKeys must run before the first Save, because Serialize writes bindings from
 * Settings.Keys and not from the queue.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;
using Ironshift.Engine.Input;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Storage;

namespace Ironshift.Engine.Settings;

/// <summary>
/// Keeps <see cref="PlayerSettings"/> in <c>settings.json</c> beside the progress. Read leniently: an unknown
/// name or a bad value is reported in the log and its default kept; a file that is not a JSON object is kept aside
/// as <c>settings.json.corrupt-&lt;time&gt;</c>. Written as safely as the progress, at the end of a frame in which
/// something changed.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>
    /// Comes to 262144 bytes: a file of exactly that size is still read, one byte more is refused
    /// and set aside.
    /// </summary>
    private const int MaxFileBytes = 256 * 1024;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly GameLog log;
    /// <summary>
    /// Bindings as spelled in the JSON, waiting for ApplySavedKeys. They stay text until then
    /// because the actions they name may not be declared yet when the file is read.
    /// </summary>
    private readonly List<(string Context, string Name, string Key)> savedKeys = new();
    private bool dirty;
    /// <summary>
    /// False until the saved bindings are in place; while it is false, a key change reported by
    /// Settings.Keys does not count as unsaved.
    /// </summary>
    private bool keysApplied;
    /// <summary>
    /// Kind of the last failed save, or null after a successful one, so that a repeating failure is
    /// logged once and not at every change.
    /// </summary>
    private string? lastFailure;

    /// <summary>Settings kept in memory only (tests, benchmarks).</summary>
    public SettingsStore(GameLog log)
        : this(null, log)
    {
    }

    /// <param name="readOnly">Load, but never write (another instance owns the folder).</param>
    public SettingsStore(string? dataDirectory, GameLog log, bool readOnly = false)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        FilePath = dataDirectory is null ? null : Path.Combine(dataDirectory, FileName);
        // Set before Load, because SetAside may turn it on during loading and a later assignment
        // would undo that.
        ReadOnly = readOnly;
        if (FilePath is not null)
        {
            Load(FilePath);
        }

        // Subscribed after Load, so values that come from the file do not mark themselves as
        // unsaved.
        Settings.Changed += _ => dirty = true;
        // Uses keysApplied as it is when the event fires: declaring actions or restoring saved
        // keys leaves dirty as it was, a later rebinding sets it.
        Settings.Keys.Changed += () => dirty |= keysApplied;
        dirty = false;
    }

    /// <summary>
    /// The initializer runs before the constructor body, so the object already exists when Load
    /// fills it.
    /// </summary>
    public PlayerSettings Settings { get; } = new();

    public string? FilePath { get; }

    /// <summary>True when this run never writes the file (another instance owns the folder, or the file could not be moved aside).</summary>
    public bool ReadOnly { get; private set; }

    /// <summary>
    /// Also false after a save that failed or was skipped (memory only or read-only), so false does
    /// not prove that the file holds the current values.
    /// </summary>
    public bool HasUnsavedChanges => dirty;

    /// <summary>
    /// Applies the saved key bindings once the games have declared their actions; a saved binding for an action
    /// that no longer exists, or one that clashes, is reported and left at its default.
    /// </summary>
    public void ApplySavedKeys()
    {
        var parsed = new List<(string Context, string Name, Key Key)>();
        // Keeps the file's own spelling of each key, so that a refusal can quote what the player
        // will find there. If a binding is listed twice, the later spelling is the one quoted.
        var written = new Dictionary<(string, string), string>();
        foreach ((string context, string name, string keyName) in savedKeys)
        {
            if (KeyNames.TryParse(keyName, out Key key))
            {
                parsed.Add((context, name, key));
                written[(context, name)] = keyName;
            }
            else
            {
                log.Warning($"{FileName}: key \"{keyName}\" for {context} \"{name}\" is not a key name; its default is used");
            }
        }

        foreach ((string context, string name, Key key, string refusal) in Settings.Keys.RestoreAll(parsed))
        {
            log.Warning($"{FileName}: {context} \"{name}\" on {written.GetValueOrDefault((context, name), KeyNames.Label(key))} was not restored ({refusal}); its default is used");
        }

        // The queue is used up, so a second call has no saved bindings left to restore.
        savedKeys.Clear();
        // Set last, so that changes raised while the bindings are being restored do not cause the
        // file to be rewritten.
        keysApplied = true;
    }

    /// <summary>Writes the file if anything changed since the last save.</summary>
    public void Save()
    {
        if (!dirty || FilePath is null || ReadOnly)
        {
            // Clears the flag even though nothing is written: a store in memory or a read-only one
            // has nowhere to save, and would otherwise report unsaved changes for the rest of the
            // run.
            dirty = false;
            return;
        }

        try
        {
            AtomicFile.Write(FilePath, Serialize());
            dirty = false;
            lastFailure = null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            dirty = false; // settings are not progress: try again at the next change, say it once per kind
            // Compared by exception type and error code, because the message can carry the
            // temporary file's name, which differs at each attempt. Two failures of one kind in a
            // row give one warning; a success in between lets the next one be logged again.
            string failure = AtomicFile.FailureKind(exception);
            if (failure != lastFailure)
            {
                lastFailure = failure;
                log.Warning($"could not save settings to {FilePath}: {exception.Message}");
            }
        }
    }

    /// <summary>The settings as settings.json would hold them now (a replay keeps them with its run).</summary>
    public string Snapshot() => System.Text.Encoding.UTF8.GetString(Serialize());

    /// <summary>
    /// Settings in memory only, read from a <see cref="Snapshot"/> as leniently as the file (a replay plays with the
    /// settings its run had, and never writes the player's file).
    /// </summary>
    public static SettingsStore FromSnapshot(string json, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(json);
        // Has no file path, so Save on this store never touches the disk.
        var store = new SettingsStore(log);
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty property in document.RootElement.EnumerateObject())
                {
                    // Bindings are only queued here, as when loading the file; the caller still
                    // has to call ApplySavedKeys on the returned store.
                    store.Read(property);
                }
            }
        }
        catch (JsonException exception)
        {
            // Every setting is indeed at its default here, since Parse reads the whole text before
            // the first property is applied.
            log.Warning($"the replay's settings could not be read ({exception.Message}); every setting is at its default");
        }

        // This store was already listening while the snapshot was applied, unlike during a file
        // load, so the flag has to be cleared by hand.
        store.dirty = false;
        return store;
    }

    private byte[] Serialize()
    {
        PlayerSettings s = Settings;
        using var buffer = new MemoryStream();
        // The inner block closes the writer first, which flushes its last bytes into the buffer;
        // the newline and ToArray below depend on that order.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            // Rounding happens in double and hides the float's tail: 0.7f widens to about
            // 0.699999988 and is written as 0.7.
            writer.WriteNumber("masterVolume", Math.Round(s.MasterVolume, 3));
            writer.WriteNumber("musicVolume", Math.Round(s.MusicVolume, 3));
            writer.WriteNumber("effectsVolume", Math.Round(s.EffectsVolume, 3));
            writer.WriteBoolean("fullscreen", s.Fullscreen);
            writer.WriteNumber("windowWidth", s.WindowWidth);
            writer.WriteNumber("windowHeight", s.WindowHeight);
            writer.WriteBoolean("vsync", s.VSync);
            writer.WriteNumber("frameCap", s.FrameCap);
            writer.WriteBoolean("showFrameTime", s.ShowFrameTime);
            writer.WriteBoolean("shadows", s.Shadows);
            writer.WriteBoolean("ghosts", s.Ghosts);
            writer.WriteNumber("drawDistance", s.DrawDistance);
            writer.WriteNumber("mouseSensitivity", Math.Round(s.MouseSensitivity, 3));
            writer.WriteBoolean("invertFlightPitch", s.InvertFlightPitch);
            writer.WriteBoolean("minimapNorthUp", s.MinimapNorthUp);
            writer.WriteString("touchControls", s.TouchControls.ToString());
            writer.WriteStartObject("keys");
            // Grouping gives each context one JSON object, and the ordinal sorting of contexts and
            // names makes equal bindings produce the same text whatever order Overrides yields
            // them in.
            foreach (IGrouping<string, KeyValuePair<(string Context, string Name), Key>> game in s.Keys.Overrides.GroupBy(o => o.Key.Context).OrderBy(g => g.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(game.Key);
                foreach (KeyValuePair<(string Context, string Name), Key> entry in game.OrderBy(e => e.Key.Name, StringComparer.Ordinal))
                {
                    writer.WriteString(entry.Key.Name, entry.Value.ToString());
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Load(string path)
    {
        JsonDocument document;
        try
        {
            byte[]? content = BoundedFile.ReadIfExists(path, MaxFileBytes);
            if (content is null)
            {
                // No file yet, as on a first run: the defaults stand and nothing is logged.
                return;
            }

            ReadOnlyMemory<byte> json = content;
            if (json.Span.StartsWith(ByteOrderMark))
            {
                json = json[ByteOrderMark.Length..]; // some editors write one; the JSON after it is fine
            }

            // Checked here because Parse does not vouch for the bytes inside strings; a bad one
            // would only throw when read, after some settings had already been applied.
            if (!Utf8.IsValid(json.Span))
            {
                SetAside(path, "it is not valid UTF-8 text");
                return;
            }

            // More lenient than FromSnapshot, which parses strictly. Comments in the file are
            // accepted but not kept: the next save writes only what Serialize knows.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (FileRefusedException refused)
        {
            // FileRefusedException is itself an IOException, so this catch has to stay ahead of
            // the wider one to log its plain reason.
            SetAside(path, refused.Reason);
            return;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or ArgumentException)
        {
            SetAside(path, exception.Message);
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside(path, "it is not a JSON object");
                return;
            }

            // Checked before anything is applied, so a file set aside leaves every setting at its default.
            if (!AllTextReadable(document.RootElement))
            {
                SetAside(path, "a name or text in it is not valid Unicode (an unpaired surrogate escape)");
                return;
            }

            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                Read(property);
            }
        }
    }

    /// <summary>False when a name or string holds an escape that is half of a surrogate pair, which has no text.</summary>
    private static bool AllTextReadable(JsonElement element)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (JsonProperty property in element.EnumerateObject())
                    {
                        _ = property.Name;
                        if (!AllTextReadable(property.Value))
                        {
                            return false;
                        }
                    }

                    return true;
                case JsonValueKind.Array:
                    foreach (JsonElement item in element.EnumerateArray())
                    {
                        if (!AllTextReadable(item))
                        {
                            return false;
                        }
                    }

                    return true;
                case JsonValueKind.String:
                    _ = element.GetString();
                    return true;
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private void Read(JsonProperty property)
    {
        PlayerSettings s = Settings;
        JsonElement v = property.Value;
        switch (property.Name)
        {
            case "masterVolume": Number(property, 0, 1, x => s.MasterVolume = (float)x); break;
            case "musicVolume": Number(property, 0, 1, x => s.MusicVolume = (float)x); break;
            case "effectsVolume": Number(property, 0, 1, x => s.EffectsVolume = (float)x); break;
            case "fullscreen": Flag(property, x => s.Fullscreen = x); break;
            // The limits match the setter's, but the outcome differs: 500 in the file is reported
            // and leaves the width at 1280, whereas the setter would clamp it to 640.
            case "windowWidth": Number(property, PlayerSettings.MinWindowWidth, 16384, x => s.WindowWidth = (int)x, whole: true); break;
            case "windowHeight": Number(property, PlayerSettings.MinWindowHeight, 16384, x => s.WindowHeight = (int)x, whole: true); break;
            case "vsync": Flag(property, x => s.VSync = x); break;
            case "frameCap": Number(property, 0, 1000, x => s.FrameCap = (int)x, whole: true); break;
            case "showFrameTime": Flag(property, x => s.ShowFrameTime = x); break;
            case "shadows": Flag(property, x => s.Shadows = x); break;
            case "drawDistance": Number(property, 100, 2000, x => s.DrawDistance = (float)x); break;
            case "mouseSensitivity": Number(property, 0.1, 5, x => s.MouseSensitivity = (float)x); break;
            case "invertFlightPitch": Flag(property, x => s.InvertFlightPitch = x); break;
            case "minimapNorthUp": Flag(property, x => s.MinimapNorthUp = x); break;
            case "ghosts": Flag(property, x => s.Ghosts = x); break;
            // TryParse also accepts numbers, so "1" gives Always, while "7" parses to no named
            // mode and is stopped by IsDefined. A value failing any condition falls to the next
            // case, which reports it.
            case "touchControls" when v.ValueKind == JsonValueKind.String && Enum.TryParse(v.GetString(), ignoreCase: true, out TouchControlsMode mode) && Enum.IsDefined(mode):
                s.TouchControls = mode;
                break;
            case "touchControls":
                Bad("touchControls", v, "\"Automatic\", \"Always\" or \"Never\"");
                break;
            case "keys" when v.ValueKind == JsonValueKind.Object:
                foreach (JsonProperty game in v.EnumerateObject())
                {
                    if (game.Value.ValueKind != JsonValueKind.Object)
                    {
                        Bad($"keys.{game.Name}", game.Value, "an object of action → key");
                        continue;
                    }

                    foreach (JsonProperty action in game.Value.EnumerateObject())
                    {
                        if (action.Value.ValueKind == JsonValueKind.String)
                        {
                            savedKeys.Add((game.Name, action.Name, action.Value.GetString()!));
                        }
                        else
                        {
                            Bad($"keys.{game.Name}.{action.Name}", action.Value, "a key name");
                        }
                    }
                }

                break;
            case "keys":
                Bad("keys", v, "an object of game → bindings");
                break;
            default:
                log.Warning($"{FileName}: unknown setting \"{property.Name}\" ignored");
                break;
        }
    }

    private void Number(JsonProperty property, double min, double max, Action<double> apply, bool whole = false)
    {
        // A whole number is judged by value and not by spelling, so 1280.0 passes and 1280.5 does
        // not; the callers' casts to int therefore lose nothing.
        if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetDouble(out double value)
            && double.IsFinite(value) && value >= min && value <= max && (!whole || value == Math.Floor(value)))
        {
            apply(value);
            return;
        }

        // The invariant culture keeps the limits written as in JSON, "0.1" and not "0,1", whatever
        // the player's system uses.
        string range = string.Create(CultureInfo.InvariantCulture, $"{(whole ? "a whole number" : "a number")} from {min} to {max}");
        Bad(property.Name, property.Value, range);
    }

    private void Flag(JsonProperty property, Action<bool> apply)
    {
        if (property.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            apply(property.Value.GetBoolean());
            return;
        }

        Bad(property.Name, property.Value, "true or false");
    }

    /// <summary>
    /// Only logs; the setting stays as it is because the caller assigns nothing. A frameCap of
    /// "fast" is reported as: "frameCap" is "fast", not a whole number from 0 to 1000.
    /// </summary>
    private void Bad(string name, JsonElement value, string expected) =>
        log.Warning($"{FileName}: \"{name}\" is {value.GetRawText()}, not {expected}; its default is used");

    private void SetAside(string path, string reason)
    {
        string? aside = null;
        try
        {
            // Moved and not copied, which frees the name so that a later save can create a new
            // file there.
            aside = AtomicFile.KeepAside(path, "corrupt", copy: false);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"could not keep {path} aside: {exception.Message}");
        }

        if (aside is null)
        {
            ReadOnly = true; // never write over a file that could be neither read nor moved
        }

        log.Warning($"{FileName} could not be read ({reason}); it was kept as {aside ?? "(not moved, and not written over in this run)"} and the default settings are used");
    }
}
