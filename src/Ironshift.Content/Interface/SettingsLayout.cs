/*
 * Names the pieces of the settings panel and the parts each must be given, which the inherited
 * Check holds the file to and SettingsPanel then looks up by name.
 */
using Ironshift.Content.Kit;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Interface;

/// <summary>assets/layout/settings.json: where the pieces of the settings panel sit.</summary>
[DataRecord("the settings panel layout")]
public sealed record SettingsLayout : ScreenLayout
{
    public const string AssetPath = "layout/settings-panel.json";

    /// <summary>
    /// The match is exact both ways: "Value" must give a size and text size but is refused an "at",
    /// because SettingsPanel works out its place row by row.
    /// </summary>
    private static readonly Dictionary<string, SpotParts> PieceList = new(StringComparer.Ordinal)
    {
        ["Title"] = SpotParts.All,
        ["Message"] = SpotParts.All,
        ["Hint"] = SpotParts.All,
        ["Back"] = SpotParts.AtSize,
        ["Value"] = SpotParts.Size | SpotParts.Text,
        ["PreviousGame"] = SpotParts.At,
        ["Game"] = SpotParts.All,
        ["NextGame"] = SpotParts.At,
        ["ResetKeys"] = SpotParts.AtSize,
        ["Key"] = SpotParts.Size,
        ["Bound"] = SpotParts.Size | SpotParts.Text,
        ["Card"] = SpotParts.AtSize,
        ["FirstTab"] = SpotParts.AtSize,
        ["RowName"] = SpotParts.All,
        ["KeyName"] = SpotParts.All,
    };

    /// <summary>
    /// Pixels between the centres of neighbouring tabs; the third tab sits two spacings right of
    /// "FirstTab".
    /// </summary>
    public required float TabSpacing { get; init; }

    protected override IReadOnlyDictionary<string, SpotParts> Pieces => PieceList;
}
