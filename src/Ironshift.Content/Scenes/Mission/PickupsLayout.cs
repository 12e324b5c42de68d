/*
 * Pairs each piece name of the pickups layout with the SpotParts value set for it, and hands that
 * table to the ScreenLayout base through an override.
 */
using Ironshift.Content.Kit;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>assets/layout/pickups.json: where the pieces of the mission's coin counter, clock and time-over panel sit.</summary>
[DataRecord("the mission's coin counter, clock and time-over panel layout")]
public sealed record PickupsLayout : ScreenLayout
{
    public const string AssetPath = "layout/pickups.json";

    /// <summary>
    /// Names match by exact case, so "clock" would not find "Clock". The table is static and built
    /// once, so all layouts share it.
    /// </summary>
    private static readonly Dictionary<string, SpotParts> PieceList = new(StringComparer.Ordinal)
    {
        ["CoinsPanel"] = SpotParts.AtSize,
        ["CoinCount"] = SpotParts.All,
        ["ClockBacking"] = SpotParts.AtSize,
        ["ClockTitle"] = SpotParts.All,
        ["Clock"] = SpotParts.All,
        ["TimeOverGUI"] = SpotParts.Size,
        ["Reason"] = SpotParts.AtText,
        ["Restart"] = SpotParts.AtSize,
        ["Menu"] = SpotParts.AtSize,
        ["TimeOverWatch"] = SpotParts.AtSize,
        ["CoinIcon"] = SpotParts.AtSize,
    };

    protected override IReadOnlyDictionary<string, SpotParts> Pieces => PieceList;
}
