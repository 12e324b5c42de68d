/*
 * Pins down when a world calls the hooks of its behaviours and how game time drives the physics
 * steps. HookRecorder writes a line such as "r:Frame" to a shared journal at each hook, so the
 * order of the lines is the order of the calls. Creating a world already runs hooks, so tests
 * clear the journal before the part they measure. World.RunFrame plays one frame of the given
 * length, and Run plays several of 1/60 second.
 */
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Scenes;

public class FrameOrderTests
{
    [Fact]
    public void Hooks_run_in_the_frame_order_and_start_comes_once_before_the_first_frame_step()
    {
        var journal = new List<string>();
        HookRecorder recorder = null!;
        GameWorld world = TestWorld.Create(b => recorder = b.Create("A").AddComponent(new HookRecorder { Journal = journal }));

        // Enabled and SceneLoaded run while the world is created; Start waits for the first frame.
        Assert.Equal(["r:Enabled", "r:SceneLoaded First"], journal);
        journal.Clear();
        recorder.Invoke(nameof(HookRecorder.Ping), 0f);
        world.RunFrame(TestWorld.Frame);
        // The first frame is 1/60 = 0.0167 s, short of one 0.02 s step, so there is no Physics
        // line yet. A call invoked with no delay runs after the Frame hook and before AfterFrame.
        Assert.Equal(["r:Start", "r:Frame", "r:Ping", "r:AfterFrame"], journal);

        journal.Clear();
        world.RunFrame(TestWorld.Frame); // 2/60 s of game time holds one 0.02 s physics step
        Assert.Equal(["r:Physics", "r:Frame", "r:AfterFrame"], journal);
    }

    [Fact]
    public void Inactive_objects_get_no_hooks_until_switched_on_and_then_start_in_the_next_start_stage()
    {
        var journal = new List<string>();
        SceneObject parent = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            parent = b.Create("Parent");
            parent.SetActive(false);
            // The child itself is switched on; it is silent only because its parent is off.
            b.Create("Child", parent).AddComponent(new HookRecorder { Journal = journal });
        });

        world.Run(3);
        Assert.Empty(journal);

        parent.SetActive(true);
        // Enabled runs inside SetActive, before another frame is played, while Start waits for the
        // frame.
        Assert.Equal(["r:Enabled"], journal);
        world.RunFrame(TestWorld.Frame);
        Assert.Equal(["r:Enabled", "r:Start", "r:Frame", "r:AfterFrame"], journal);

        journal.Clear();
        parent.SetActive(false);
        world.Run(2);
        Assert.Equal(["r:Disabled"], journal);
    }

    [Fact]
    public void A_disabled_behaviour_starts_when_first_enabled_and_only_once()
    {
        var journal = new List<string>();
        HookRecorder recorder = null!;
        GameWorld world = TestWorld.Create(b => recorder = b.Create("A").AddComponent(new HookRecorder { Journal = journal, Enabled = false }));
        journal.Clear();
        world.Run(2);
        Assert.Empty(journal);

        recorder.Enabled = true;
        world.RunFrame(TestWorld.Frame);
        // Off and on again between two frames: the behaviour is enabled anew but must not start a
        // second time.
        recorder.Enabled = false;
        recorder.Enabled = true;
        world.RunFrame(TestWorld.Frame);

        Assert.Single(journal, "r:Start");
        // One Frame hook for each of the two frames played while it was enabled; the two earlier
        // frames count nothing.
        Assert.Equal(2, recorder.Frames);
    }

    [Fact]
    public void A_behaviour_switched_on_during_a_start_starts_in_the_same_frame()
    {
        var journal = new List<string>();
        HookRecorder late = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            // Late is created before Early, so it is not simply reached later in creation order:
            // the start stage must pick up a behaviour that becomes enabled while the stage is
            // running.
            late = b.Create("Late").AddComponent(new HookRecorder { Journal = journal, Label = "late", Enabled = false });
            b.Create("Early").AddComponent(new HookRecorder { Journal = journal, Label = "early", OnStartAction = () => late.Enabled = true });
        });
        journal.Clear();

        world.RunFrame(TestWorld.Frame);

        // Both starts come before the first Frame hook. From then on early runs ahead of late,
        // although Late was created first.
        Assert.Equal(["early:Start", "late:Enabled", "late:Start", "early:Frame", "late:Frame", "early:AfterFrame", "late:AfterFrame"], journal);
    }

    [Fact]
    public void An_exception_in_one_hook_is_logged_with_object_and_behaviour_and_the_frame_goes_on()
    {
        var journal = new List<string>();
        GameWorld world = TestWorld.Create(b =>
        {
            b.Create("Broken").AddComponent(new HookRecorder { Journal = journal, Label = "broken", OnFrameAction = () => throw new InvalidOperationException("boom") });
            b.Create("Fine").AddComponent(new HookRecorder { Journal = journal, Label = "fine" });
        });

        world.Run(2);

        Assert.Contains("Error in HookRecorder.OnFrame on 'Broken': InvalidOperationException: boom", world.Log.Lines);
        Assert.Equal(2, journal.Count(line => line == "fine:Frame"));
        // The failure ends only the hook that threw: the same behaviour still gets its AfterFrame
        // in both frames.
        Assert.Equal(2, journal.Count(line => line == "broken:AfterFrame"));
    }

    [Fact]
    public void A_behaviour_that_fails_every_frame_is_reported_a_few_times_then_switched_off_with_one_line()
    {
        var journal = new List<string>();
        HookRecorder broken = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            broken = new HookRecorder { Journal = journal, Label = "broken", OnFrameAction = () => throw new InvalidOperationException("boom") };
            b.Create("Broken").AddComponent(broken);
            b.Create("Fine").AddComponent(new HookRecorder { Journal = journal, Label = "fine" });
        });

        world.Run(600);

        // 600 frames would give 600 errors; the log stops at the limit because the behaviour is
        // then switched off, which gets one line of its own.
        Assert.Equal(GameWorld.HookFailureLimit, world.Log.Lines.Count(l => l.StartsWith("Error in HookRecorder.OnFrame", StringComparison.Ordinal)));
        Assert.Single(world.Log.Lines, l => l == $"HookRecorder on 'Broken' failed {GameWorld.HookFailureLimit} times and was switched off");
        Assert.False(broken.Enabled);
        Assert.Equal(600, journal.Count(line => line == "fine:Frame"));
    }

    [Fact]
    public void A_long_frame_advances_game_time_by_a_quarter_second_at_most_so_a_stall_runs_few_physics_steps()
    {
        var journal = new List<string>();
        GameWorld world = TestWorld.Create(b => b.Create("A").AddComponent(new HookRecorder { Journal = journal }));
        // Played first so that Start is over and a part of a physics step, 0.0167 s, is left
        // waiting when the long frame comes.
        world.RunFrame(TestWorld.Frame);
        double gameBefore = world.Time.Now;
        double realBefore = world.Time.UnscaledNow;
        journal.Clear();

        world.RunFrame(0.9f);

        Assert.Equal(0.25, world.Time.Now - gameBefore, 5);
        Assert.Equal(0.25f, world.Time.DeltaTime);
        Assert.Equal(0.9, world.Time.UnscaledNow - realBefore, 5);
        // 0.25 / 0.02 is 12.5 steps. With the 0.0167 s left from the frame before, 0.2667 s holds
        // 13 whole steps; 12 is accepted as well.
        Assert.InRange(journal.Count(line => line == "r:Physics"), 12, 13);
        Assert.Equal(journal.Count(line => line == "r:Physics"), world.Time.PhysicsStepsThisFrame);

        // A short frame that runs no step says so, for a drawer that puts its own heavy work on such frames.
        world.RunFrame(0.001f);
        // About 0.0067 s is left after 13 steps, and 0.001 s more does not reach 0.02.
        Assert.Equal(0, world.Time.PhysicsStepsThisFrame);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_but_frame_steps_still_run()
    {
        var journal = new List<string>();
        GameWorld world = TestWorld.Create(b => b.Create("A").AddComponent(new HookRecorder { Journal = journal }));
        world.Time.Scale = 0f;

        world.Run(30);

        Assert.DoesNotContain("r:Physics", journal);
        Assert.Equal(30, journal.Count(line => line == "r:Frame"));
        Assert.Equal(0, world.Time.Now);
        // Unscaled time ignores the scale: 30 frames of 1/60 s make 0.5 s while game time stays at
        // 0.
        Assert.Equal(0.5, world.Time.UnscaledNow, 5);
    }

    [Fact]
    public void Physics_steps_follow_game_time_at_a_fixed_rate()
    {
        var journal = new List<string>();
        GameWorld world = TestWorld.Create(b => b.Create("A").AddComponent(new HookRecorder { Journal = journal }));

        world.RunSeconds(1.0);

        // One second holds 1 / 0.02 = 50 steps. The last falls right at the end, so rounding in
        // the summed frame times may leave it for the next frame, giving 49.
        Assert.InRange(journal.Count(line => line == "r:Physics"), 49, 50);
    }
}
