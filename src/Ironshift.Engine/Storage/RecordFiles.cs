using Ironshift.Engine.Logging;

namespace Ironshift.Engine.Storage;

/// <summary>
/// Small binary files the game keeps in folders of the data directory (the ghost of a best run, say), by folder and
/// name: read through the bounded reader, written atomically, and a file the game cannot use kept aside beside it
/// under "name.corrupt-time" rather than deleted. Without a data directory (tests, benchmarks) they live in memory.
/// A run that may not save (another instance owns the folder) reads them but writes nothing.
/// </summary>
public sealed class RecordFiles
{
    private readonly string? root;
    private readonly GameLog log;
    private readonly bool readOnly;
    private readonly Dictionary<string, byte[]> memory = new(StringComparer.Ordinal);
    private readonly HashSet<string> failuresSaid = new(StringComparer.Ordinal);

    /// <summary>Files kept in memory only.</summary>
    public RecordFiles(GameLog log)
        : this(null, log)
    {
    }

    public RecordFiles(string? dataDirectory, GameLog log, bool readOnly = false)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        root = dataDirectory;
        this.readOnly = readOnly;
    }

    /// <summary>Where the file lives on disk, or null in memory.</summary>
    public string? PathOf(string folder, string name) => root is null ? null : System.IO.Path.Combine(root, Checked(folder), Checked(name));

    /// <summary>
    /// The file's bytes, or null when there is none. A file that is no regular file, or holds more than
    /// <paramref name="limit"/> bytes, is kept aside with the reason said, and counts as none.
    /// </summary>
    public byte[]? Read(string folder, string name, int limit)
    {
        string? path = PathOf(folder, name);
        if (path is null)
        {
            return memory.TryGetValue(Key(folder, name), out byte[]? kept) ? kept : null;
        }

        try
        {
            return BoundedFile.ReadIfExists(path, limit);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            KeepAside(folder, name, exception is FileRefusedException { Reason.Length: > 0 } refused ? refused.Reason : exception.Message);
            return null;
        }
    }

    /// <summary>Replaces the file with <paramref name="content"/>; false (said once for each kind of failure) when it cannot.</summary>
    public bool Write(string folder, string name, ReadOnlySpan<byte> content)
    {
        string? path = PathOf(folder, name);
        if (path is null)
        {
            memory[Key(folder, name)] = content.ToArray();
            return true;
        }

        if (readOnly)
        {
            return false;
        }

        try
        {
            AtomicFile.Write(path, content);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (failuresSaid.Add(AtomicFile.FailureKind(exception)))
            {
                log.Warning($"could not write {path}: {exception.Message}");
            }

            return false;
        }
    }

    /// <summary>Moves the file aside as "name.corrupt-time" and says why; in memory it is dropped.</summary>
    public void KeepAside(string folder, string name, string reason)
    {
        string? path = PathOf(folder, name);
        if (path is null)
        {
            memory.Remove(Key(folder, name));
            log.Warning($"{folder}/{name} could not be used because {reason}; it was dropped");
            return;
        }

        if (readOnly)
        {
            log.Warning($"{path} could not be used because {reason}; it is left as it is (this run saves nothing)");
            return;
        }

        try
        {
            string aside = AtomicFile.KeepAside(path, "corrupt", copy: false);
            log.Warning($"{path} could not be used because {reason}; it was kept as {aside}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path} could not be used because {reason}, and could not be moved aside: {exception.Message}");
        }
    }

    private static string Key(string folder, string name) => Checked(folder) + "/" + Checked(name);

    // Names come from the game's own code, never from a player: anything that could leave the folder is a bug.
    private static string Checked(string part)
    {
        ArgumentException.ThrowIfNullOrEmpty(part);
        foreach (char c in part)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.'))
            {
                throw new ArgumentException($"\"{part}\" is not a plain file or folder name", nameof(part));
            }
        }

        if (part is "." or "..")
        {
            throw new ArgumentException($"\"{part}\" is not a plain file or folder name", nameof(part));
        }

        return part;
    }
}
