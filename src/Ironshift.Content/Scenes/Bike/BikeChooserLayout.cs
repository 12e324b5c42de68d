/*
 * Names the pieces of the bike chooser that take their position from the JSON layout, and which
 * parts of a spot each one uses; BikeChooserScene looks them up by these names.
 */
using Ironshift.Content.Kit;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>assets/layout/bike-chooser.json: where the pieces of the bike chooser sit.</summary>
[DataRecord("the bike chooser layout")]
public sealed record BikeChooserLayout : ScreenLayout
{
    public const string AssetPath = "layout/bike-chooser.json";

    /// <summary>
    /// Pieces marked All are those whose TextSize the scene reads. Title and Brief are AtSize
    /// because their text sizes come from MenuKit. Keys are case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, SpotParts> PieceList = new(StringComparer.Ordinal)
    {
        ["Title"] = SpotParts.AtSize,
        ["BikeCaption"] = SpotParts.All,
        ["BikeName"] = SpotParts.All,
        ["MissionCaption"] = SpotParts.All,
        ["MissionName"] = SpotParts.All,
        ["Brief"] = SpotParts.AtSize,
        ["Times"] = SpotParts.All,
        ["Keys"] = SpotParts.All,
        ["Choice"] = SpotParts.AtSize,
        ["PreviousBike"] = SpotParts.AtSize,
        ["NextBike"] = SpotParts.AtSize,
        ["PreviousMission"] = SpotParts.AtSize,
        ["NextMission"] = SpotParts.AtSize,
        ["Back"] = SpotParts.AtSize,
        ["Ride"] = SpotParts.AtSize,
    };

    protected override IReadOnlyDictionary<string, SpotParts> Pieces => PieceList;
}
