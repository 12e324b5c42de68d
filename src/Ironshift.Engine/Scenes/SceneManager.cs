namespace Ironshift.Engine.Scenes;

/// <summary>The build list and the loaded scene. Loads take effect at the end of the frame they are asked in.</summary>
public sealed class SceneManager
{
    private readonly GameWorld world;

    internal SceneManager(GameWorld world, SceneCatalog catalog)
    {
        this.world = world;
        Catalog = catalog;
    }

    public SceneCatalog Catalog { get; }

    /// <summary>The build index of the loaded scene, or -1 before the first load.</summary>
    public int ActiveIndex { get; internal set; } = -1;

    public string ActiveName => Catalog.NameOf(ActiveIndex);

    public Scene? Active { get; internal set; }

    /// <summary>The scene asked for in this frame, loaded at its end; the last request wins.</summary>
    public int? PendingIndex { get; private set; }

    /// <summary>Raised after a scene has been built and gone live.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Load(int buildIndex)
    {
        if (!Catalog.Contains(buildIndex))
        {
            world.Log.Write($"Scene {buildIndex} is not in the build list; load ignored");
            return;
        }

        PendingIndex = buildIndex;
    }

    public void Load(string name)
    {
        if (!Catalog.TryFind(name, out int index))
        {
            world.Log.Write($"Scene \"{name}\" is not in the build list; load ignored");
            return;
        }

        PendingIndex = index;
    }

    internal void ClearPending() => PendingIndex = null;

    internal void RaiseLoaded(Scene scene) => SceneLoaded?.Invoke(scene);
}
