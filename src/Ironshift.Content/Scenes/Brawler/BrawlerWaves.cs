using Ironshift.Content.Kit;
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

    public static IReadOnlyList<BrawlWave> Load(DataFiles data, GameLog log) => ContentData.Read<WaveFile>(data, log, AssetPath).Waves;
}
