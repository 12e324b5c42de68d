using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Ironshift.Engine.Storage;

/// <summary>
/// The few Linux calls the bounded reader needs that .NET does not offer: opening without blocking on a pipe, and
/// the type of a file (statx, whose layout is the same on every architecture).
/// </summary>
internal static partial class LinuxFiles
{
    public const int NoSuchEntry = 2; // ENOENT
    private const int NotAFolder = 20; // ENOTDIR: a part of the path is a file, so nothing is at the path

    private const int OpenReadOnly = 0;
    private const int OpenNonBlocking = 0x800;
    private const int OpenNoControllingTerminal = 0x100;
    private const int OpenCloseOnExec = 0x80000;
    private const int CurrentDirectory = -100; // AT_FDCWD
    private const int EmptyPath = 0x1000; // AT_EMPTY_PATH
    private const uint WantType = 0x1; // STATX_TYPE
    private const int StatxSize = 256;
    private const int ModeOffset = 28;

    private static readonly Lazy<bool> Works = new(Probe);

    public enum FileType
    {
        Missing,
        Unknown,
        Regular,
        Directory,
        Pipe,
        CharacterDevice,
        BlockDevice,
        Socket,
        Link,
    }

    /// <summary>False where the C library lacks statx (very old systems): the portable path is used instead.</summary>
    public static bool Available => Works.Value;

    /// <summary>The type of what the path names, links followed; Missing for no entry or a dangling link.</summary>
    public static FileType TypeOf(string path, out int error) => Stat(CurrentDirectory, path, 0, out error);

    public static FileType TypeOf(SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Stat((int)handle.DangerousGetHandle(), string.Empty, EmptyPath, out _);
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>Opens for reading without blocking (a pipe with no writer) and without taking a terminal.</summary>
    public static SafeFileHandle OpenForReading(string path, out int error)
    {
        int descriptor = Open(path, OpenReadOnly | OpenNonBlocking | OpenNoControllingTerminal | OpenCloseOnExec);
        error = descriptor < 0 ? Marshal.GetLastPInvokeError() : 0;
        return new SafeFileHandle(descriptor, ownsHandle: true);
    }

    private static unsafe FileType Stat(int directory, string path, int flags, out int error)
    {
        byte* buffer = stackalloc byte[StatxSize];
        if (Statx(directory, path, flags, WantType, buffer) != 0)
        {
            error = Marshal.GetLastPInvokeError();
            return error is NoSuchEntry or NotAFolder ? FileType.Missing : FileType.Unknown;
        }

        error = 0;
        int mode = *(ushort*)(buffer + ModeOffset);
        return (mode & 0xF000) switch
        {
            0x8000 => FileType.Regular,
            0x4000 => FileType.Directory,
            0x1000 => FileType.Pipe,
            0x2000 => FileType.CharacterDevice,
            0x6000 => FileType.BlockDevice,
            0xC000 => FileType.Socket,
            0xA000 => FileType.Link,
            _ => FileType.Unknown,
        };
    }

    private static bool Probe()
    {
        try
        {
            return TypeOf("/", out _) == FileType.Directory;
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int directory, string path, int flags, uint mask, byte* buffer);
}
