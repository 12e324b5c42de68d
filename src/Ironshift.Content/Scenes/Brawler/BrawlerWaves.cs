using System.Text;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Storage;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>
/// The fight's waves, tuned in <c>assets/brawler/waves.txt</c>: read from the file beside the program, else from
/// the copy built into the game. A file that is refused is logged with its line and reason, and the built-in waves
/// are fought instead.
/// </summary>
internal static class BrawlerWaves
{
    public const string FileName = "waves.txt";
    private const int MaxFileBytes = 64 * 1024;
    private const string ResourceName = "Ironshift.Content.assets.brawler.waves.txt";

    public static List<BrawlWave> Load(GameLog log)
    {
        string builtIn = BuiltIn();
        if (Find() is { } path)
        {
            try
            {
                return WaveFile.Parse(Encoding.UTF8.GetString(BoundedFile.Read(path, MaxFileBytes)).TrimStart('\uFEFF'), path);
            }
            catch (WaveFileException refused)
            {
                log.Write("Waves file refused, playing the built-in waves: " + refused.Message);
            }
            catch (IOException problem)
            {
                log.Write($"Waves file {path} could not be read ({(problem as FileRefusedException)?.Reason ?? problem.Message}); playing the built-in waves");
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

    /// <summary>The file the build copies beside the program, as it does the other assets; nowhere else.</summary>
    private static string? Find()
    {
        string candidate = Path.Combine(AppContext.BaseDirectory, "assets", "brawler", FileName);
        return File.Exists(candidate) || Directory.Exists(candidate) ? candidate : null;
    }
}
