using Ironshift.Game.Motorbike.Support;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>
/// The bike missions from assets/bike/missions.json, read when a bike scene is built. A refused file leaves no
/// missions and a problem that names the file, line and reason; the chooser shows it and the ride says it in
/// the log.
/// </summary>
internal static class BikeMissions
{
    public const string FileName = "missions.json";

    /// <summary>Reads the missions file found beside the program or above it (a source checkout).</summary>
    public static IReadOnlyList<BikeMission> Load(out string? problem)
    {
        string? path = Find();
        if (path is null)
        {
            problem = $"assets/bike/{FileName} was not found";
            return [];
        }

        try
        {
            problem = null;
            return BikeMissionFile.Load(path, BikeWorld.HalfSize);
        }
        catch (BikeMissionFileException refused)
        {
            problem = "Missions refused: " + refused.Message;
            return [];
        }
    }

    private static string? Find()
    {
        for (DirectoryInfo? directory = new(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            string candidate = Path.Combine(directory.FullName, "assets", "bike", FileName);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
