namespace Ironshift.Desktop.Platform;

/// <summary>The system's GL library, the one the window already uses, for the few calls Raylib does not expose.</summary>
internal static class GlLibrary
{
    public const string Path = "libGL.so.1";
}
