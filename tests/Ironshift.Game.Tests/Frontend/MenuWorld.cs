using Ironshift.Engine;
using Ironshift.Engine.Ads;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Storage;

namespace Ironshift.Game.Tests.Frontend;

/// <summary>A world with a build list of six menu-sized scenes: the one under test at its index, empty ones around it.</summary>
internal sealed class MenuWorld
{
    public const float Frame = WorldRunning.Frame;

    private MenuWorld(GameWorld world, HouseAdProvider ads)
    {
        World = world;
        Ads = ads;
    }

    public GameWorld World { get; }

    public HouseAdProvider Ads { get; }

    public ProgressStore Store => World.Progress;

    public int Scene => World.Scenes.ActiveIndex;

    /// <summary>Builds the world, runs <paramref name="prepare"/> on the store, loads <paramref name="index"/> and runs one frame.</summary>
    public static MenuWorld Start(int index, Action<SceneBuilder> scene, AdAnswerMode ads = AdAnswerMode.Complete, Action<ProgressStore>? prepare = null,
        Action<HouseAdProvider>? prepareAds = null)
    {
        var log = new GameLog();
        var provider = new HouseAdProvider(log, ads, null);
        prepareAds?.Invoke(provider);
        var services = new WorldServices(log, new ProgressStore(log), provider, new WebAddressOpener(log, null));
        var catalog = new SceneCatalog();
        string[] names = ["MainMenu", "ModeSelection", "LevelSelection", "CharacterSelection", "Mission", "FreeMode", "Submarine"];
        for (int i = 0; i < names.Length; i++)
        {
            catalog.Add(i, names[i], i == index ? scene : _ => { });
        }

        var world = new GameWorld(services, catalog);
        prepare?.Invoke(world.Progress);
        world.LoadSceneNow(index);
        world.RunFrame(Frame);
        return new MenuWorld(world, provider);
    }

    public void Run(int frames) => World.Run(frames);

    public void RunSeconds(double seconds) => World.RunSeconds(seconds);
}
