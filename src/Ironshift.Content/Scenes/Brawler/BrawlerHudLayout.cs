/*
 * Describes the layout of the street fight's HUD and panels: the path of the data file, and a
 * table that says which parts of a spot each named piece on screen has. The base ScreenLayout
 * reaches that table through the overridden Pieces property, so a new piece is declared by adding
 * a row to it.
 */
using Ironshift.Content.Kit;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>assets/layout/brawler.json: where the street fight's HUD and panels sit.</summary>
[DataRecord("brawler screen layout")]
public sealed record BrawlerHudLayout : ScreenLayout
{
    public const string AssetPath = "layout/brawler-hud.json";

    /// <summary>
    /// Keys are matched by ordinal comparison, so "wavepanel" does not find "WavePanel". The
    /// indexer form of the initialiser assigns rather than adds: a name listed twice keeps its
    /// later value and raises no error.
    /// </summary>
    private static readonly Dictionary<string, SpotParts> PieceList = new(StringComparer.Ordinal)
    {
        ["HealthPanel"] = SpotParts.AtSize,
        ["FighterName"] = SpotParts.All,
        ["HealthNumber"] = SpotParts.All,
        ["HealthBar"] = SpotParts.AtSize,
        ["WavePanel"] = SpotParts.AtSize,
        ["WaveText"] = SpotParts.AtText,
        ["EnemiesText"] = SpotParts.AtText,
        ["Banner"] = SpotParts.AtText,
        ["Pause"] = SpotParts.AtSize,
        ["Stick"] = SpotParts.AtSize,
        ["PunchButton"] = SpotParts.AtSize,
        ["SwordButton"] = SpotParts.AtSize,
        ["JumpButton"] = SpotParts.AtSize,
        ["Hint"] = SpotParts.AtText,
        ["PausePanel"] = SpotParts.Size,
        ["Settings"] = SpotParts.AtSize,
        ["Resume"] = SpotParts.AtSize,
        ["Restart"] = SpotParts.AtSize,
        ["Menu"] = SpotParts.AtSize,
        ["ResultPanel"] = SpotParts.Size,
        ["Result"] = SpotParts.AtText,
        ["Again"] = SpotParts.AtSize,
        ["ResultMenu"] = SpotParts.AtSize,
        ["ResultWatch"] = SpotParts.AtSize,
        ["FirstFightCard"] = SpotParts.Size,
        ["Tip1"] = SpotParts.All,
        ["Tip2"] = SpotParts.All,
        ["Tip3"] = SpotParts.All,
        ["Fight"] = SpotParts.AtSize,
    };

    protected override IReadOnlyDictionary<string, SpotParts> Pieces => PieceList;
}
