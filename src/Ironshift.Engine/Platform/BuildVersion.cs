using System.Reflection;

namespace Ironshift.Engine.Platform;

/// <summary>
/// The build's version as people and files name it: the release number, and the source revision it was built
/// from where the build knew it ("0.5.0+1a2b3c4"). The log, the state report, the main menu and replays carry it.
/// </summary>
public static class BuildVersion
{
    /// <summary>How many characters of the source revision are kept: enough to find the commit.</summary>
    private const int RevisionLength = 7;

    /// <summary>The full version text, e.g. "0.5.0+1a2b3c4" or "0.5.0" when the revision is unknown.</summary>
    public static string Text { get; } = Describe(typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>The release number alone, e.g. "0.5.0", for a small label.</summary>
    public static string Release { get; } = Text.Split('+')[0];

    /// <summary>Shortens the build's informational version: the revision after '+' is cut to its first characters.</summary>
    public static string Describe(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational))
        {
            return "0.0.0";
        }

        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0 || informational.Length - plus - 1 <= RevisionLength)
        {
            return informational;
        }

        return informational[..(plus + 1 + RevisionLength)];
    }
}
