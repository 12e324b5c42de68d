using System.Runtime.CompilerServices;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Game;
using Ironshift.Game.Frontend;

namespace Ironshift.Content.Tests.Mission;

[Collection(StaticsCollection.Name)]
public sealed class MissionReloadTests
{
    /// <summary>
    /// Level 10 played for ten seconds untouched ends with a touch that let go a step or two before the reload;
    /// the mission played again must not keep the one before it alive (that once cost 5.5 MB a reload).
    /// </summary>
    [Fact]
    public void Playing_the_mission_again_lets_the_last_one_go()
    {
        GameWorld world = PlayLevelTen(frames: 600, out List<WeakReference> oldObjects);

        world.LoadSceneNow(SceneNames.MissionIndex);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        int held = oldObjects.Count(o => o.IsAlive);
        Assert.True(held == 0, $"{held} of the {oldObjects.Count} objects of the mission played before are still held");
        Assert.Equal(0, world.HookFailures);
    }

    // Kept out of the test's own frame, so that no local of it keeps an old object alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static GameWorld PlayLevelTen(int frames, out List<WeakReference> oldObjects)
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = 10;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MissionIndex);
        for (int i = 0; i < frames; i++)
        {
            world.RunFrame(1f / 60f);
        }

        oldObjects = world.AllObjects().Select(o => new WeakReference(o)).ToList();
        return world;
    }
}
