/*
 * Takes the record and playback path from end to end: RecordMission plays a short scripted mission
 * that leaves one replay in the data folder, and the program is then given that file, or a copy
 * altered through ReplayFile and Write, with --replay. Results are read from standard error, the
 * state JSON and the exit code: 0 for a faithful playback, 2 for a refused replay or command line,
 * 3 for a playback that drifts. One runner serves all runs of a test, so recording and playback
 * share a data folder.
 */
using System.Text.Json;
using Ironshift.Engine.Replay;

namespace Ironshift.Desktop.Tests;

/// <summary>
/// A run played from a script of keys is recorded in the data folder's replays/, and --replay plays it back headless
/// to the same state JSON without touching the player's saved progress; a replay of another build, of changed data,
/// or a damaged one is refused with the file and the reason, and a playback that drifts says at which second.
/// </summary>
[Collection(ProgramCollection.Name)]
public sealed class ReplayCommandTests : IDisposable
{
    private readonly ProgramRunner runner = new();

    public void Dispose() => runner.Dispose();

    [Fact]
    public void A_recorded_mission_replays_headless_to_the_same_state_and_leaves_the_progress_alone()
    {
        (string replay, JsonElement recorded) = RecordMission();
        string progress = Path.Combine(runner.DataDirectory, "progress.json");
        // Null stands for a file that is not there, so the comparison after the playback also
        // catches one that creates it.
        string? before = File.Exists(progress) ? File.ReadAllText(progress) : null;

        var (code, output, errors) = runner.Run("--headless", "--replay", replay, "--state");

        Assert.True(code == 0, errors);
        using JsonDocument state = JsonDocument.Parse(output);
        JsonElement played = state.RootElement;
        Assert.Equal(recorded.GetProperty("sceneName").GetString(), played.GetProperty("sceneName").GetString());
        Assert.Equal(recorded.GetProperty("frame").GetInt64(), played.GetProperty("frame").GetInt64());
        Assert.Equal(recorded.GetProperty("gameTime").GetDouble(), played.GetProperty("gameTime").GetDouble());
        // The raw JSON text is compared, so a difference in any digit of the player's state fails.
        Assert.Equal(recorded.GetProperty("player").GetRawText(), played.GetProperty("player").GetRawText());
        Assert.Equal(before, File.Exists(progress) ? File.ReadAllText(progress) : null);
        // Still one file: playing a replay back must not record another.
        Assert.Single(Directory.GetFiles(Path.Combine(runner.DataDirectory, ReplayLibrary.FolderName)));
    }

    [Fact]
    public void Replays_of_another_build_of_changed_data_or_damaged_are_refused_with_file_and_reason()
    {
        (string replay, _) = RecordMission();
        ReplayFile file = ReplayFile.Read(replay);
        string folder = Path.GetDirectoryName(replay)!;

        // Rewritten keeps all but the header, so the build is the only thing that can cause this
        // refusal.
        string otherBuild = Write(folder, "other-build.replay", Rewritten(file, file.Header with { Build = "0.4.0+abcdef0" }));
        // The list is cut to its first entry, which keeps its file name, so the refusal has to
        // name that file.
        string otherData = Write(folder, "other-data.replay", Rewritten(file, file.Header with { Data = [new ReplayDataFile(file.Header.Data[0].File, "0000000000000000")] }));
        string truncated = Write(folder, "truncated.replay", file.Encode()[..100]);

        var cases = new[]
        {
            (otherBuild, "the replay other-build.replay: it was recorded by build 0.4.0+abcdef0"),
            (otherData, $"the replay other-data.replay: the data file {file.Header.Data[0].File} differs from the one it was recorded with"),
            (truncated, "the replay truncated.replay: it is truncated: 100 bytes"),
            (Path.Combine(folder, "none.replay"), "the replay none.replay: there is no such file"),
        };
        foreach ((string path, string message) in cases)
        {
            var (code, output, errors) = runner.Run("--headless", "--replay", path, "--state");
            Assert.Equal(2, code);
            Assert.Contains(message, errors, StringComparison.Ordinal);
            // Although --state was asked for, a refused replay prints no state at all.
            Assert.Equal(string.Empty, output);
        }
    }

    [Fact]
    public void A_playback_that_drifts_fails_and_says_between_which_seconds()
    {
        (string replay, _) = RecordMission();
        ReplayFile file = ReplayFile.Read(replay);
        var checkpoints = file.Checkpoints.ToArray();
        // Flipping the lowest bit makes the hash differ whatever its value was. The third
        // checkpoint is the one at frame 360, which is 6 seconds at 60 frames a second, hence the
        // 0:04 to 0:06 in the expected message.
        checkpoints[2] = checkpoints[2] with { Hash = checkpoints[2].Hash ^ 1 };
        string drifting = Write(Path.GetDirectoryName(replay)!, "drifting.replay",
            new ReplayFile(file.Header, file.Start, checkpoints, file.Events, file.Frames, file.FinalHash).Encode());

        var (code, _, errors) = runner.Run("--headless", "--replay", drifting);

        Assert.Equal(3, code);
        Assert.Contains("the replay drifting.replay: the game went another way than the recording between 0:04 and 0:06 (frame 360 of", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_plays_its_own_scene_so_it_takes_no_script_scene_or_level()
    {
        // No x.replay is ever written, so the clash of options has to be reported ahead of the
        // missing file.
        var (code, _, errors) = runner.Run("--headless", "--replay", "x.replay", "--level", "3");

        Assert.Equal(2, code);
        Assert.Contains("--replay plays its own run from its own scene and level", errors, StringComparison.Ordinal);
    }

    /// <summary>Mission 1 played with keys for eight seconds: its replay and the state JSON at its end.</summary>
    private (string Replay, JsonElement State) RecordMission()
    {
        // The waits add up to 3 + 4.5 + 0.5 = 8 seconds, which carries the recording past the
        // checkpoint at 0:06 that the drift test alters.
        string script = runner.WriteScript("load Mission 1\nkey down W\nwait 3\nkey tap T\nwait 4.5\nkey up W\nkey down D\nwait 0.5\n");
        var (code, output, errors) = runner.Run("--headless", "--script", script, "--state");
        Assert.True(code == 0, errors);
        // Exactly one replay may be there, so this method can be called only once for each runner.
        string replay = Assert.Single(Directory.GetFiles(Path.Combine(runner.DataDirectory, ReplayLibrary.FolderName), "*.replay"));
        using JsonDocument state = JsonDocument.Parse(output);
        // The clone outlives the document, which is disposed on return and would take the element
        // with it.
        return (replay, state.RootElement.Clone());
    }

    private static byte[] Rewritten(ReplayFile file, ReplayHeader header) =>
        new ReplayFile(header, file.Start, file.Checkpoints, file.Events, file.Frames, file.FinalHash).Encode();

    private static string Write(string folder, string name, byte[] bytes)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
