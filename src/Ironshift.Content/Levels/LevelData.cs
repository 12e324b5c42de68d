using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Levels;

/// <summary>
/// One level as its file describes it (see assets/levels/README.md). The file is refused when it cannot be played:
/// a place off the map, a level with no enemy vehicle to destroy in a mode (it would be won the moment it starts),
/// more things than a district can play smoothly, an absurd clock.
/// </summary>
[DataRecord("level")]
public sealed record LevelData : IDataChecked
{
    /// <summary>Everything a level places must lie within this many metres of the city centre on x and z.</summary>
    public const float MapHalfSize = 390f;

    /// <summary>More than this and a district no longer plays smoothly (hundreds of enemies ran at a few frames a second).</summary>
    public const int MaxThings = 100;

    public const int MaxCoins = 100;

    /// <summary>An hour: a longer mission clock is a slip of the keyboard.</summary>
    public const float MaxTimer = 3600f;

    /// <summary>Seconds a level's enemies sleep while the player stays at the start, unless the file says otherwise.</summary>
    public const float DefaultGrace = 15f;

    public const float MaxGrace = 120f;

    public const int MaxRepairs = 20;

    /// <summary>The most town cars and walkers a level may fill its streets with.</summary>
    public const int MaxTraffic = 40, MaxWalkers = 80;

    /// <summary>The file's name, for messages.</summary>
    [JsonIgnore]
    public string File { get; init; } = string.Empty;

    /// <summary>The level's number, 1 to 10, from its file name.</summary>
    [JsonIgnore]
    public int Number { get; init; }

    public required string Title { get; init; }

    public required string Briefing { get; init; }

    public required Vector2 District { get; init; }

    public required Vector2 Start { get; init; }

    [JsonPropertyName("heading")]
    public float StartHeading { get; init; }

    /// <summary>Seconds on the mission clock, when the level has one.</summary>
    public float? Timer { get; init; }

    /// <summary>Coins to collect, as places in the district.</summary>
    public IReadOnlyList<Vector2> Coins { get; init; } = [];

    /// <summary>Played at night: the older way of writing <c>"sky": "night"</c>, still read.</summary>
    public bool Night { get; init; }

    /// <summary>The time of day and weather the level is played in; day unless the file says otherwise.</summary>
    public LevelSky Sky { get; init; }

    /// <summary>The look the level is played in, with the older night flag counted.</summary>
    [JsonIgnore]
    public LevelSky Look => Night ? LevelSky.Night : Sky;

    /// <summary>True when the level is played at night: moonlight, street lamps and headlights.</summary>
    [JsonIgnore]
    public bool IsNight => Look == LevelSky.Night;

    public required IReadOnlyList<LevelThing> Things { get; init; }

    /// <summary>Town cars driving the streets round the level, away from the fight.</summary>
    public int Traffic { get; init; }

    /// <summary>People walking round the pavements near the start, away from the fight.</summary>
    public int Walkers { get; init; }

    /// <summary>Clear, or rain falling round the camera.</summary>
    public LevelWeather Weather { get; init; }

    /// <summary>Seconds the enemies sleep while the player stays at the start.</summary>
    public float Grace { get; init; } = DefaultGrace;

    /// <summary>Repair kits that mend the player's machine, as places in the district.</summary>
    public IReadOnlyList<Vector2> Repairs { get; init; } = [];

    [JsonIgnore]
    public Vector3 DistrictCentre => new(District.X, 0f, District.Y);

    /// <summary>True when the thing is an enemy vehicle, the kinds whose destruction wins the level.</summary>
    public static bool IsVehicle(LevelThingKind kind) =>
        kind is LevelThingKind.Emplacement or LevelThingKind.GangsterCar or LevelThingKind.RocketTruck or LevelThingKind.Walker or LevelThingKind.HoverTank or LevelThingKind.Cannon;

    public void Check(DataCheck check)
    {
        OnMap(check, District, check.LineOf("district"), "\"district\"");
        OnMap(check, Start, check.LineOf("start"), "\"start\"");
        check.InRange("heading", StartHeading, -360, 360, "degrees");
        if (Timer is { } timer)
        {
            check.InRange("timer", timer, 1, MaxTimer, "seconds");
        }

        if (Night && check.Has("sky") && Sky != LevelSky.Night)
        {
            throw check.Refuse("night", $"\"night\": true contradicts \"sky\": \"{Sky.ToString().ToLowerInvariant()}\"; give one of them");
        }

        check.AtMost("things", Things.Count, MaxThings);
        check.AtMost("coins", Coins.Count, MaxCoins);
        check.InRange("grace", Grace, 0, MaxGrace, "seconds");
        check.AtMost("repairs", Repairs.Count, MaxRepairs);
        check.InRange("traffic", Traffic, 0, MaxTraffic, "cars");
        check.InRange("walkers", Walkers, 0, MaxWalkers, "people");
        for (int i = 0; i < Repairs.Count; i++)
        {
            OnMap(check, District + Repairs[i], check.LineOf("repairs", i), "this repair kit");
        }
        for (int i = 0; i < Things.Count; i++)
        {
            OnMap(check, District + Things[i].At, check.LineOf("things", i), "this thing");
        }

        for (int i = 0; i < Coins.Count; i++)
        {
            OnMap(check, District + Coins[i], check.LineOf("coins", i), "this coin");
        }

        foreach (LevelMode mode in new[] { LevelMode.Rescue, LevelMode.Fight })
        {
            if (!Things.Any(t => IsVehicle(t.Kind) && t.InMode(mode)))
            {
                throw check.Refuse("things", $"no enemy vehicle to destroy in {mode} (the level would be won at once)");
            }
        }
    }

    private static void OnMap(DataCheck check, Vector2 at, int line, string what)
    {
        if (!(MathF.Abs(at.X) <= MapHalfSize && MathF.Abs(at.Y) <= MapHalfSize))
        {
            string x = at.X.ToString("0.#", CultureInfo.InvariantCulture);
            string z = at.Y.ToString("0.#", CultureInfo.InvariantCulture);
            throw new DataFileException(check.File, line, $"{what} at ({x}, {z}) lies off the map (x and z within ±{MapHalfSize} m)");
        }
    }
}
