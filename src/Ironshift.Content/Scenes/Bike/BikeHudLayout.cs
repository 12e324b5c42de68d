/*
 * Pairs each piece of the bike HUD and its panels with the SpotParts value that applies to it, and
 * hands that table to ScreenLayout through the Pieces override. The table holds no coordinates,
 * only piece names and flags. It is static and nothing here changes it once built, so instances of
 * the record share it.
 */
using Ironshift.Content.Kit;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>assets/layout/bike.json: where the pieces of the bike missions' HUD and panels sit.</summary>
[DataRecord("the bike missions' HUD and panels layout")]
public sealed record BikeHudLayout : ScreenLayout
{
    public const string AssetPath = "layout/bike-hud.json";

    /// <summary>
    /// Ordinal comparison makes the names case-sensitive: "Pause" is found, "pause" is not. The
    /// entries are index assignments, so a name listed twice would quietly keep its last value
    /// instead of throwing as Add would.
    /// </summary>
    private static readonly Dictionary<string, SpotParts> PieceList = new(StringComparer.Ordinal)
    {
        ["HudPanel"] = SpotParts.AtSize,
        ["MissionName"] = SpotParts.All,
        ["CoinText"] = SpotParts.All,
        ["TimeText"] = SpotParts.All,
        ["Goal"] = SpotParts.AtText,
        ["KeyHint"] = SpotParts.AtText,
        ["SpeedText"] = SpotParts.All,
        ["SpeedUnit"] = SpotParts.All,
        ["SpeedBarBack"] = SpotParts.AtSize,
        ["Left"] = SpotParts.At,
        ["Right"] = SpotParts.At,
        ["Race"] = SpotParts.At,
        ["Reverse"] = SpotParts.At,
        ["Boost"] = SpotParts.At,
        ["KeyLegend"] = SpotParts.All,
        ["Camera"] = SpotParts.AtSize,
        ["Pause"] = SpotParts.AtSize,
        ["TaskFailed"] = SpotParts.Size,
        ["Reason"] = SpotParts.AtText,
        ["MissionComplete"] = SpotParts.Size,
        ["Result"] = SpotParts.AtText,
        ["Next"] = SpotParts.AtSize,
        ["PausePanel"] = SpotParts.Size,
        ["Resume"] = SpotParts.AtSize,
        ["GoalPanel"] = SpotParts.AtSize,
        ["SpeedPanel"] = SpotParts.AtSize,
        ["FailedRetry"] = SpotParts.AtSize,
        ["FailedMenu"] = SpotParts.AtSize,
        ["FailedWatch"] = SpotParts.AtSize,
        ["WonWatch"] = SpotParts.AtSize,
        ["WonRetry"] = SpotParts.AtSize,
        ["WonMenu"] = SpotParts.AtSize,
        ["Settings"] = SpotParts.AtSize,
        ["PauseRetry"] = SpotParts.AtSize,
        ["PauseMenu"] = SpotParts.AtSize,
    };

    protected override IReadOnlyDictionary<string, SpotParts> Pieces => PieceList;
}
