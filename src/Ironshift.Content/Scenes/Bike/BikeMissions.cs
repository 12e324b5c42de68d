using Ironshift.Engine.Data;
using Ironshift.Game.Motorbike.Support;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>
/// The bike missions from assets/bike/missions.json, read when a bike scene is built. A refused file leaves no
/// missions and a problem that names the file, line and reason; the chooser shows it and the ride says it in
/// the log.
/// </summary>
internal static class BikeMissions
{
    public const string AssetPath = "bike/missions.json";

    public static IReadOnlyList<BikeMission> Load(DataFiles data, out string? problem)
    {
        try
        {
            problem = null;
            return data.Read<BikeMissionsFile>(AssetPath).Missions;
        }
        catch (DataFileException refused)
        {
            problem = "Missions refused: " + refused.Message;
            return [];
        }
    }
}
