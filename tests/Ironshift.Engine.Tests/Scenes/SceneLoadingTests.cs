/*
 * Checks what a scene load does to a running world: when it takes effect, which objects survive,
 * and what happens to clocks and delayed calls. Scenes.Load only files a request, which the world
 * carries out at the end of a frame, so each test runs at least one frame before judging the
 * outcome. Scene 0 is the one the test starts in, and scene 1 can be loaded even where a test
 * supplies no builder for it.
 */
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_survivors_live_on()
    {
        var journal = new List<string>();
        HookRecorder stayer = null!;
        HookRecorder leaver = null!;
        GameWorld world = TestWorld.Create(
            b =>
            {
                stayer = b.Create("Stayer").AddComponent(new HookRecorder { Journal = journal, Label = "stay" });
                leaver = b.Create("Leaver").AddComponent(new HookRecorder { Journal = journal, Label = "leave" });
            },
            b => b.Create("Newcomer").AddComponent(new HookRecorder { Journal = journal, Label = "new" }));
        // Must be called before the load; it is the one difference in treatment between the stayer
        // and the leaver.
        world.KeepAcrossLoads(stayer.SceneObject);
        world.RunFrame(TestWorld.Frame);
        journal.Clear();

        // The request is made from inside a frame hook, where ActiveIndex has to remain 0 until
        // the frame is over.
        stayer.OnFrameAction = () =>
        {
            world.Scenes.Load("Second");
            Assert.Equal(0, world.Scenes.ActiveIndex);
        };
        world.RunFrame(TestWorld.Frame);
        stayer.OnFrameAction = null;

        Assert.Equal(1, world.Scenes.ActiveIndex);
        Assert.Equal("Second", world.Scenes.ActiveName);
        Assert.True(leaver.SceneObject.IsRemoved);
        Assert.False(stayer.SceneObject.IsRemoved);
        Assert.Contains("leave:Removed", journal);
        // The survivor hears of the new scene just as the newcomer does, so it can react to a load
        // it lived through.
        Assert.Contains("stay:SceneLoaded Second", journal);
        Assert.Contains("new:SceneLoaded Second", journal);
        Assert.NotNull(world.Find("Stayer"));
        Assert.NotNull(world.Find("Newcomer"));
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_a_log_line()
    {
        GameWorld world = TestWorld.Create(_ => { });
        world.Scenes.Load(9);
        world.Scenes.Load("Nowhere");
        // The frame gives a wrongly accepted request the chance to take effect; without it the
        // index would be 0 in any case.
        world.RunFrame(TestWorld.Frame);

        Assert.Equal(0, world.Scenes.ActiveIndex);
        Assert.Contains("Scene 9 is not in the build list; load ignored", world.Log.Lines);
        Assert.Contains("Scene \"Nowhere\" is not in the build list; load ignored", world.Log.Lines);
    }

    [Fact]
    public void Time_since_the_scene_loaded_restarts_with_each_load()
    {
        GameWorld world = TestWorld.Create(_ => { });
        world.RunSeconds(1);
        world.Scenes.Load(1);
        world.RunFrame(TestWorld.Frame);
        world.RunSeconds(0.5);

        // The load lands at the end of the single frame, so only the 0.5 s after it count here.
        // Now keeps running across the load: 1 s, one frame and 0.5 s come to more than 1.4.
        Assert.Equal(0.5, world.Time.SinceSceneLoaded, 3);
        Assert.True(world.Time.Now > 1.4);
    }

    [Fact]
    public void Delayed_calls_of_unloaded_objects_never_run()
    {
        var journal = new List<string>();
        HookRecorder recorder = null!;
        GameWorld world = TestWorld.Create(b => recorder = b.Create("A").AddComponent(new HookRecorder { Journal = journal }));
        // Due at 1 s, but the load removes the recorder at the end of the first frame; running for
        // 2 s goes well beyond the due time.
        recorder.Invoke(nameof(HookRecorder.Ping), 1f);
        world.Scenes.Load(1);
        world.RunSeconds(2);

        Assert.DoesNotContain("r:Ping", journal);
    }
}
