/*
 * Ties the names of the submarine's HUD, pause, leak, shop and hint pieces to the parts of a spot
 * that each one carries: position, size, text or a mix. PieceList holds that table and Pieces
 * hands it to the ScreenLayout base, while the numbers themselves are instance data read from the
 * layout file. Measurements that are not a single named spot, such as the keep-out areas and the
 * two spacings, are required members of their own.
 */
using Ironshift.Content.Kit;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>assets/layout/submarine.json: where the pieces of the submarine's HUD and panels sit.</summary>
[DataRecord("the submarine's HUD and panels layout")]
public sealed record SubmarineHudLayout : ScreenLayout
{
    /// <summary>
    /// Kept on the record so that the type and its path travel together into a read, as
    /// SubmarineMenuScene does with its own layout.
    /// </summary>
    public const string AssetPath = "layout/submarine-hud.json";

    /// <summary>
    /// Names compare ordinally, so a different case is a different piece. The parts are flags:
    /// PauseText joins Size and Text and so has no position, while Dive, Rise, Left and Right have
    /// a position only. A name entered twice would not throw, because the later entry replaces the
    /// earlier.
    /// </summary>
    private static readonly Dictionary<string, SpotParts> PieceList = new(StringComparer.Ordinal)
    {
        ["Points"] = SpotParts.AtText,
        ["Timers"] = SpotParts.AtText,
        ["PauseButton"] = SpotParts.AtSize,
        ["PauseText"] = SpotParts.Size | SpotParts.Text,
        ["UpgradesButton"] = SpotParts.AtSize,
        ["SonarCaption"] = SpotParts.All,
        ["KeyLegend"] = SpotParts.All,
        ["GaugePanel"] = SpotParts.AtSize,
        ["HullCaption"] = SpotParts.All,
        ["HullBack"] = SpotParts.AtSize,
        ["HullBar"] = SpotParts.AtSize,
        ["HullText"] = SpotParts.All,
        ["WaterCaption"] = SpotParts.All,
        ["WaterBack"] = SpotParts.AtSize,
        ["WaterBar"] = SpotParts.AtSize,
        ["Depth"] = SpotParts.All,
        ["SteeringPad"] = SpotParts.AtSize,
        ["Dive"] = SpotParts.At,
        ["Rise"] = SpotParts.At,
        ["Left"] = SpotParts.At,
        ["Right"] = SpotParts.At,
        ["FireButton"] = SpotParts.AtSize,
        ["SwitchWeapons"] = SpotParts.AtSize,
        ["WeaponName"] = SpotParts.All,
        ["AimButton"] = SpotParts.AtSize,
        ["Throttle"] = SpotParts.AtSize,
        ["ThrottleBack"] = SpotParts.Size,
        ["Slot"] = SpotParts.AtSize,
        ["AheadFill"] = SpotParts.At,
        ["AsternFill"] = SpotParts.At,
        ["StopLine"] = SpotParts.AtSize,
        ["Knob"] = SpotParts.AtSize,
        ["ThrottleText"] = SpotParts.All,
        ["Ahead"] = SpotParts.AtSize,
        ["Astern"] = SpotParts.AtSize,
        ["Distance"] = SpotParts.All,
        ["FloorWarning"] = SpotParts.All,
        ["LeakPanel"] = SpotParts.AtSize,
        ["LeakBack"] = SpotParts.Size,
        ["LeakTitle"] = SpotParts.All,
        ["RepairBack"] = SpotParts.AtSize,
        ["RepairBar"] = SpotParts.AtSize,
        ["RepairButton"] = SpotParts.AtSize,
        ["CrewDrowning"] = SpotParts.AtText,
        ["RepairLabel"] = SpotParts.All,
        ["PausePanel"] = SpotParts.Size,
        ["Resume"] = SpotParts.AtSize,
        ["Upgrades"] = SpotParts.AtSize,
        ["Menu"] = SpotParts.AtSize,
        ["BankNote"] = SpotParts.All,
        ["UpgradesMenu"] = SpotParts.Size,
        ["Balance"] = SpotParts.All,
        ["ShopMessage"] = SpotParts.All,
        ["Close"] = SpotParts.AtSize,
        ["HintCard"] = SpotParts.Size,
        ["GotIt"] = SpotParts.AtSize,
        ["Sonar"] = SpotParts.AtSize,
        ["WeaponIcon"] = SpotParts.Size,
        ["RearSight"] = SpotParts.Size,
        ["CrossHair"] = SpotParts.Size,
        ["GunReticle"] = SpotParts.Size,
        ["HitMarker"] = SpotParts.Size,
        ["RepairIndicator"] = SpotParts.Size,
        ["EdgeMark"] = SpotParts.Size,
        ["SonarArrow"] = SpotParts.Size | SpotParts.Text,
        ["Settings"] = SpotParts.AtSize,
        ["FirstOffer"] = SpotParts.All,
        ["HintLine"] = SpotParts.All,
    };

    /// <summary>
    /// Record equality compares this list by reference, so two layouts with equal areas in separate
    /// lists are not equal.
    /// </summary>
    public required List<ScreenArea> MarkersKeepOut { get; init; }

    /// <summary>
    /// Stands beside the FirstOffer spot because a spot has only position, size and text parts; no
    /// range is set here.
    /// </summary>
    public required float OfferSpacing { get; init; }

    public required float HintLineSpacing { get; init; }

    /// <summary>
    /// Returns the one static table for each instance, typed read-only so that the base gets no way
    /// to add pieces.
    /// </summary>
    protected override IReadOnlyDictionary<string, SpotParts> Pieces => PieceList;
}
