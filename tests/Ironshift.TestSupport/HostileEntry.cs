using System.Diagnostics;

namespace Ironshift.TestSupport;

/// <summary>Things a hostile or careless user can leave where the game expects one of its files.</summary>
public enum HostileKind
{
    /// <summary>A named pipe: opening it for reading blocks until a writer comes.</summary>
    Pipe,

    /// <summary>A link to /dev/zero: a device that reports length 0 and never ends.</summary>
    LinkToDevZero,

    /// <summary>A link to a file of someone else's, which must never be written through.</summary>
    LinkElsewhere,

    /// <summary>A folder of that name.</summary>
    Folder,
}

public static class HostileEntry
{
    /// <summary>The bytes of the file a <see cref="HostileKind.LinkElsewhere"/> points at.</summary>
    public static readonly byte[] VictimContent = "someone else's file\n"u8.ToArray();

    /// <summary>Puts the thing at <paramref name="path"/>; for a link elsewhere returns the path of its target.</summary>
    public static string? Plant(HostileKind kind, string path)
    {
        switch (kind)
        {
            case HostileKind.Pipe:
                using (Process mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    if (mkfifo.ExitCode != 0)
                    {
                        throw new InvalidOperationException("mkfifo failed for " + path);
                    }
                }

                return null;
            case HostileKind.LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            case HostileKind.LinkElsewhere:
                string victim = Path.Combine(Directory.CreateTempSubdirectory("ironshift-victim-").FullName, "victim.txt");
                File.WriteAllBytes(victim, VictimContent);
                File.CreateSymbolicLink(path, victim);
                return victim;
            case HostileKind.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "x");
                return null;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }
}
