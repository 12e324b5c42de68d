/*
 * Finds the scenarios folder by walking up from the test's output folder to the solution root.
 */
namespace Ironshift.TestSupport;

/// <summary>The repository's scenarios/ folder, found from the test's output folder.</summary>
public static class ScenarioFiles
{
    /// <summary>
    /// Searched once, when the type is initialised; a failed search therefore surfaces as a
    /// TypeInitializationException.
    /// </summary>
    public static string Directory { get; } = Find();

    public static string Path(string file) => System.IO.Path.Combine(Directory, file);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, "scenarios");
            // Both must be present, so a scenarios folder without the solution file beside it is
            // passed over.
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Ironshift.slnx")) && System.IO.Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("scenarios/ next to Ironshift.slnx");
    }
}
