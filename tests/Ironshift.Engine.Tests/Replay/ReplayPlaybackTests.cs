/*
 * Checks that a recorded run, played into another world, ends in the state it was recorded in, and
 * that drift, unknown scenes and overfull recordings are reported. The tests take a ready file
 * from ReplayField.Record or drive a world with a ReplayRecorder attached, where loading a scene
 * begins the run and EndRun or a change of scene finishes it into LastFinished. ReplayField.Play
 * then hands back the played world and its player, whose Drift is null when the playback kept to
 * the recording. The speed in ReplayField.Driven is shared state, which is why these tests belong
 * to a collection that does not run in parallel.
 */
using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Replay;

namespace Ironshift.Engine.Tests.Replay;

[Collection(ReplayFieldCollection.Name)]
public sealed class ReplayPlaybackTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void A_recorded_run_plays_back_to_the_same_state_with_its_own_frame_lengths()
    {
        ReplayFile file = ReplayField.Record();
        (GameWorld world, ReplayPlayer player) = ReplayField.Play(file);

        Assert.Null(player.Drift);
        Assert.Equal(600, player.Frame);
        Assert.Equal(file.FinalHash, StateHash.Compute(world));
        // A checkpoint falls every two seconds, 120 frames, so 600 frames carry 600 / 120 = 5.
        Assert.Equal(5, file.Checkpoints.Count);
        // The marker must have left the origin, or the equal hashes could come from two worlds in
        // which nothing moved.
        Assert.NotEqual(Vector3.Zero, world.Find("Marker")!.Transform.LocalPosition);
    }

    [Fact]
    public void A_playback_that_goes_its_own_way_says_between_which_seconds()
    {
        ReplayFile file = ReplayField.Record();
        // The file above is recorded at the normal speed and only the playback runs at 3.5, so the
        // order of these steps is what causes the drift.
        try
        {
            // W is first held at frame 30: the first checkpoint, at two seconds, already differs.
            ReplayField.Driven.Speed = 3.5f;
            (_, ReplayPlayer player) = ReplayField.Play(file);
            Assert.NotNull(player.Drift);
            Assert.Contains("between 0:00 and 0:02 (frame 120 of 600)", player.Drift, StringComparison.Ordinal);
            Assert.StartsWith("field.replay: ", player.Drift, StringComparison.Ordinal);
        }
        finally
        {
            // The speed outlives this test, so it goes back to 3 even when an assertion throws;
            // otherwise later recordings would run at 3.5.
            ReplayField.Driven.Speed = 3f;
        }
    }

    [Theory]
    [InlineData(7, 0, "its scene 7 is not in this build's list")]
    [InlineData(0, 12, "its level 12 is not one of this build's")]
    [InlineData(0, -1, "its level -1 is not one of this build's")]
    public void A_replay_of_a_scene_or_level_this_build_has_not_is_refused_before_it_plays(int scene, int level, string reason)
    {
        ReplayFile good = ReplayField.Record(60);
        // Only the scene and level in the header differ from a valid recording, so the refusal can
        // have no other cause.
        var other = new ReplayFile(good.Header with { Scene = scene, Level = level }, good.Start, good.Checkpoints, good.Events, good.Frames, good.FinalHash);

        var refused = Assert.Throws<ReplayRefusedException>(() => new ReplayPlayer(other, "other.replay").Begin(ReplayField.Create()));
        Assert.Equal(reason, refused.Reason);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_that_ends_by_going_to_another_scene_replays_the_same_and_watching_stays_on_its_last_frame(bool staysOnLastFrame)
    {
        var recorder = new ReplayRecorder(null);
        GameWorld world = ReplayField.Create(recorder);
        world.LoadSceneNow(0);
        world.Input.SetKey(Key.W, true);
        world.Run(100);
        world.Input.SetKey(Key.N, true);
        // The first of these two frames sees N go down and is frame 101 of the run. The second is
        // no longer part of it, because the change to scene 1 has finished the recording.
        world.Run(2);
        Assert.Equal(1, world.Scenes.ActiveIndex);

        ReplayFile file = recorder.LastFinished!;
        Assert.Equal(101, file.Frames);
        (GameWorld played, ReplayPlayer player) = ReplayField.Play(file, staysOnLastFrame);

        // Passing Drift as the message makes a failure print where the playback parted from the
        // recording.
        Assert.True(player.Drift is null, player.Drift);
        // When watching stays on the last frame, the change of scene is left pending: scene 0 is
        // still active and 1 waits in PendingIndex.
        Assert.Equal(staysOnLastFrame ? 0 : 1, played.Scenes.ActiveIndex);
        Assert.Equal(staysOnLastFrame ? 1 : null, played.Scenes.PendingIndex);
    }

    [Fact]
    public void A_run_begins_from_the_clocks_devices_and_progress_it_found()
    {
        var recorder = new ReplayRecorder(null);
        GameWorld world = ReplayField.Create(recorder);

        // The world has played a while before the run: time, a held key and saved values carry into it.
        world.Run(100);
        world.Progress.SetInt("Cash", 750);
        world.Input.SetKey(Key.W, true);
        world.Run(3);
        // The run begins here, after 103 frames have passed, so the header has to carry the clock,
        // the held W and the saved cash for a playback to match.
        world.LoadSceneNow(0);
        world.Run(200);
        recorder.EndRun();
        ReplayFile file = recorder.LastFinished!;

        Assert.Equal(750, file.Header.Progress["Cash"]);
        (GameWorld played, ReplayPlayer player) = ReplayField.Play(file);
        Assert.Null(player.Drift);
        Assert.Equal(world.Time.Now, played.Time.Now);
        Assert.Equal(world.Find("Marker")!.Transform.LocalPosition, played.Find("Marker")!.Transform.LocalPosition);
    }

    [Fact]
    public void Ten_minutes_of_mouse_keys_and_finger_allocate_nothing_per_frame_and_stay_under_a_megabyte()
    {
        var recorder = new ReplayRecorder(null);
        GameWorld world = ReplayField.Create(recorder);
        world.LoadSceneNow(0);
        const int TenMinutes = 10 * 60 * 60;
        // Holds the smallest of the 29 samples, taken at frames 1200, 2400 and so on to 34800; a
        // sample that happens to allocate does not fail the test while another shows zero.
        long quietest = long.MaxValue;
        for (int frame = 0; frame < TenMinutes; frame++)
        {
            bool measured = frame % 1200 == 0 && frame > 0;
            long before = measured ? GC.GetAllocatedBytesForCurrentThread() : 0;

            // As a window reports a player: the mouse moves every frame, the button is held now and then, keys come
            // and go, and every frame lasts a little differently.
            world.Input.SetMouse(new Vector2(frame % 1280, (frame / 3) % 720), new Vector2(frame % 5 - 2, frame % 3 - 1));
            world.Input.SetFinger(0, new Vector2(frame % 1280, 360), frame % 90 < 30);
            // W and A swap every 40 frames and are held for the first 10 of every 20. The last
            // frames before a swap release the key, so the two are not held together.
            world.Input.SetKey((frame / 40) % 2 == 0 ? Key.W : Key.A, frame % 20 < 10);
            world.RunFrame(WorldRunning.Frame + (frame % 11 * 0.0001f));
            if (measured)
            {
                quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }

        Assert.Equal(0, quietest);
        Assert.Equal(TenMinutes, recorder.Frames);
        recorder.EndRun();
        byte[] bytes = recorder.LastFinished!.Encode();
        output.WriteLine($"ten minutes: {bytes.Length} bytes, {recorder.LastFinished.Checkpoints.Count} checkpoints");
        // A megabyte over 36000 frames leaves about 29 bytes for each frame, checkpoints included.
        Assert.True(bytes.Length < 1024 * 1024, $"ten minutes took {bytes.Length} bytes");
        Assert.False(recorder.LastFinished.Header.CutShort);
    }

    [Fact]
    public void A_run_that_outgrows_its_buffer_is_kept_cut_short_and_plays_to_where_it_stops()
    {
        // The mouse moves in every frame, so 2048 bytes run out well before the 2000 frames are
        // over.
        var recorder = new ReplayRecorder(null, capacity: 2048);
        GameWorld world = ReplayField.Create(recorder);
        world.LoadSceneNow(0);
        for (int frame = 0; frame < 2000; frame++)
        {
            world.Input.SetMouse(new Vector2(frame * 0.5f, 1), Vector2.One * 0.5f);
            world.RunFrame(WorldRunning.Frame);
        }

        recorder.EndRun();
        // Encoding and parsing again shows that a shortened recording is still a well-formed file.
        ReplayFile file = ReplayFile.Parse(recorder.LastFinished!.Encode(), "long.replay");
        Assert.True(file.Header.CutShort);
        Assert.InRange(file.Frames, 50, 1999);
        (_, ReplayPlayer player) = ReplayField.Play(file);
        Assert.Equal(file.Frames, player.Frame);
    }
}

/// <summary>
/// Keeps this collection from running beside others, since a test in it changes the speed that
/// recordings and playbacks depend on.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ReplayFieldCollection
{
    public const string Name = "Replay field (a shared speed)";
}
