namespace Ironshift.Desktop.Hosting;

/// <summary>Whether a window can be opened at all, and what to say when it cannot.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "ironshift: no display found (DISPLAY and WAYLAND_DISPLAY are not set).\n" +
        "Run without a window with --headless, or under a virtual display:\n" +
        "  xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Ironshift.Desktop";

    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
