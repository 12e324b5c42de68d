using Ironshift.Engine.Data;
using Ironshift.Engine.Logging;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>
/// The fight's waves, tuned in <c>assets/brawler/waves.json</c> beside the program. A file that is refused is logged
/// with its line and reason, and the copy of the shipped file built into the game is fought instead.
/// </summary>
internal static class BrawlerWaves
{
    public const string AssetPath = "brawler/waves.json";
    private const string ResourceName = "Ironshift.Content.assets.brawler.waves.json";

    public static IReadOnlyList<BrawlWave> Load(DataFiles data, GameLog log)
    {
        try
        {
            return data.Read<WaveFile>(AssetPath).Waves;
        }
        catch (DataFileException refused)
        {
            log.Write("Waves file refused, playing the built-in waves: " + refused.Message);
        }

        using Stream stream = typeof(BrawlerWaves).Assembly.GetManifestResourceStream(ResourceName)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return DataReader.Parse<WaveFile>(copy.ToArray(), "waves.json (built in)").Waves;
    }
}
