/*
 * Tells ScreenLayout which parts each piece of the end-of-dive card has; GameOverScene then looks
 * the pieces up by the same names.
 */
using Ironshift.Content.Kit;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>assets/layout/game-over.json: where the pieces of the submarine game's end of a dive sit.</summary>
[DataRecord("the submarine game's end of a dive layout")]
public sealed record GameOverLayout : ScreenLayout
{
    public const string AssetPath = "layout/game-over.json";

    /// <summary>
    /// The parts follow what GameOverScene reads: Card has only a size because it is placed at
    /// zero, and DivePoints and Points add a text size.
    /// </summary>
    private static readonly Dictionary<string, SpotParts> PieceList = new(StringComparer.Ordinal)
    {
        ["Card"] = SpotParts.Size,
        ["Title"] = SpotParts.AtSize,
        ["DivePoints"] = SpotParts.All,
        ["Caption"] = SpotParts.AtSize,
        ["Points"] = SpotParts.All,
        ["PlayAgain"] = SpotParts.AtSize,
        ["Menu"] = SpotParts.AtSize,
        ["WatchReplay"] = SpotParts.AtSize,
    };

    protected override IReadOnlyDictionary<string, SpotParts> Pieces => PieceList;
}
