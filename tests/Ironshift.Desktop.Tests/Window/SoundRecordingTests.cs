using System.Diagnostics;
using Ironshift.TestSupport;
using Xunit.Abstractions;

namespace Ironshift.Desktop.Tests.Window;

/// <summary>
/// The game played in a real window into a real audio server and recorded: each scene is heard at game loudness,
/// never clipped, and a blast to the right is heard on the right.
/// </summary>
public sealed class SoundRecordingTests(ITestOutputHelper output)
{
    private static readonly string[] Scenes = ["main menu", "mission fight", "dive", "brawl", "ride", "blast on the right"];

    [SoundFact]
    public void Every_scene_is_heard_at_game_loudness_without_clipping()
    {
        var clock = Stopwatch.StartNew();
        using SoundServer server = SoundServer.Start();
        using var runner = new ProgramRunner();
        var files = new List<string>();
        Process? recorder = null;
        using Process game = runner.Start(
            ["--script", ScenarioFiles.Path("window-sound-recording.txt"), "--ads", "skip"],
            start => start.Environment["PULSE_SERVER"] = server.Address);

        // Each state line the script prints starts the next stretch or ends the one being recorded.
        string? line;
        while ((line = game.StandardOutput.ReadLine()) is not null)
        {
            if (!line.StartsWith('{'))
            {
                continue;
            }

            if (recorder is null)
            {
                string file = Path.Combine(runner.DataDirectory, $"scene{files.Count}.raw");
                files.Add(file);
                recorder = server.Record(file);
            }
            else
            {
                SoundServer.StopRecording(recorder);
                recorder = null;
            }
        }

        if (recorder is not null)
        {
            SoundServer.StopRecording(recorder);
        }

        Assert.True(game.WaitForExit(30_000), "the game did not end");
        Assert.True(game.ExitCode == 0, game.StandardError.ReadToEnd());
        Assert.Equal(Scenes.Length, files.Count);
        var heard = files.Select((file, i) => Recording.Measure(Scenes[i], file)).ToList();
        foreach (Recording scene in heard)
        {
            output.WriteLine(scene.ToString());
        }

        output.WriteLine($"recorded in {clock.Elapsed.TotalSeconds:F1} s");
        string log = Path.Combine(runner.DataDirectory, "ironshift.log");
        string tail = File.Exists(log) ? string.Join('\n', File.ReadLines(log).TakeLast(15)) : "(no log)";
        // The last stretch is a blast 20 m to the right with the music off: heard on the right. (A gun post's shot there
        // brings its rounds' impacts and the player's hit sound into the middle of the same stretch; the mixer's own
        // test places a lone shot.)
        Recording side = heard[^1];
        heard.RemoveAt(heard.Count - 1);
        Assert.True(side.RightRmsDb - side.LeftRmsDb >= 6, $"{side}: the right channel is not 6 dB louder");
        Assert.True(side.PeakDb > -30, $"{side}: the blast is not heard");
        Assert.All(heard, scene =>
        {
            Assert.True(scene.Seconds > 1.2, $"{scene}: too short a recording");
            Assert.True(scene.Clipped == 0, $"{scene}: clipped samples");
            Assert.True(scene.PeakDb is >= -6 and <= -0.5, $"{scene}: peak outside -6 to -0.5 dBFS; the game's log ends:\n{tail}");
            Assert.True(scene.RmsDb is >= -24 and <= -14, $"{scene}: RMS outside -24 to -14 dBFS; the game's log ends:\n{tail}");
        });
    }
}
