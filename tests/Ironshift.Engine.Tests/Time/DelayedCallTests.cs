/*
 * Exercises Invoke, InvokeRepeating, CancelInvoke and IsInvoking on a HookRecorder, which writes a
 * line such as "r:Ping" to the shared journal when one of its hooks or operations runs. The
 * constructor builds the world, runs one frame and empties the journal, so a test sees only what
 * it caused. Tests then schedule calls, advance game time by frames or seconds, and count or order
 * the journal lines.
 */
namespace Ironshift.Engine.Tests.Time;

public class DelayedCallTests
{
    private readonly List<string> journal = new();
    private readonly HookRecorder recorder;
    private readonly GameWorld world;

    public DelayedCallTests()
    {
        HookRecorder made = null!;
        // The scene function runs inside Create, so made is assigned by the time the next line
        // reads it.
        world = TestWorld.Create(b => made = b.Create("A").AddComponent(new HookRecorder { Journal = journal }));
        recorder = made;
        world.RunFrame(TestWorld.Frame);
        journal.Clear();
    }

    private int Count(string line) => journal.Count(l => l == line);

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay_of_game_time()
    {
        recorder.Invoke(nameof(HookRecorder.Ping), 1f);
        Assert.True(recorder.IsInvoking(nameof(HookRecorder.Ping)));

        // 0.95 s and then 1.05 s bracket the 1 s delay, leaving room for the length of a frame on
        // both sides.
        world.RunSeconds(0.95);
        Assert.Equal(0, Count("r:Ping"));
        world.RunSeconds(0.1);
        Assert.Equal(1, Count("r:Ping"));
        Assert.False(recorder.IsInvoking(nameof(HookRecorder.Ping)));
        world.RunSeconds(2);
        Assert.Equal(1, Count("r:Ping"));
    }

    [Fact]
    public void A_call_due_exactly_on_a_frame_boundary_runs_in_that_frame()
    {
        // Quarter-second frames keep every sum exact, so the call falls due at the very end of the second frame.
        recorder.Invoke(nameof(HookRecorder.Ping), 0.5f);

        world.RunFrame(0.25f);
        Assert.Equal(0, Count("r:Ping"));
        world.RunFrame(0.25f);
        Assert.Equal(1, Count("r:Ping"));
    }

    [Fact]
    public void Time_scale_zero_holds_delayed_and_repeating_calls_and_one_resumes_them()
    {
        recorder.Invoke(nameof(HookRecorder.Ping), 0.5f);
        recorder.InvokeRepeating(nameof(HookRecorder.Tick), 0.25f, 0.25f);
        world.Time.Scale = 0f;
        // Five seconds at scale 0 add no game time, so neither call comes closer to falling due.
        world.RunSeconds(5);
        Assert.DoesNotContain(journal, l => l is "r:Ping" or "r:Tick");

        world.Time.Scale = 1f;
        // In 1.01 s the repeating call falls due at 0.25, 0.5, 0.75 and 1.0, four times, and the
        // single one at 0.5. Nothing is caught up from the held period.
        world.RunSeconds(1.01);
        Assert.Equal(1, Count("r:Ping"));
        Assert.Equal(4, Count("r:Tick"));
    }

    [Fact]
    public void Cancel_by_name_stops_only_that_operation()
    {
        recorder.Invoke(nameof(HookRecorder.Ping), 0.5f);
        recorder.InvokeRepeating(nameof(HookRecorder.Tick), 0.1f, 0.1f);
        recorder.CancelInvoke(nameof(HookRecorder.Ping));
        // 0.55 s covers the ticks at 0.1 to 0.5, five in all, and passes the moment when the
        // cancelled Ping was due.
        world.RunSeconds(0.55);

        Assert.Equal(0, Count("r:Ping"));
        Assert.Equal(5, Count("r:Tick"));
        // Without a name it cancels whatever is still pending on this behaviour.
        recorder.CancelInvoke();
        world.RunSeconds(1);
        Assert.Equal(5, Count("r:Tick"));
        Assert.False(recorder.IsInvoking());
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_in_the_order_they_fall_due()
    {
        // Scheduled first but due last, so running in order of scheduling would fail the test.
        recorder.Invoke(nameof(HookRecorder.Tick), 0.010f);
        recorder.Invoke(nameof(HookRecorder.Ping), 0.005f);
        world.RunFrame(TestWorld.Frame);

        // Delayed calls run between the Frame and AfterFrame hooks. Physics lines are left out
        // because they are not part of the order under test.
        Assert.Equal(["r:Frame", "r:Ping", "r:Tick", "r:AfterFrame"], journal.Where(l => l != "r:Physics"));
    }

    [Fact]
    public void A_call_cancelled_by_an_earlier_call_in_the_same_frame_does_not_run()
    {
        var canceller = recorder.SceneObject.AddComponent(new CancellingBehaviour { Other = recorder });
        world.RunFrame(TestWorld.Frame);
        // Both calls fall due within one frame, the cancelling one 0.001 s earlier, so a list of
        // due calls fixed at the start of the frame would still run Ping.
        canceller.Invoke(nameof(CancellingBehaviour.CancelOther), 0.001f);
        recorder.Invoke(nameof(HookRecorder.Ping), 0.002f);
        world.RunFrame(TestWorld.Frame);

        Assert.Equal(0, Count("r:Ping"));
    }

    [Fact]
    public void A_missing_operation_is_reported_and_ignored()
    {
        // Operations are found by name at run time, so a wrong name compiles and shows up only in
        // the log.
        recorder.Invoke("NoSuchOperation", 0.1f);
        world.RunSeconds(0.5);

        Assert.Contains(world.Log.Lines, l => l.Contains("'NoSuchOperation' has no such operation", StringComparison.Ordinal));
    }

    private sealed class CancellingBehaviour : Engine.Scenes.Behaviour
    {
        public HookRecorder Other { get; set; } = null!;

        public void CancelOther() => Other.CancelInvoke(nameof(HookRecorder.Ping));
    }
}
