namespace Ironshift.Engine.Data;

/// <summary>
/// The designer's live reload: the data files the loaded scene read are checked again and, when every one of them
/// reads, the scene is built anew from them at the end of the frame. A file that is refused reloads nothing: the
/// scene plays on with the values it has, and the refusal (file, line, reason) is what the window shows.
/// </summary>
public static class DataReload
{
    /// <summary>Asks for the reload; the line to show the designer (a refusal when <paramref name="refused"/>).</summary>
    public static string Request(GameWorld world, out bool refused)
    {
        ArgumentNullException.ThrowIfNull(world);
        int scene = world.Scenes.ActiveIndex;
        if (world.Data.CheckSceneFiles() is { } fault)
        {
            refused = true;
            string line = $"Not reloaded, the running values are kept: {fault.Message}";
            world.Log.Write("Data reload: " + line);
            return line;
        }

        refused = false;
        world.Scenes.Load(scene);
        int files = world.Data.SceneFiles.Count;
        string done = $"Reloaded {world.Scenes.ActiveName} with {files} data file{(files == 1 ? string.Empty : "s")} read again";
        world.Log.Write("Data reload: " + done);
        return done;
    }
}
