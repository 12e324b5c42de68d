namespace Ironshift.Desktop.Hosting;

/// <summary>
/// The assets folder of the source checkout the program was built from, so that a designer's edit there is read
/// without a rebuild (the build copies the assets beside the program).
/// </summary>
internal static class DevAssets
{
    public static string? Find()
    {
        for (DirectoryInfo? at = new(AppContext.BaseDirectory); at is not null; at = at.Parent)
        {
            string assets = Path.Combine(at.FullName, "assets");
            if (File.Exists(Path.Combine(at.FullName, "Ironshift.slnx")) && Directory.Exists(assets))
            {
                return assets;
            }
        }

        return null;
    }
}
