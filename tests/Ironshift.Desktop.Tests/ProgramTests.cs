/*
 * Runs the whole program in process through ProgramRunner and checks what a caller sees: the exit
 * code, the printed output, the error text and the files in the data folder. Exit code 0 is a good
 * run, 2 a command line or script that cannot be used, and 3 a script whose expectation failed.
 * Scripts do part of the checking themselves, since a failed expect changes the exit code. The log
 * file also serves as a sign of whether a game was started at all.
 */
using System.Text.Json;
using Ironshift.Engine.Platform;

namespace Ironshift.Desktop.Tests;

[Collection(ProgramCollection.Name)]
public sealed class ProgramTests : IDisposable
{
    private readonly ProgramRunner runner = new();

    public void Dispose() => runner.Dispose();

    [Fact]
    public void A_headless_run_stops_after_its_frames_and_prints_the_state()
    {
        var (code, output, _) = runner.Run("--headless", "--frames", "30", "--state", "--scene", "MainMenu");

        Assert.Equal(0, code);
        using JsonDocument state = JsonDocument.Parse(output);
        // The entire output was parsed as one JSON document, so any other text printed beside the
        // state would already have failed the test.
        JsonElement root = state.RootElement;
        Assert.Equal(0, root.GetProperty("scene").GetInt32());
        Assert.Equal("MainMenu", root.GetProperty("sceneName").GetString());
        Assert.Equal(30, root.GetProperty("frame").GetInt32());
        // Headless frames have a fixed length of 1/60 second, so 30 of them make 0.5 seconds,
        // compared to four decimal places.
        Assert.Equal(0.5, root.GetProperty("gameTime").GetDouble(), 4);
        Assert.Equal(1, root.GetProperty("timeScale").GetDouble());
        Assert.Equal(JsonValueKind.Object, root.GetProperty("store").ValueKind);
        Assert.Equal(JsonValueKind.Array, root.GetProperty("logTail").ValueKind);
        Assert.Equal(JsonValueKind.Object, root.GetProperty("behaviours").ValueKind);
        Assert.Equal(BuildVersion.Text, root.GetProperty("version").GetString());
        Assert.True(File.Exists(Path.Combine(runner.DataDirectory, "ironshift.log")));
    }

    [Fact]
    public void The_version_option_prints_the_version_and_the_log_names_it()
    {
        var (code, output, _) = runner.Run("--version");

        Assert.Equal(0, code);
        // Three numbers are required and a suffix without spaces may follow, as in "ironshift
        // 1.2.3-beta".
        Assert.Matches(@"^ironshift \d+\.\d+\.\d+(\S*)$", output.Trim());
        Assert.Equal("ironshift " + BuildVersion.Text, output.Trim());
        // This has to be checked before the next run, which starts a game and creates the log.
        Assert.False(File.Exists(Path.Combine(runner.DataDirectory, "ironshift.log")), "--version starts no game");

        Assert.Equal(0, runner.Run("--headless", "--frames", "1").Code);
        Assert.Contains("Ironshift " + BuildVersion.Text, File.ReadAllText(Path.Combine(runner.DataDirectory, "ironshift.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_level_option_sets_the_level_before_the_first_scene()
    {
        // The expect is the first command, with no frames or load before it, so the level must
        // already be set when the script begins.
        string script = runner.WriteScript("expect static LevelSelectionManager.levelnumber 7\n");
        Assert.Equal(0, runner.Run("--headless", "--level", "7", "--script", script).Code);
    }

    [Fact]
    public void A_mission_script_runs_from_the_main_menu_and_the_state_shows_the_player()
    {
        // The number after the scene name in load is the level, which the static must then show.
        string script = runner.WriteScript("load Mission 3\nframes 2\nexpect static LevelSelectionManager.levelnumber 3\nexpect field @ShootScript ShootScript.ActivatedPlayer >= 0\n");
        var (code, output, errors) = runner.Run("--headless", "--state", "--script", script);

        // Passing the error text as the message shows which script line failed, where a bare
        // comparison would give only the code.
        Assert.True(code == 0, errors);
        using JsonDocument state = JsonDocument.Parse(output);
        JsonElement root = state.RootElement;
        Assert.Equal("Mission", root.GetProperty("sceneName").GetString());
        JsonElement player = root.GetProperty("player");
        Assert.Equal("robot", player.GetProperty("form").GetString());
        Assert.Equal(3, player.GetProperty("position").GetArrayLength());
        Assert.Equal(100, player.GetProperty("health").GetDouble());
        Assert.True(root.GetProperty("objects").EnumerateObject().Any(), "the mission has tagged objects");
    }

    [Fact]
    public void A_load_of_a_scene_outside_the_build_list_exits_2_naming_the_line()
    {
        string script = runner.WriteScript("frames 1\nload Moon\n");
        var (code, _, errors) = runner.Run("--headless", "--script", script);

        Assert.Equal(2, code);
        Assert.Contains("script.txt:2: scene \"Moon\" is not in the build list", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_script_line_exits_2_naming_the_line_before_anything_runs()
    {
        // The mistake comes after a valid command, so the script must be read to its end before
        // the first command is played.
        string script = runner.WriteScript("wait 1\nwiat 2\n");
        var (code, _, errors) = runner.Run("--headless", "--script", script);

        Assert.Equal(2, code);
        Assert.Contains("script.txt:2: unknown command \"wiat\": wiat 2", errors, StringComparison.Ordinal);
        // A started game would have made the log, so its absence shows that not even "wait 1" ran.
        Assert.False(File.Exists(Path.Combine(runner.DataDirectory, "ironshift.log")));
    }

    [Fact]
    public void A_failed_expectation_exits_3_saying_what_was_expected_and_found()
    {
        // With no --scene given the run begins in scene 0, so expecting 4 must fail. The script
        // itself is valid, hence 3 and not 2.
        string script = runner.WriteScript("wait 0.5\nexpect scene 4\n");
        var (code, _, errors) = runner.Run("--headless", "--script", script);

        Assert.Equal(3, code);
        Assert.Contains("script.txt:2: expected scene 4, found 0 \"MainMenu\"", errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--scene", "99")]
    [InlineData("--scene", "Moon")]
    [InlineData("--nonsense", null)]
    [InlineData("--script", "/no/such/script.txt")]
    public void A_bad_command_line_exits_2_with_a_message(string option, string? value)
    {
        // A null value stands for an option given alone; passing an empty string instead would add
        // an argument of its own.
        string[] args = value is null ? ["--headless", option] : ["--headless", option, value];
        var (code, _, errors) = runner.Run(args);

        Assert.Equal(2, code);
        Assert.StartsWith("ironshift: ", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_corrupt_progress_file_never_stops_the_game()
    {
        File.WriteAllText(Path.Combine(runner.DataDirectory, "progress.json"), "{ this is not json");
        string script = runner.WriteScript("set store Once 1\nframes 2\nexpect store Once 1\n");
        var (code, _, errors) = runner.Run("--headless", "--script", script);

        Assert.Equal(0, code);
        Assert.Contains("could not be read", errors, StringComparison.Ordinal);
        // The unreadable save is set aside under a new name, exactly once, so its content is not
        // lost when progress is saved again.
        Assert.Single(Directory.GetFiles(runner.DataDirectory, "progress.json.corrupt-*"));
        // A fresh progress file takes the old one's place, and saving works as normal after the
        // damage.
        Assert.Contains("\"Once\": 1", File.ReadAllText(Path.Combine(runner.DataDirectory, "progress.json")), StringComparison.Ordinal);
    }
}
