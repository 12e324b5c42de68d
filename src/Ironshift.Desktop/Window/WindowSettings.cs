using Ironshift.Desktop.Hosting;
using Ironshift.Engine.Settings;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// Puts the player's window settings into effect: the size and display mode the window opens with (the command
/// line's --size and --fullscreen win for that run, without being saved), then vertical sync, the frame cap, the
/// frame-time overlay and later changes made on the settings screen or with F11 and F3.
/// </summary>
internal sealed class WindowSettings
{
    private readonly PlayerSettings settings;
    private readonly LaunchOptions options;
    private readonly FrameTimeOverlay overlay;
    private bool fullscreen;

    private WindowSettings(PlayerSettings settings, LaunchOptions options, FrameTimeOverlay overlay)
    {
        this.settings = settings;
        this.options = options;
        this.overlay = overlay;
    }

    /// <summary>The size the window opens at.</summary>
    public static (int Width, int Height) OpeningSize(PlayerSettings settings, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(options);
        return options.SizeGiven ? (options.Width, options.Height) : (settings.WindowWidth, settings.WindowHeight);
    }

    /// <summary>Whether the window opens in fullscreen.</summary>
    public static bool OpensFullscreen(PlayerSettings settings, LaunchOptions options) =>
        options.Fullscreen || (!options.SizeGiven && settings.Fullscreen);

    /// <summary>Applies the settings to the open window now and on every later change.</summary>
    public static WindowSettings Follow(PlayerSettings settings, LaunchOptions options, FrameTimeOverlay overlay)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(overlay);
        var applier = new WindowSettings(settings, options, overlay) { fullscreen = OpensFullscreen(settings, options) };
        applier.ApplyPacing();
        applier.NoteScreen();
        overlay.Visible = settings.ShowFrameTime;
        settings.Changed += applier.OnChanged;
        return applier;
    }

    /// <summary>F11: the display mode flips, and is kept for the next run.</summary>
    public void ToggleFullscreen() => settings.Fullscreen = !fullscreen;

    /// <summary>F3: the overlay flips, and is kept for the next run.</summary>
    public void ToggleFrameTime() => settings.ShowFrameTime = !overlay.Visible;

    public void Detach()
    {
        settings.Changed -= OnChanged;
        settings.ScreenSize = null;
    }

    /// <summary>
    /// Once a frame: a window the player resized (or moved to another screen) is kept at its new size for the next run,
    /// so the settings screen shows the size it has.
    /// </summary>
    public void FollowWindow()
    {
        if (!Raylib.IsWindowResized())
        {
            return;
        }

        NoteScreen();
        // A size given on the command line is for that run only; so is whatever it is dragged to.
        if (options.SizeGiven || fullscreen || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowState(ConfigFlags.FullscreenMode))
        {
            return;
        }

        settings.WindowWidth = Raylib.GetScreenWidth();
        settings.WindowHeight = Raylib.GetScreenHeight();
    }

    private void NoteScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor);
        int height = Raylib.GetMonitorHeight(monitor);
        settings.ScreenSize = width > 0 && height > 0 ? (width, height) : null;
    }

    private void OnChanged(string what)
    {
        if (what != "window")
        {
            return;
        }

        overlay.Visible = settings.ShowFrameTime;
        ApplyPacing();
        if (settings.Fullscreen != fullscreen)
        {
            fullscreen = settings.Fullscreen;
            Raylib.ToggleBorderlessWindowed();
        }

        if (!fullscreen && (Raylib.GetScreenWidth() != settings.WindowWidth || Raylib.GetScreenHeight() != settings.WindowHeight))
        {
            Raylib.SetWindowSize(settings.WindowWidth, settings.WindowHeight);
        }
    }

    private void ApplyPacing()
    {
        if (options.Uncapped)
        {
            Raylib.SetTargetFPS(0);
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            return;
        }

        if (settings.VSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        Raylib.SetTargetFPS(settings.FrameCap);
    }
}
