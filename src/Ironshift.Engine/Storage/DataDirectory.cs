/*
 * Resolves the folder path for saved data from the environment on each call; it only builds the
 * path and does not create the folder.
 */
namespace Ironshift.Engine.Storage;

/// <summary>Where saved progress, consent and the log live.</summary>
public static class DataDirectory
{
    /// <summary>$XDG_DATA_HOME/ironshift, else ~/.local/share/ironshift.</summary>
    public static string Default()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A blank or relative value falls through to the home folder path.
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, "ironshift");
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "ironshift");
    }
}
