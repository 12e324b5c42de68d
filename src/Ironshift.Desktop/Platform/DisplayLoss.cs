using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ironshift.Desktop.Hosting;

namespace Ironshift.Desktop.Platform;

/// <summary>
/// When the X server goes away (it stopped, the session ended, a remote link dropped) the X library calls its fatal
/// I/O error handler and ends the process. The handler set here says so in one line, saves the progress one last time
/// and ends the game with <see cref="ExitCode"/> instead of the library's bare exit 1.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    /// <summary>The exit code of a game whose display was lost (documented in README).</summary>
    public const int ExitCode = 4;

    public const string Message = "the connection to the display was lost, so the game stopped; progress is saved";

    private const string X11 = "libX11.so.6";

    private static GameSession? watched;

    /// <summary>Watches the display the window opened on; nothing where there is no X library.</summary>
    public static void Watch(GameSession session)
    {
        watched = session;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        try
        {
            _ = XSetIOErrorHandler(&OnLost);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // A window without X11 (Wayland only): its library reports a lost display in its own way.
        }
    }

    // The X library ends the process when this returns, so it never does.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLost(IntPtr display)
    {
        try
        {
            if (watched is { } session)
            {
                session.Log.Warning(Message);
                session.World.Progress.Save();
                session.World.SettingsStore.Save();
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Whatever could not be written now was written at the end of the last frame.
        }

        Environment.Exit(ExitCode);
        return 0;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
