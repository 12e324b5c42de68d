/*
 * Names the spots of the main menu and its panels, with the parts each one carries, and adds three
 * spacings for pieces that repeat. A repeated piece has a single spot for its first copy, and the
 * scene's builder steps the later copies on from there.
 */
using Ironshift.Content.Kit;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes;

/// <summary>assets/layout/main-menu.json: where the pieces of the main menu sit.</summary>
[DataRecord("the main menu layout")]
public sealed record MainMenuLayout : ScreenLayout
{
    public const string AssetPath = "layout/main-menu.json";

    /// <summary>
    /// The parts match what the scene reads: All where it takes the text size from the spot, AtSize
    /// where that size is fixed in code. Settings, Replays and Exit carry only a place because they
    /// borrow HowTo's size, and the three cards carry only a size.
    /// </summary>
    private static readonly Dictionary<string, SpotParts> PieceList = new(StringComparer.Ordinal)
    {
        ["Column"] = SpotParts.AtSize,
        ["Tagline"] = SpotParts.AtSize,
        ["Play"] = SpotParts.AtSize,
        ["HowTo"] = SpotParts.AtSize,
        ["Settings"] = SpotParts.At,
        ["Replays"] = SpotParts.At,
        ["MoreGames"] = SpotParts.AtSize,
        ["RateUs"] = SpotParts.AtSize,
        ["Exit"] = SpotParts.At,
        ["Progress"] = SpotParts.AtSize,
        ["MoreFromUs"] = SpotParts.AtSize,
        ["BikeMissions"] = SpotParts.AtSize,
        ["DeepStrike"] = SpotParts.All,
        ["StreetBrawl"] = SpotParts.All,
        ["Saved"] = SpotParts.All,
        ["Version"] = SpotParts.All,
        ["Objective"] = SpotParts.All,
        ["KeysTitle"] = SpotParts.All,
        ["Back"] = SpotParts.AtSize,
        ["PlayNow"] = SpotParts.AtSize,
        ["No"] = SpotParts.AtSize,
        ["Yes"] = SpotParts.AtSize,
        ["NotNow"] = SpotParts.AtSize,
        ["Accept"] = SpotParts.AtSize,
        ["Title"] = SpotParts.AtSize,
        ["ProgressTitle"] = SpotParts.All,
        ["SummaryRule"] = SpotParts.AtSize,
        ["SummaryCaption"] = SpotParts.All,
        ["SummaryValue"] = SpotParts.All,
        ["MoreFromUsTitle"] = SpotParts.All,
        ["HowToCard"] = SpotParts.Size,
        ["HowToTitle"] = SpotParts.All,
        ["Bullet"] = SpotParts.AtSize,
        ["HowToLine"] = SpotParts.AtSize,
        ["KeyColumn"] = SpotParts.All,
        ["ExitCard"] = SpotParts.Size,
        ["ExitTitle"] = SpotParts.All,
        ["ExitText"] = SpotParts.AtSize,
        ["ConsentCard"] = SpotParts.Size,
        ["ConsentTitle"] = SpotParts.All,
        ["ConsentText"] = SpotParts.AtSize,
    };

    /// <summary>
    /// With a spacing of 40, the summary's three rows sit 0, 40 and 80 from their spots.
    /// </summary>
    public required float SummaryRowSpacing { get; init; }

    public required float HowToLineSpacing { get; init; }

    /// <summary>
    /// Added to X once, for the second key column.
    /// </summary>
    public required float KeyColumnSpacing { get; init; }

    protected override IReadOnlyDictionary<string, SpotParts> Pieces => PieceList;
}
