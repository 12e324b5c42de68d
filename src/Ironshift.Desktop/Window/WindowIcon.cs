using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>Gives the window the game's icon (task bars and window lists show it), from the copy beside the program.</summary>
internal static class WindowIcon
{
    public static void Apply()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "assets", "icon", "ironshift.png");
        if (!File.Exists(path))
        {
            return;
        }

        Image icon = Raylib.LoadImage(path);
        if (icon.Width > 0)
        {
            // The window system wants 32-bit RGBA; the file is already, but a re-saved PNG need not be.
            Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(icon);
        }

        Raylib.UnloadImage(icon);
    }
}
