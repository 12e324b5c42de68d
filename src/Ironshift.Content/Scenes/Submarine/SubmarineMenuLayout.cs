/*
 * Holds the measurements that SubmarineMenuScene looks up by piece name, with a table of which
 * spot parts each piece carries and the step between its help lines.
 */
using Ironshift.Content.Kit;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>assets/layout/submarine-menu.json: where the pieces of the submarine game's menu sit.</summary>
[DataRecord("the submarine game's menu layout")]
public sealed record SubmarineMenuLayout : ScreenLayout
{
    public const string AssetPath = "layout/submarine-menu.json";

    /// <summary>
    /// The parts follow what the scene uses: Back and Exit have only a position because they borrow
    /// Feedback's size, and ExitCard has only a size because the modal is given no position.
    /// </summary>
    private static readonly Dictionary<string, SpotParts> PieceList = new(StringComparer.Ordinal)
    {
        ["Column"] = SpotParts.AtSize,
        ["Tagline"] = SpotParts.AtSize,
        ["Play"] = SpotParts.AtSize,
        ["Feedback"] = SpotParts.AtSize,
        ["Back"] = SpotParts.At,
        ["Exit"] = SpotParts.At,
        ["Body"] = SpotParts.AtSize,
        ["No"] = SpotParts.AtSize,
        ["Yes"] = SpotParts.AtSize,
        ["Controls"] = SpotParts.AtSize,
        ["Banked"] = SpotParts.All,
        ["Title"] = SpotParts.AtSize,
        ["ExitCard"] = SpotParts.Size,
        ["ExitTitle"] = SpotParts.All,
        ["HelmTitle"] = SpotParts.All,
        ["FirstLine"] = SpotParts.AtSize,
    };

    public required float LineSpacing { get; init; }

    protected override IReadOnlyDictionary<string, SpotParts> Pieces => PieceList;
}
