/*
 * Finds the district for a point on the ground by trying the areas in list order and falling back
 * to the last entry. Check refuses a list that lacks such an entry, and At relies on it.
 */
using System.Numerics;
using Ironshift.Engine.Data;

namespace Ironshift.Content.City;

/// <summary>assets/tuning/city.json: the city's districts, first match first; the last one, without an area, is the rest.</summary>
[DataRecord("city")]
public sealed record CityLayout : IDataChecked
{
    public const string AssetPath = "tuning/city.json";

    public required IReadOnlyList<CityDistrict> Districts { get; init; }

    /// <summary>The district a place lies in.</summary>
    public CityDistrict At(Vector2 at)
    {
        // The last entry is left out because it has no area for Contains to match. Where two areas
        // overlap or share an edge, the earlier one wins.
        for (int i = 0; i < Districts.Count - 1; i++)
        {
            if (Districts[i].Contains(at))
            {
                return Districts[i];
            }
        }

        return Districts[^1];
    }

    public void Check(DataCheck check)
    {
        if (Districts.Count == 0 || Districts[^1].From is not null)
        {
            throw check.Refuse("districts", "the last district must have no \"from\" and \"to\": it is the rest of the city");
        }

        for (int i = 0; i < Districts.Count - 1; i++)
        {
            if (Districts[i].From is null)
            {
                throw check.Refuse("districts", i, $"district \"{Districts[i].Name}\" has no area; only the last may cover the rest of the city");
            }
        }
    }
}
