/*
 * Tests sequences: iterators that a behaviour runs step by step, where the yielded value says how
 * long to wait. The constructor creates a world with one empty Runner behaviour and runs a frame
 * before the test starts its own sequence. Steps writes a journal line after each wait, so the
 * journal shows how far the sequence has come as the world is advanced.
 */
using System.Collections;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Time;

namespace Ironshift.Engine.Tests.Time;

public class SequenceTests
{
    private readonly List<string> journal = new();
    private readonly Runner runner;
    private readonly GameWorld world;

    public SequenceTests()
    {
        Runner made = null!;
        world = TestWorld.Create(b => made = b.Create("A").AddComponent(new Runner()));
        runner = made;
        world.RunFrame(TestWorld.Frame);
    }

    /// <summary>
    /// Null waits for the next frame, WaitSeconds for game time, and a bare float counts as game
    /// seconds too: 0.5f waits half a second.
    /// </summary>
    private IEnumerator Steps()
    {
        journal.Add("first");
        yield return null;
        journal.Add("next frame");
        yield return new WaitSeconds(1f);
        journal.Add("after a second");
        yield return 0.5f;
        journal.Add("after half");
    }

    [Fact]
    public void The_first_step_runs_at_once_and_waits_count_frames_and_game_seconds()
    {
        SequenceHandle handle = runner.StartSequence(Steps());
        // StartSequence runs the body up to its first yield before returning, with no frame
        // needed.
        Assert.Equal(["first"], journal);

        world.RunFrame(TestWorld.Frame);
        Assert.Equal(["first", "next frame"], journal);
        // The one-second wait is bracketed at 0.95 and 1.05 s; the following 0.55 s then outlasts
        // the half-second wait.
        world.RunSeconds(0.95);
        Assert.Equal(2, journal.Count);
        world.RunSeconds(0.1);
        Assert.Equal("after a second", journal[^1]);
        world.RunSeconds(0.55);
        Assert.Equal("after half", journal[^1]);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Time_scale_zero_holds_waits_in_game_seconds()
    {
        runner.StartSequence(Steps());
        world.RunFrame(TestWorld.Frame);
        world.Time.Scale = 0f;
        world.RunSeconds(3);
        // Both lines came before the pause; three seconds at scale 0 do not shorten the wait that
        // follows them.
        Assert.Equal(2, journal.Count);

        world.Time.Scale = 1f;
        world.RunSeconds(1.05);
        Assert.Equal("after a second", journal[^1]);
    }

    [Fact]
    public void Real_second_waits_pass_while_paused()
    {
        IEnumerator Paused()
        {
            // This wait counts real seconds, so 0.6 s ends it although the scale is 0 and game
            // time stands still.
            yield return new WaitRealSeconds(0.5f);
            journal.Add("done");
        }

        world.Time.Scale = 0f;
        runner.StartSequence(Paused());
        world.RunSeconds(0.6);
        Assert.Equal(["done"], journal);
    }

    [Fact]
    public void A_handle_stops_its_sequence_and_switching_the_object_off_stops_all_of_them()
    {
        SequenceHandle stopped = runner.StartSequence(Steps());
        // The first line was written by StartSequence itself; stopping holds back all later steps.
        runner.StopSequence(stopped);
        world.Run(5);
        Assert.Equal(["first"], journal);

        journal.Clear();
        SequenceHandle other = runner.StartSequence(Steps());
        // Switching off ends the sequence for good: after switching on again, three seconds would
        // be enough to finish it, yet no step follows.
        runner.SceneObject.SetActive(false);
        runner.SceneObject.SetActive(true);
        world.RunSeconds(3);
        Assert.Equal(["first"], journal);
        Assert.False(other.IsRunning);
    }

    [Fact]
    public void An_exception_in_a_sequence_ends_it_with_a_log_line()
    {
        IEnumerator Throws()
        {
            // Moves the throw out of StartSequence and into a frame, where the engine has to catch
            // it.
            yield return null;
            throw new InvalidOperationException("bad step");
        }

        SequenceHandle handle = runner.StartSequence(Throws());
        world.Run(2);

        Assert.False(handle.IsRunning);
        // The log line names the behaviour's type and carries the exception's message.
        Assert.Contains(world.Log.Lines, l => l.Contains("Runner.sequence", StringComparison.Ordinal) && l.Contains("bad step", StringComparison.Ordinal));
    }

    private sealed class Runner : Behaviour
    {
    }
}
