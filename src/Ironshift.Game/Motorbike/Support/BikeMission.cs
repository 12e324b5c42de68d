using System.Numerics;
using Ironshift.Engine.Data;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>
/// One bike mission as its file gives it: a route from a start point to a parking bay, with coins, and the times to
/// beat for each medal.
/// </summary>
[DataRecord("mission")]
public sealed record BikeMission : IDataChecked
{
    public const int MaxCoins = 64;

    /// <summary>A start or marker this close to the parking marker leaves no ride.</summary>
    public const float ShortestRide = 10f;

    public required string Name { get; init; }

    public string Brief { get; init; } = string.Empty;

    public required Vector3 Start { get; init; }

    public float Heading { get; init; }

    public required Vector3 Parking { get; init; }

    public IReadOnlyList<Vector3> Coins { get; init; } = [];

    /// <summary>The times to beat, in seconds: gold, silver and bronze.</summary>
    public required float Gold { get; init; }

    public required float Silver { get; init; }

    public required float Bronze { get; init; }

    public BikeMedals Medals => new(Gold, Silver, Bronze);

    public void Check(DataCheck check)
    {
        Text(check, "name", Name);
        if (check.Has("brief"))
        {
            Text(check, "brief", Brief);
        }

        check.InRange("heading", Heading, -360, 360, "degrees");
        check.AtMost("coins", Coins.Count, MaxCoins);
        check.InRange("gold", Gold, 1, 3600, "seconds");
        check.InRange("silver", Silver, 1, 3600, "seconds");
        check.InRange("bronze", Bronze, 1, 3600, "seconds");
        if (Silver < Gold || Bronze < Silver)
        {
            throw check.Refuse(Silver < Gold ? "silver" : "bronze", "the times to beat must run gold, silver, bronze, each at least the one before");
        }
        if (Vector2.Distance(new Vector2(Start.X, Start.Z), new Vector2(Parking.X, Parking.Z)) < ShortestRide)
        {
            throw check.Refuse("parking", $"the parking marker is less than {ShortestRide} m from the start, so there is no ride");
        }
    }

    private static void Text(DataCheck check, string field, string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw check.Refuse(field, $"\"{field}\" must be a text that is not empty");
        }

        if (text.Length > 200)
        {
            throw check.Refuse(field, $"\"{field}\" is longer than 200 characters");
        }
    }
}
