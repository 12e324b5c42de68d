using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Ironshift.Engine.Storage;

/// <summary>
/// Reads a file the game reads (saved progress, settings, consent, data files, scripts) without trusting what sits
/// at its name: only a regular file is read (a named pipe would block for ever, a device such as /dev/zero never
/// ends), and never more than the limit. A link is followed for reading only; nothing here writes.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The content of the regular file at <paramref name="path"/>, or null when nothing is there (a dangling link
    /// counts as nothing). Throws <see cref="FileRefusedException"/> (an <see cref="IOException"/>) with a plain
    /// reason when the entry is not a regular file, holds more than <paramref name="limit"/> bytes or cannot be read.
    /// </summary>
    public static byte[]? ReadIfExists(string path, int limit)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(limit);
        return OperatingSystem.IsLinux() && LinuxFiles.Available ? ReadLinux(path, limit) : ReadPortable(path, limit);
    }

    /// <summary>As <see cref="ReadIfExists"/>, but a missing file is refused too ("it does not exist").</summary>
    public static byte[] Read(string path, int limit) =>
        ReadIfExists(path, limit) ?? throw new FileRefusedException(path, "it does not exist");

    private static byte[]? ReadLinux(string path, int limit)
    {
        // The type is checked before opening (opening some devices already acts) and again on what was opened (the
        // entry may have been swapped in between). O_NONBLOCK makes opening a pipe return at once.
        LinuxFiles.FileType before = LinuxFiles.TypeOf(path, out int error);
        if (before == LinuxFiles.FileType.Missing)
        {
            return null;
        }

        if (before == LinuxFiles.FileType.Unknown)
        {
            throw new FileRefusedException(path, "it cannot be examined: " + Marshal.GetPInvokeErrorMessage(error));
        }

        RefuseUnlessRegular(path, before);
        using SafeFileHandle handle = LinuxFiles.OpenForReading(path, out error);
        if (handle.IsInvalid)
        {
            if (error == LinuxFiles.NoSuchEntry)
            {
                return null;
            }

            throw new FileRefusedException(path, "it cannot be opened: " + Marshal.GetPInvokeErrorMessage(error));
        }

        RefuseUnlessRegular(path, LinuxFiles.TypeOf(handle));
        return ReadAtMost(path, handle, limit);
    }

    private static byte[]? ReadPortable(string path, int limit)
    {
        FileSystemInfo entry = new FileInfo(path);
        if (!entry.Exists)
        {
            if (Directory.Exists(path))
            {
                throw new FileRefusedException(path, "it is a folder, not a file");
            }

            return null;
        }

        try
        {
            using SafeFileHandle handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return ReadAtMost(path, handle, limit);
        }
        catch (Exception exception) when (exception is (IOException and not FileRefusedException) or UnauthorizedAccessException)
        {
            throw new FileRefusedException(path, "it cannot be opened: " + exception.Message);
        }
    }

    private static void RefuseUnlessRegular(string path, LinuxFiles.FileType type)
    {
        string? what = type switch
        {
            LinuxFiles.FileType.Regular => null,
            LinuxFiles.FileType.Directory => "a folder",
            LinuxFiles.FileType.Pipe => "a named pipe",
            LinuxFiles.FileType.CharacterDevice => "a character device",
            LinuxFiles.FileType.BlockDevice => "a block device",
            LinuxFiles.FileType.Socket => "a socket",
            _ => "something other than a file",
        };
        if (what is not null)
        {
            throw new FileRefusedException(path, $"it is {what}, not a regular file");
        }
    }

    /// <summary>Reads up to limit + 1 bytes whatever length the file reports: one byte more than allowed is enough to refuse.</summary>
    private static byte[] ReadAtMost(string path, SafeFileHandle handle, int limit)
    {
        byte[] buffer = new byte[Math.Min((long)limit + 1, 64 * 1024)];
        int length = 0;
        try
        {
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > limit)
                    {
                        throw new FileRefusedException(path, $"it is larger than {limit} bytes") { TooLarge = true };
                    }

                    Array.Resize(ref buffer, (int)Math.Min((long)limit + 1, (long)buffer.Length * 2));
                }

                int read = RandomAccess.Read(handle, buffer.AsSpan(length), length);
                if (read == 0)
                {
                    break;
                }

                length += read;
            }
        }
        catch (Exception exception) when (exception is (IOException and not FileRefusedException) or UnauthorizedAccessException)
        {
            throw new FileRefusedException(path, "it cannot be read: " + exception.Message);
        }

        if (length > limit)
        {
            throw new FileRefusedException(path, $"it is larger than {limit} bytes") { TooLarge = true };
        }

        return length == buffer.Length ? buffer : buffer[..length];
    }
}
