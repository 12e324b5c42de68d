namespace Ironshift.Content.Levels;

/// <summary>
/// The shipped level files, assets/levels/level01.json to level10.json, found beside the program (the build copies
/// them there) or, when run from a source tree, in its assets folder.
/// </summary>
public static class LevelLibrary
{
    public const int LevelCount = 10;

    public static string FileName(int number) => $"level{number:00}.json";

    /// <summary>The folder holding the level files; null when none is found.</summary>
    public static string? Directory()
    {
        foreach (string start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (DirectoryInfo? at = new(start); at is not null; at = at.Parent)
            {
                string candidate = Path.Combine(at.FullName, "assets", "levels");
                if (File.Exists(Path.Combine(candidate, FileName(1))))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    /// <summary>Reads every level; the first refused file throws <see cref="LevelFileException"/>.</summary>
    public static IReadOnlyList<LevelData> LoadAll(string? directory = null)
    {
        string folder = directory ?? Directory() ?? throw new LevelFileException(FileName(1), 1, "no assets/levels folder was found beside the program");
        var levels = new List<LevelData>(LevelCount);
        for (int number = 1; number <= LevelCount; number++)
        {
            string path = Path.Combine(folder, FileName(number));
            if (!File.Exists(path))
            {
                throw new LevelFileException(FileName(number), 1, "the file is missing from " + folder);
            }

            levels.Add(LevelFileReader.Read(path, number));
        }

        return levels;
    }
}
