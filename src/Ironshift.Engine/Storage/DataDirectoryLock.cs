namespace Ironshift.Engine.Storage;

/// <summary>
/// Claims a data folder for one running game, so two instances never race on its files. The claim is an exclusive
/// lock on a small file in the folder, held until disposed and dropped by the system when the process dies.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "ironshift.lock";

    private readonly FileStream stream;

    private DataDirectoryLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock, or returns null with the reason. <paramref name="heldByAnother"/> tells a folder that
    /// another instance owns (this one must not write) from a folder that cannot hold a lock file at all (saving
    /// there fails and says so on its own).
    /// </summary>
    public static DataDirectoryLock? TryTake(string directory, out bool heldByAnother, out string? reason)
    {
        ArgumentNullException.ThrowIfNull(directory);
        string path = System.IO.Path.Combine(directory, FileName);
        if (new FileInfo(path).LinkTarget is not null)
        {
            // Opening it would create or lock whatever the link names, somewhere else.
            heldByAnother = false;
            reason = $"the lock file {path} is a link, not a file";
            return null;
        }

        try
        {
            // FileShare.None is an exclusive advisory lock on Unix (and a sharing lock on Windows); the lock holds
            // on a file opened for reading too, so a lock file made read-only still claims the folder.
            var stream = Open(path);
            reason = null;
            heldByAnother = false;
            return new DataDirectoryLock(stream);
        }
        catch (IOException exception) when (File.Exists(path))
        {
            heldByAnother = true;
            reason = $"another Ironshift is already using {directory} ({exception.Message})";
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            heldByAnother = false;
            reason = $"the data folder {directory} cannot be locked ({exception.Message})";
            return null;
        }
    }

    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    public void Dispose() => stream.Dispose();
}
