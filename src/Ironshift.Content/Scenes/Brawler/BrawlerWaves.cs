using Ironshift.Engine.Logging;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>
/// The fight's waves, tuned in <c>assets/brawler/waves.txt</c>: read from the file beside the program (or the
/// repository's), else from the copy built into the game. A file that is refused is logged with its line and reason,
/// and the built-in waves are fought instead.
/// </summary>
internal static class BrawlerWaves
{
    public const string FileName = "waves.txt";
    private const string ResourceName = "Ironshift.Content.assets.brawler.waves.txt";

    public static List<BrawlWave> Load(GameLog log)
    {
        string builtIn = BuiltIn();
        if (Find() is { } path)
        {
            try
            {
                return WaveFile.Parse(File.ReadAllText(path), path);
            }
            catch (WaveFileException refused)
            {
                log.Write("Waves file refused, playing the built-in waves: " + refused.Message);
            }
            catch (IOException problem)
            {
                log.Write($"Waves file {path} could not be read ({problem.Message}); playing the built-in waves");
            }
        }

        return WaveFile.Parse(builtIn, "assets/brawler/" + FileName);
    }

    private static string BuiltIn()
    {
        using Stream? stream = typeof(BrawlerWaves).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return "wave 2 0\nwave 3 1\nwave 3 2\n";
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static string? Find()
    {
        for (DirectoryInfo? directory = new(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            string candidate = Path.Combine(directory.FullName, "assets", "brawler", FileName);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
