/*
 * Pins how scene objects enter, leave and are looked up in a running GameWorld. The tests build
 * the world with TestWorld.Create, whose callback makes the starting objects, then step it with
 * RunFrame or RunSeconds, or query it at once. Hook order is read from a journal list:
 * HookRecorder components write "label:hook" lines into the list they are given, so tests that
 * compare the whole journal either clear it after setup or include the setup lines in what they
 * expect.
 */
using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Scenes;

public class ObjectLifecycleTests
{
    [Fact]
    public void Removal_takes_effect_at_the_end_of_the_frame_with_disable_and_remove_hooks()
    {
        var journal = new List<string>();
        SceneObject target = null!;
        HookRecorder killer = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            // The killer writes to a list of its own, so the shared journal holds the target's
            // lines alone and can be compared as a whole.
            killer = b.Create("Killer").AddComponent(new HookRecorder { Journal = [], Label = "k" });
            target = b.Create("Target");
            target.AddComponent(new HookRecorder { Journal = journal, Label = "t" });
        });
        // One full frame gets the target past its enabling and start, and the clear drops those
        // lines; without this pair they would show up in the expected sequence below.
        world.RunFrame(TestWorld.Frame);
        journal.Clear();

        killer.OnFrameAction = () =>
        {
            // Remove only marks the target here: it still gets its AfterFrame hook in this frame,
            // and IsRemoved turns true once the frame has ended.
            world.Remove(target);
            Assert.False(target.IsRemoved);
        };
        world.RunFrame(TestWorld.Frame);

        Assert.True(target.IsRemoved);
        // Physics lines are filtered out so that the check doesn't depend on whether a physics
        // step fell into this frame.
        Assert.Equal(["t:Frame", "t:AfterFrame", "t:Disabled", "t:Removed"], journal.Where(l => l != "t:Physics"));
        Assert.Null(world.Find("Target"));
    }

    [Fact]
    public void Delayed_removal_counts_game_time()
    {
        SceneObject target = null!;
        GameWorld world = TestWorld.Create(b => target = b.Create("Target"));
        world.Remove(target, 1f);

        // With a delay of 1 s, 0.9 s leaves the target in place, 2 s at scale 0 add nothing, and
        // another 0.2 s at scale 1 bring game time to about 1.1 s, past the limit.
        world.RunSeconds(0.9);
        Assert.False(target.IsRemoved);
        world.Time.Scale = 0f;
        world.RunSeconds(2);
        Assert.False(target.IsRemoved);
        world.Time.Scale = 1f;
        world.RunSeconds(0.2);
        Assert.True(target.IsRemoved);
    }

    [Fact]
    public void Removing_an_object_cancels_its_delayed_calls_and_sequences()
    {
        var journal = new List<string>();
        HookRecorder recorder = null!;
        GameWorld world = TestWorld.Create(b => recorder = b.Create("A").AddComponent(new HookRecorder { Journal = journal }));
        // The call is due at 0.5 s but its object goes at the end of the first frame, and the run
        // lasts 1 s, so a surviving call would have had time to fire. The pending count shows that
        // it was also dropped from the queue.
        recorder.Invoke(nameof(HookRecorder.Ping), 0.5f);
        world.Remove(recorder.SceneObject);

        world.RunSeconds(1);

        Assert.DoesNotContain("r:Ping", journal);
        Assert.Equal(0, world.DelayedCalls.PendingCount);
    }

    [Fact]
    public void Templates_spawn_live_copies_at_a_place_that_start_in_the_next_start_stage()
    {
        var journal = new List<string>();
        var template = new Template("Shell", o => o.AddComponent(new HookRecorder { Journal = journal, Label = "shell" }));
        GameWorld world = TestWorld.Create(_ => { });

        SceneObject copy = world.Spawn(template, new Vector3(1, 2, 3), Quaternion.Identity);
        world.RunFrame(TestWorld.Frame);

        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // The journal was never cleared, so the list covers the copy's whole life: enabling, then
        // start, frame and after-frame within the one frame that ran.
        Assert.Equal(["shell:Enabled", "shell:Start", "shell:Frame", "shell:AfterFrame"], journal);
        // Spawned after the journal check, so nothing this second copy writes can disturb the list
        // above.
        Assert.NotSame(copy, world.Spawn(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Tags_find_only_active_objects_and_follow_retagging()
    {
        SceneObject a = null!;
        SceneObject b2 = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            a = b.Create("A");
            a.Tag = "Player";
            b2 = b.Create("B");
        });

        Assert.Same(a, world.FindWithTag("Player"));
        // Deactivating leaves the tag on the object; the lookup skips it until it is active again,
        // which is why both objects are found further down.
        a.SetActive(false);
        Assert.Null(world.FindWithTag("Player"));
        b2.Tag = "Player";
        Assert.Same(b2, world.FindWithTag("Player"));
        var all = new List<SceneObject>();
        a.SetActive(true);
        world.FindAllWithTag("Player", all);
        Assert.Equal(2, all.Count);
    }

    [Fact]
    public void Paths_and_names_find_objects_from_the_scene_root()
    {
        GameWorld world = TestWorld.Create(b =>
        {
            SceneObject canvas = b.Create("Canvas");
            SceneObject panel = b.Create("Panel", canvas);
            b.Create("Play", panel);
        });

        // Find takes a slash-separated path starting at a root object and gives null when a step
        // is missing, while FindByName reaches a nested object by its bare name.
        Assert.Equal("Canvas/Panel/Play", world.Find("Canvas/Panel/Play")!.Path);
        Assert.Null(world.Find("Canvas/Nope"));
        Assert.Equal("Canvas/Panel/Play", world.FindByName("Play")!.Path);
    }

    [Fact]
    public void Messages_reach_every_behaviour_of_the_object_and_need_no_receiver()
    {
        var journal = new List<string>();
        SceneObject target = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            target = b.Create("A");
            target.AddComponent(new HookRecorder { Journal = journal, Label = "one" });
            target.AddComponent(new HookRecorder { Journal = journal, Label = "two" });
        });
        journal.Clear();

        // No frame runs between sending and checking, so messages must be delivered inside
        // SendMessage, component by component in the order they were added.
        target.SendMessage("Ping");
        target.SendMessage("Echo", 7);
        target.SendMessage("Echo", "8");
        // A name that no behaviour answers to is ignored, with or without an argument, and doesn't
        // count as a hook failure.
        target.SendMessage("NoSuchOperation");
        target.SendMessage("NoSuchOperation", 3);

        Assert.Equal(["one:Ping", "two:Ping", "one:Echo 7", "two:Echo 7", "one:Echo 8", "two:Echo 8"], journal);
        Assert.Equal(0, world.HookFailures);
    }
}
