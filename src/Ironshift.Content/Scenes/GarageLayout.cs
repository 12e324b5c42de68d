/*
 * Lists the spots of the garage screen, its purchase card and its short card, and says which parts
 * each one carries, for the ScreenLayout base to use. The positions themselves are data, so moving
 * a piece needs no change here, but adding or renaming one does.
 */
using Ironshift.Content.Kit;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes;

/// <summary>assets/layout/garage.json: where the garage's pieces sit.</summary>
[DataRecord("garage screen layout")]
public sealed record GarageLayout : ScreenLayout
{
    public const string AssetPath = "layout/garage-screen.json";

    /// <summary>
    /// Names compare by ordinal, so case counts. The two cards carry a size and no place, while
    /// PurchaseText and ShortText have a place and size but no text size.
    /// </summary>
    private static readonly Dictionary<string, SpotParts> PieceList = new(StringComparer.Ordinal)
    {
        ["TitlePlate"] = SpotParts.AtSize,
        ["Title"] = SpotParts.All,
        ["Subtitle"] = SpotParts.All,
        ["CashPlate"] = SpotParts.AtSize,
        ["CashCaption"] = SpotParts.All,
        ["Cash"] = SpotParts.All,
        ["StatsPlate"] = SpotParts.AtSize,
        ["Stats"] = SpotParts.All,
        ["Previous"] = SpotParts.AtSize,
        ["Next"] = SpotParts.AtSize,
        ["InfoPlate"] = SpotParts.AtSize,
        ["Name"] = SpotParts.All,
        ["PriceCaption"] = SpotParts.All,
        ["Price"] = SpotParts.All,
        ["SelectOrBuy"] = SpotParts.AtSize,
        ["WatchVideo"] = SpotParts.AtSize,
        ["Back"] = SpotParts.AtSize,
        ["PurchaseCard"] = SpotParts.Size,
        ["PurchaseTitle"] = SpotParts.All,
        ["PurchaseText"] = SpotParts.AtSize,
        ["No"] = SpotParts.AtSize,
        ["Yes"] = SpotParts.AtSize,
        ["ShortCard"] = SpotParts.Size,
        ["ShortTitle"] = SpotParts.All,
        ["ShortText"] = SpotParts.AtSize,
        ["ShortClose"] = SpotParts.AtSize,
        ["ShortVideo"] = SpotParts.AtSize,
    };

    /// <summary>
    /// The table is static, so all instances share it, and it must not be changed at run time.
    /// </summary>
    protected override IReadOnlyDictionary<string, SpotParts> Pieces => PieceList;
}
