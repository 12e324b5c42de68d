using Ironshift.Engine.Data;
using Ironshift.Engine.Logging;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>
/// The upgrades menu's offers, tuned in <c>assets/submarine/upgrades.json</c> beside the program. A file that is
/// refused is logged with its line and reason, and the copy of the shipped file built into the game is sold instead.
/// </summary>
public static class SubmarineUpgrades
{
    public const string AssetPath = "submarine/upgrades.json";
    private const string ResourceName = "Ironshift.Content.assets.submarine.upgrades.json";

    public static IReadOnlyList<UpgradeOffer> Load(DataFiles data, GameLog log)
    {
        try
        {
            return data.Read<UpgradeFile>(AssetPath).Offers;
        }
        catch (DataFileException refused)
        {
            log.Write("Upgrades file refused, selling the built-in offers: " + refused.Message);
        }

        return BuiltIn();
    }

    /// <summary>The shipped file as the game was built with it.</summary>
    public static IReadOnlyList<UpgradeOffer> BuiltIn()
    {
        using Stream stream = typeof(SubmarineUpgrades).Assembly.GetManifestResourceStream(ResourceName)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return DataReader.Parse<UpgradeFile>(copy.ToArray(), "upgrades.json (built in)").Offers;
    }
}
