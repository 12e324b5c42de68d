using System.Runtime.InteropServices;

namespace Ironshift.Desktop.Hosting;

/// <summary>Whether a window can be opened at all, and what to say when it cannot.</summary>
public static class DisplayCheck
{
    public const string HeadlessHint =
        "Run without a window with --headless, or under a virtual display:\n" +
        "  xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project src/Ironshift.Desktop";

    public const string NoDisplayMessage =
        "ironshift: no display found (DISPLAY and WAYLAND_DISPLAY are not set).\n" + HeadlessHint;

    private static readonly Dictionary<string, bool> Answers = new(StringComparer.Ordinal);

    /// <summary>True when a display is named (cheap: asks nothing of the server, so tests may call it anywhere).</summary>
    public static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Null when a window can be opened; otherwise the message for the player, with the headless hint. Asks the X
    /// server, so call it before any window of the process is open.
    /// </summary>
    public static string? Problem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            return NoDisplayMessage;
        }

        if (!string.IsNullOrEmpty(wayland) || X11AnswersOnce(x11!))
        {
            return null;
        }

        return $"ironshift: the display \"{x11}\" named by DISPLAY does not answer (no X server runs there).\n" + HeadlessHint;
    }

    /// <summary>
    /// Asks a display once per process. A process that opens several windows in turn (the window tests) must not
    /// open and close a connection of its own after a window was open: closing it can tear down the graphics
    /// driver's state that the next window's set-up then calls into, and the process dies natively.
    /// </summary>
    private static bool X11AnswersOnce(string display)
    {
        lock (Answers)
        {
            if (!Answers.TryGetValue(display, out bool answers))
            {
                answers = X11Answers();
                Answers[display] = answers;
            }

            return answers;
        }
    }

    /// <summary>Opens and closes a connection to the X server, as the window library would, without crashing when none is there.</summary>
    private static bool X11Answers()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr library))
        {
            return true; // cannot ask; let the window library try and report
        }

        // The library stays loaded: the window library loads it again moments later.
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out IntPtr open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out IntPtr close))
        {
            return true;
        }

        IntPtr display = OpenDisplay(open);
        if (display == IntPtr.Zero)
        {
            return false;
        }

        CloseDisplay(close, display);
        return true;
    }

    private static unsafe IntPtr OpenDisplay(IntPtr function) =>
        ((delegate* unmanaged<IntPtr, IntPtr>)function)(IntPtr.Zero);

    private static unsafe void CloseDisplay(IntPtr function, IntPtr display) =>
        _ = ((delegate* unmanaged<IntPtr, int>)function)(display);
}
