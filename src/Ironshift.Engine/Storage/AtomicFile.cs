using System.Runtime.InteropServices;

namespace Ironshift.Engine.Storage;

/// <summary>Writes a file so that a crash at any moment leaves either the old content or the new, never half.</summary>
public static partial class AtomicFile
{
    /// <summary>
    /// Writes into a new temporary file beside <paramref name="path"/> (created exclusively under a unique name, so
    /// a link planted at a fixed name is never followed and two writers never share one), flushes it to disk,
    /// renames it over the target and flushes the folder so the rename itself survives a power cut.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        string directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        string temporary = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        FlushDirectory(directory);
    }

    /// <summary>
    /// Opens a new, empty file for writing that takes the place of whatever sat at <paramref name="path"/> (a link
    /// there is replaced, never followed, so its target is left as it was): created exclusively under a unique name
    /// beside it and renamed over it at once. Used for files written as they go, such as the log.
    /// </summary>
    public static FileStream CreateFresh(string path)
    {
        string directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        string temporary = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.Read, 4096, FileOptions.None);
        try
        {
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            stream.Dispose();
            TryDelete(temporary);
            throw;
        }

        FlushDirectory(directory);
        return stream;
    }

    /// <summary>
    /// Removes the temporary files that writes of earlier runs left behind when they were killed between creating
    /// and renaming them (names "file.pid-guid.tmp"). Call only while holding the folder's lock, so that no other
    /// instance is writing one now. Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string directory)
    {
        ArgumentNullException.ThrowIfNull(directory);
        int removed = 0;
        try
        {
            foreach (string path in Directory.EnumerateFiles(directory, "*.tmp"))
            {
                if (TemporaryName().IsMatch(System.IO.Path.GetFileName(path)))
                {
                    File.Delete(path); // a link is removed itself, never what it names
                    removed++;
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // What could not be removed is harmless: temporary files are never read.
        }

        return removed;
    }

    /// <summary>A name that <see cref="Write"/> or <see cref="CreateFresh"/> gives a temporary file: "file.pid-guid.tmp".</summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"^.+\.[0-9]+-[0-9a-f]{32}\.tmp$", System.Text.RegularExpressions.RegexOptions.CultureInvariant)]
    private static partial System.Text.RegularExpressions.Regex TemporaryName();

    /// <summary>Moves (or copies) a file aside as "name.reason-time" and returns the new path.</summary>
    public static string KeepAside(string path, string reason, bool copy)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{path}.{reason}-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.{reason}-{stamp}-{n}";
        }

        if (copy)
        {
            File.Copy(path, aside);
        }
        else if (Directory.Exists(path) && !File.Exists(path))
        {
            Directory.Move(path, aside); // a folder planted at the file's name is set aside the same way
        }
        else
        {
            File.Move(path, aside);
        }

        return aside;
    }

    /// <summary>
    /// What kind of failure an exception of <see cref="Write"/> is (a full disk, a read-only folder …), without the
    /// temporary file's name its message carries, so a warning said once per kind stays said once.
    /// </summary>
    public static string FailureKind(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return exception.GetType().Name + ":" + exception.HResult.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a stray temporary file is harmless and never read.
        }
    }

    private static void FlushDirectory(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            return; // NTFS journals the rename; there is no folder handle to flush.
        }

        int descriptor = Open(directory, 0); // O_RDONLY
        if (descriptor < 0)
        {
            return;
        }

        _ = Fsync(descriptor);
        _ = Close(descriptor);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
