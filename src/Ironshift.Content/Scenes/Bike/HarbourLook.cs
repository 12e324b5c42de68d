using Ironshift.Content.Scenes.Submarine;
using Ironshift.Engine.Data;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>
/// assets/bike/harbour-look.json: the colours of the bike missions' harbour and town: the water and the glints on it, the
/// quay, the boats, the shop signs and awnings, the lamps, the cones and the barriers. Colours and numbers only.
/// </summary>
[DataRecord("harbour look")]
public sealed record HarbourLook : IDataChecked
{
    public const string AssetPath = "bike/harbour-look.json";

    public required Rgba Water { get; init; }

    public required Rgba Deep { get; init; }

    public required Rgba Swell { get; init; }

    /// <summary>Sunlight glinting on the water: the same moving net of light that plays on the sea floor.</summary>
    public required CausticLook Glints { get; init; }

    public required Rgba QuayStone { get; init; }

    public required Rgba QuayCoping { get; init; }

    public required Rgba Bollard { get; init; }

    public required IReadOnlyList<Rgba> BoatHulls { get; init; }

    public required IReadOnlyList<Rgba> Signs { get; init; }

    public required Rgba SignText { get; init; }

    public required IReadOnlyList<Rgba> Awnings { get; init; }

    public required Rgba LampPost { get; init; }

    public required Rgba LampGlow { get; init; }

    public required Rgba Cone { get; init; }

    public required Rgba ConeBand { get; init; }

    public required Rgba Barrier { get; init; }

    public required Rgba BarrierStripe { get; init; }

    public void Check(DataCheck check)
    {
        NotEmpty(check, "boatHulls", BoatHulls);
        NotEmpty(check, "signs", Signs);
        NotEmpty(check, "awnings", Awnings);
    }

    private static void NotEmpty(DataCheck check, string field, IReadOnlyList<Rgba> colours)
    {
        if (colours.Count == 0)
        {
            throw check.Refuse(field, "give at least one colour");
        }
    }
}
