using System.Numerics;
using Ironshift.Engine.Data;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.City;

/// <summary>
/// One district of the city (an entry of assets/tuning/city.json): where it lies, how its buildings look and how
/// tall they stand, their tints, and how densely its pavements are dressed. A district without an area is the rest
/// of the city.
/// </summary>
[DataRecord("district")]
public sealed record CityDistrict : IDataChecked
{
    public const int MostPerSide = 6;

    public required string Name { get; init; }

    public required FacadeStyle Style { get; init; }

    /// <summary>The corner of the district's area with the smallest x and z (metres), or null for the rest of the city.</summary>
    public Vector2? From { get; init; }

    /// <summary>The corner with the largest x and z.</summary>
    public Vector2? To { get; init; }

    /// <summary>The fewest and most storeys of its buildings.</summary>
    public required Vector2 Storeys { get; init; }

    /// <summary>Colours the buildings' walls are tinted by, one picked per block.</summary>
    public required IReadOnlyList<Rgba> Tints { get; init; }

    /// <summary>A park: lawns with trees and a low pavilion instead of buildings.</summary>
    public bool Park { get; init; }

    /// <summary>How many of each thing stand along each side of a block's pavement.</summary>
    public float Trees { get; init; }

    public float Lamps { get; init; }

    public float Benches { get; init; }

    public float Bins { get; init; }

    public float ParkedCars { get; init; }

    /// <summary>Share of blocks with an advertising hoarding on the roof, 0 to 1.</summary>
    public float Hoardings { get; init; }

    public bool Contains(Vector2 at) =>
        From is { } from && To is { } to && at.X >= from.X && at.X <= to.X && at.Y >= from.Y && at.Y <= to.Y;

    public void Check(DataCheck check)
    {
        if (From.HasValue != To.HasValue)
        {
            throw check.Refuse(From.HasValue ? "from" : "to", "give both \"from\" and \"to\" (or neither, for the rest of the city)");
        }

        if (From is { } from && To is { } to && !(from.X < to.X && from.Y < to.Y))
        {
            throw check.Refuse("to", "\"to\" must lie beyond \"from\" on x and z");
        }

        check.InRange("storeys", Storeys.X, 1, 30, "storeys");
        check.InRange("storeys", Storeys.Y, Storeys.X, 30, "storeys");
        if (Tints.Count == 0)
        {
            throw check.Refuse("tints", "give at least one tint");
        }

        check.InRange("trees", Trees, 0, MostPerSide);
        check.InRange("lamps", Lamps, 0, MostPerSide);
        check.InRange("benches", Benches, 0, MostPerSide);
        check.InRange("bins", Bins, 0, MostPerSide);
        check.InRange("parkedCars", ParkedCars, 0, MostPerSide);
        check.InRange("hoardings", Hoardings, 0, 1);
    }
}
