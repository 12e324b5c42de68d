namespace Ironshift.Engine.Data;

/// <summary>
/// The game's data files under one assets folder (beside the program, where the build copies them), read through
/// <see cref="DataReader"/>. The world keeps the list of files the loaded scene read, so that they can be checked
/// again before the scene is reloaded with them (the live reload of a designer's edit).
/// </summary>
public sealed class DataFiles
{
    private readonly List<(string Relative, Type Type)> sceneFiles = [];

    public DataFiles(string root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Root = root;
    }

    /// <summary>The assets folder the build copies beside the program.</summary>
    public static string ShippedRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public string Root { get; }

    /// <summary>The files read since the loaded scene began to be built, by their path under <see cref="Root"/>.</summary>
    public IReadOnlyList<(string Relative, Type Type)> SceneFiles => sceneFiles;

    /// <summary>The full path of a file given by its path under the assets folder ("levels/level01.json").</summary>
    public string PathOf(string relative) => Path.Combine(Root, relative);

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    /// <summary>Reads a file under the assets folder; refusals name it by its own file name.</summary>
    public T Read<T>(string relative)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(relative);
        if (!sceneFiles.Contains((relative, typeof(T))))
        {
            sceneFiles.Add((relative, typeof(T)));
        }

        return DataReader.Read<T>(PathOf(relative));
    }

    /// <summary>Checks every file the loaded scene read; the first refusal, or null when all of them read well.</summary>
    public DataFileException? CheckSceneFiles()
    {
        foreach ((string relative, Type type) in sceneFiles)
        {
            try
            {
                DataReader.Parse(type, DataFileBytes.Read(PathOf(relative), Path.GetFileName(relative), DataReader.MaxBytes), Path.GetFileName(relative));
            }
            catch (DataFileException refused)
            {
                return refused;
            }
        }

        return null;
    }

    /// <summary>Called as a scene begins to be built: what it reads from here on is its own.</summary>
    internal void BeginScene() => sceneFiles.Clear();
}
