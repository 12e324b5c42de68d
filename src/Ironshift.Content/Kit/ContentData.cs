using Ironshift.Engine.Data;
using Ironshift.Engine.Logging;

namespace Ironshift.Content.Kit;

/// <summary>
/// Reads a scene's tuning file from the assets folder. A file that is refused is logged with its file, line and
/// reason, and the scene is built from the copy of the shipped file built into the game instead, so a slip in one
/// file never leaves a scene unbuilt.
/// </summary>
internal static class ContentData
{
    public static T Read<T>(DataFiles data, GameLog log, string relative)
        where T : class
    {
        try
        {
            return data.Read<T>(relative);
        }
        catch (DataFileException refused)
        {
            log.Write($"Error: data file refused, the built-in copy is used: {refused.Message}");
        }

        return BuiltIn<T>(relative);
    }

    /// <summary>The shipped file as it was built into the game.</summary>
    public static T BuiltIn<T>(string relative)
        where T : class
    {
        using Stream stream = typeof(ContentData).Assembly.GetManifestResourceStream("assets/" + relative)
            ?? throw new InvalidOperationException($"assets/{relative} is not built into the game");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return DataReader.Parse<T>(copy.ToArray(), Path.GetFileName(relative) + " (built in)");
    }
}
