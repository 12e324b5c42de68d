/*
 * Lists, by name, the pieces of the mode selection and the parts each one carries, and hands that
 * table to ScreenLayout through Pieces. The table holds no positions or sizes of its own.
 */
using Ironshift.Content.Kit;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes;

/// <summary>assets/layout/modes.json: where the pieces of the mode selection sit.</summary>
[DataRecord("the mode selection layout")]
public sealed record ModesLayout : ScreenLayout
{
    public const string AssetPath = "layout/modes.json";

    /// <summary>
    /// Names are compared ordinally, so case counts: "title" would not find "Title". The table is
    /// static, so all instances share one copy.
    /// </summary>
    private static readonly Dictionary<string, SpotParts> PieceList = new(StringComparer.Ordinal)
    {
        ["Title"] = SpotParts.All,
        ["Name"] = SpotParts.All,
        ["Description"] = SpotParts.AtSize,
        ["TitlePlate"] = SpotParts.AtSize,
        ["Stripe"] = SpotParts.AtSize,
        ["Back"] = SpotParts.AtSize,
        ["RescueCard"] = SpotParts.AtSize,
        ["FightCard"] = SpotParts.AtSize,
        ["FreemodeCard"] = SpotParts.AtSize,
        ["KeyHint"] = SpotParts.All,
        ["EmblemV"] = SpotParts.AtSize,
        ["EmblemH"] = SpotParts.AtSize,
        ["EmblemL"] = SpotParts.AtSize,
        ["EmblemR"] = SpotParts.AtSize,
        ["EmblemBar"] = SpotParts.AtSize,
        ["EmblemRoad"] = SpotParts.AtSize,
        ["EmblemLane"] = SpotParts.AtSize,
    };

    protected override IReadOnlyDictionary<string, SpotParts> Pieces => PieceList;
}
