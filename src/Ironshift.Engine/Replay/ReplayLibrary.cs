using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Storage;

namespace Ironshift.Engine.Replay;

/// <summary>
/// The replays kept in <c>&lt;data dir&gt;/replays/</c>: the last <see cref="KeptRuns"/> runs, and the run that set
/// each record still standing (a level's fastest win, a challenge's or a ride's best time, the most points); all of
/// them together stay under <see cref="SizeCap"/>, the oldest dropped first. Each is written as safely as the progress.
/// </summary>
public sealed class ReplayLibrary
{
    public const string FolderName = "replays";
    public const int KeptRuns = 20;
    public const long SizeCap = 64L * 1024 * 1024;

    private readonly GameLog log;
    private readonly long sizeCap;

    public ReplayLibrary(string dataDirectory, GameLog log, long sizeCap = SizeCap)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        Folder = Path.Combine(dataDirectory, FolderName);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.sizeCap = sizeCap;
    }

    public string Folder { get; }

    /// <summary>Writes the replay and drops what is no longer kept; returns its path.</summary>
    public string Keep(ReplayFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        Directory.CreateDirectory(Folder);
        string stem = $"{Stamp(file.Header.RecordedAt)}-{Safe(file.Header.SceneName)}" + (file.Header.Level > 0 ? $"-{file.Header.Level}" : string.Empty);
        string path = Path.Combine(Folder, stem + ReplayFile.Extension);
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(Folder, $"{stem}-{n}{ReplayFile.Extension}");
        }

        AtomicFile.Write(path, file.Encode());
        Prune();
        return path;
    }

    /// <summary>The kept replays, newest first; a file that is not a readable replay is listed with its reason.</summary>
    public IReadOnlyList<ReplayEntry> List()
    {
        var entries = new List<ReplayEntry>();
        if (!Directory.Exists(Folder))
        {
            return entries;
        }

        foreach (string path in Directory.EnumerateFiles(Folder, "*" + ReplayFile.Extension))
        {
            long size;
            try
            {
                size = new FileInfo(path).Length;
            }
            catch (IOException)
            {
                continue;
            }

            try
            {
                entries.Add(new ReplayEntry(path, ReadHeader(path), size, null));
            }
            catch (ReplayRefusedException refused)
            {
                entries.Add(new ReplayEntry(path, null, size, refused.Reason));
            }
        }

        // Newest first: by when the run began, then (two runs in one second) by when its file was written.
        var written = entries.ToDictionary(e => e.Path, e => File.GetLastWriteTimeUtc(e.Path), StringComparer.Ordinal);
        entries.Sort((a, b) =>
        {
            int byStart = string.CompareOrdinal(b.Header?.RecordedAt ?? string.Empty, a.Header?.RecordedAt ?? string.Empty);
            return byStart != 0 ? byStart : written[b.Path].CompareTo(written[a.Path]);
        });
        return entries;
    }

    /// <summary>Drops the runs that are neither among the last ones nor holders of a standing record, then keeps the size cap.</summary>
    public void Prune()
    {
        IReadOnlyList<ReplayEntry> entries = List();
        HashSet<string> recordHolders = RecordHolders(entries);
        var keep = new HashSet<string>(recordHolders, StringComparer.Ordinal);
        int runs = 0;
        foreach (ReplayEntry entry in entries)
        {
            if (entry.Header is null)
            {
                continue; // not ours to judge: left as it is
            }

            if (runs++ < KeptRuns)
            {
                keep.Add(entry.Path);
            }
        }

        long total = 0;
        var kept = new List<ReplayEntry>();
        foreach (ReplayEntry entry in entries)
        {
            if (entry.Header is null)
            {
                continue;
            }

            if (keep.Contains(entry.Path))
            {
                kept.Add(entry);
                total += entry.Size;
            }
            else
            {
                Delete(entry.Path);
            }
        }

        // Over the cap: the oldest go first, record holders only when nothing else is left to drop.
        foreach (bool holders in new[] { false, true })
        {
            for (int i = kept.Count - 1; i > 0 && total > sizeCap; i--)
            {
                if (recordHolders.Contains(kept[i].Path) == holders)
                {
                    total -= kept[i].Size;
                    Delete(kept[i].Path);
                    kept.RemoveAt(i);
                }
            }
        }
    }

    /// <summary>
    /// The replays that hold a record still standing: for each record key, the run with the best value (the newest of
    /// equals). A record kept in the saved progress is only ever improved, so its newest setter holds it.
    /// </summary>
    /// <param name="entries">Newest first, as <see cref="List"/> gives them.</param>
    public static HashSet<string> RecordHolders(IReadOnlyList<ReplayEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var holders = new Dictionary<string, (string Path, long Value, bool Lower)>(StringComparer.Ordinal);
        foreach (ReplayEntry entry in entries)
        {
            foreach (ReplayBest best in entry.Header?.Best ?? [])
            {
                if (!holders.TryGetValue(best.Key, out var held)
                    || (best.LowerIsBetter ? best.Value < held.Value : best.Value > held.Value))
                {
                    holders[best.Key] = (entry.Path, best.Value, best.LowerIsBetter);
                }
            }
        }

        return new HashSet<string>(holders.Values.Select(h => h.Path), StringComparer.Ordinal);
    }

    /// <summary>Reads only a replay's start and header (listing many is quick); refused like a whole file.</summary>
    public static ReplayHeader ReadHeader(string path)
    {
        string name = Path.GetFileName(path);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> prefix = stackalloc byte[ReplayFile.PrefixBytes];
            if (stream.ReadAtLeast(prefix, prefix.Length, throwOnEndOfStream: false) < prefix.Length || !prefix[..8].SequenceEqual(ReplayFile.Magic))
            {
                throw new ReplayRefusedException(name, "it is not a whole Ironshift replay");
            }

            int version = BinaryPrimitives.ReadUInt16LittleEndian(prefix[8..]);
            int headerBytes = BinaryPrimitives.ReadInt32LittleEndian(prefix[12..]);
            if (version != ReplayFile.Version || headerBytes is < 2 or > ReplayFile.MaxHeaderBytes)
            {
                throw new ReplayRefusedException(name, $"it is a version {version} replay with a {headerBytes}-byte header");
            }

            var header = new byte[headerBytes];
            if (stream.ReadAtLeast(header, headerBytes, throwOnEndOfStream: false) < headerBytes)
            {
                throw new ReplayRefusedException(name, "it is truncated inside its header");
            }

            return JsonSerializer.Deserialize(header, ReplayJson.Default.ReplayHeader) ?? throw new ReplayRefusedException(name, "its header is empty");
        }
        catch (JsonException exception)
        {
            throw new ReplayRefusedException(name, $"its header is not valid JSON ({exception.Message})");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException(name, $"it cannot be read ({exception.Message})");
        }
    }

    private void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"could not drop the old replay {path}: {exception.Message}");
        }
    }

    private static string Stamp(string recordedAt) =>
        DateTime.TryParse(recordedAt, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime at)
            ? at.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)
            : "undated";

    private static string Safe(string text)
    {
        var chars = text.Where(char.IsAsciiLetterOrDigit).Take(24).ToArray();
        return chars.Length == 0 ? "scene" : new string(chars);
    }
}

/// <summary>A kept replay: its file, its header (null when it could not be read, with the reason), its size in bytes.</summary>
public sealed record ReplayEntry(string Path, ReplayHeader? Header, long Size, string? Problem);
