namespace Ironshift.Engine.Scenes;

/// <summary>
/// The build list and the loaded scene: loading and unloading. A load asked for in play takes effect at the end
/// of the frame it was asked in; <see cref="LoadNow"/> loads at once (the first scene of a run, scripts, tests).
/// </summary>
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
    public int ActiveIndex { get; private set; } = -1;

    public string ActiveName => Catalog.NameOf(ActiveIndex);

    public Scene? Active { get; private set; }

    /// <summary>The scene asked for in this frame, loaded at its end; the last request wins.</summary>
    public int? PendingIndex { get; private set; }

    /// <summary>Raised as a scene is about to be left (before anything of it is unloaded), or replaced by a load.</summary>
    public event Action? Leaving;

    /// <summary>Raised once the old scene is gone and before the new one is built: the state its run begins from.</summary>
    public event Action<int>? Building;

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

    /// <summary>
    /// Unloads the current scene and loads that one at once: the systems hear of the unloading, the scene's
    /// objects go (survivors stay), the new scene is built and goes live, the systems hear of the load, then the
    /// behaviours' scene-loaded hooks run. Its start hooks run in the next frame's start stage.
    /// </summary>
    public void LoadNow(int buildIndex)
    {
        if (ActiveIndex >= 0)
        {
            Leaving?.Invoke();
        }

        Unload();
        PendingIndex = null;
        Building?.Invoke(buildIndex);
        var scene = new Scene(buildIndex, Catalog.NameOf(buildIndex));
        var builder = new SceneBuilder(world, scene);
        world.Data.BeginScene();
        try
        {
            Catalog.Build(buildIndex, builder);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            world.Log.Write($"Error building scene {buildIndex} \"{scene.Name}\": {exception.GetType().Name}: {exception.Message}");
        }

        ActiveIndex = buildIndex;
        Active = scene;
        world.Time.SceneLoadedAt = world.Time.Now;
        foreach (SceneObject root in builder.Roots)
        {
            world.Objects.AddRoot(root);
        }

        foreach (SceneObject root in builder.Roots)
        {
            root.RefreshLivenessDeep();
        }

        world.Systems.SceneLoaded(world, scene);
        world.HookRunner.RunSceneLoaded(scene);
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>
    /// While true, a scene asked for stays asked for and is not loaded at the frame's end (a replay watched to its end
    /// stays on the run's last picture rather than the scene the run went on to).
    /// </summary>
    public bool HoldsLoads { get; set; }

    /// <summary>Loads the scene asked for during the frame, if any (the end of a frame).</summary>
    internal void ApplyPendingLoad()
    {
        if (PendingIndex is int next && !HoldsLoads)
        {
            LoadNow(next);
        }
    }

    private void Unload()
    {
        if (ActiveIndex < 0)
        {
            return;
        }

        world.Systems.SceneUnloading(world);
        world.Objects.RemoveSceneObjects();
    }
}
