using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Data;
using Ironshift.Game.Motorbike.Support;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>
/// assets/bike/missions.json: <c>{"missions": [{"name", "brief", "start": [x, z], "heading", "parking": [x, z],
/// "coins": [[x, z], …]}]}</c> (a point may also be [x, y, z]). Every point lies on the land, none below its
/// ground (a ride that began under it failed at once).
/// </summary>
[DataRecord("missions file")]
public sealed record BikeMissionsFile : IDataChecked
{
    public const int MaxMissions = 64;

    /// <summary>The highest a point may float above the ground (the ramps' tops are far below it).</summary>
    public const float HighestPoint = 30f;

    public required IReadOnlyList<BikeMission> Missions { get; init; }

    public void Check(DataCheck check)
    {
        if (Missions.Count == 0)
        {
            throw check.Refuse("missions", "\"missions\" is empty; a ride needs at least one mission");
        }

        check.AtMost("missions", Missions.Count, MaxMissions);
        for (int m = 0; m < Missions.Count; m++)
        {
            BikeMission mission = Missions[m];
            string where = $"missions[{m}]";
            string label = $"mission {m + 1} \"{mission.Name}\"";
            OnLand(check, where + ".start", mission.Start, label + ": \"start\"");
            OnLand(check, where + ".parking", mission.Parking, label + ": \"parking\"");
            for (int c = 0; c < mission.Coins.Count; c++)
            {
                OnLand(check, string.Create(CultureInfo.InvariantCulture, $"{where}.coins[{c}]"), mission.Coins[c], $"{label}: coin {c + 1}");
            }
        }
    }

    private static void OnLand(DataCheck check, string field, Vector3 point, string what)
    {
        float half = BikeWorld.HalfSize;
        if (MathF.Abs(point.X) > half || MathF.Abs(point.Z) > half || point.Y < 0f || point.Y > HighestPoint)
        {
            string at = string.Create(CultureInfo.InvariantCulture, $"({point.X}, {point.Y}, {point.Z})");
            string reason = point.Y < 0f
                ? $"{what} {at} lies under the ground (y from 0 to {HighestPoint}; a point of three numbers is [x, y, z])"
                : $"{what} {at} lies off the map (x and z within ±{half}, y from 0 to {HighestPoint}; a point of three numbers is [x, y, z])";
            throw new DataFileException(check.File, check.LineAt(field), reason);
        }
    }
}
