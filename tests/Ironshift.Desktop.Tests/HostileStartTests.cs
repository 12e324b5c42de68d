/*
 * Runs the program from troubled starts and checks that the game still plays, or stops with a
 * clear message, and what becomes of the saved progress. Most tests prepare the data folder, run a
 * script through ProgramRunner and look at the exit code, the error text and the files left
 * behind. The internal-error test calls Program.Run itself, because it needs to pass in a callback
 * that throws.
 */
using Ironshift.Engine.Storage;

namespace Ironshift.Desktop.Tests;

/// <summary>Starts that once crashed or lost progress: damaged saves, a busy data folder, an internal error.</summary>
[Collection(ProgramCollection.Name)]
public sealed class HostileStartTests : IDisposable
{
    private readonly ProgramRunner runner = new();

    public void Dispose() => runner.Dispose();

    private string ProgressPath => Path.Combine(runner.DataDirectory, ProgressStore.FileName);

    /// <summary>
    /// Each row holds a label, the file's bytes and the PlayerCash the game should then see. FF and
    /// FE never occur in UTF-8, so the first save is given up and the cash is 0; the mark in the
    /// second is skipped and its 5 is kept.
    /// </summary>
    public static TheoryData<string, byte[], int> SaveFiles() => new()
    {
        { "invalid UTF-8 in a key", [.. "{\"Player"u8, 0xFF, 0xFE, .. "Cash\": 5}"u8], 0 },
        { "a byte-order mark before good JSON", [0xEF, 0xBB, 0xBF, .. "{\"PlayerCash\": 5}"u8], 5 },
    };

    [Theory]
    [MemberData(nameof(SaveFiles))]
    public void A_damaged_save_file_never_stops_the_game(string what, byte[] content, int cash)
    {
        File.WriteAllBytes(ProgressPath, content);
        // The cash is checked inside the game: a failed expect makes the run exit with 3, so exit
        // code 0 below also proves the value.
        string script = runner.WriteScript($"frames 2\nexpect store PlayerCash {cash}\n");

        var (code, _, errors) = runner.Run("--headless", "--script", script);

        Assert.True(code == 0, $"{what}: {errors}");
    }

    [Fact]
    public void A_second_instance_on_the_same_data_folder_plays_without_saving_and_says_so()
    {
        File.WriteAllText(ProgressPath, "{\"PlayerCash\": 5}");
        using DataDirectoryLock? first = DataDirectoryLock.TryTake(runner.DataDirectory, out _, out _);
        // The lock has to be held by the test throughout the run, or the program would take it and
        // save as usual.
        Assert.NotNull(first);
        string script = runner.WriteScript("set store PlayerCash 900\nframes 2\nexpect store PlayerCash 900\n");

        var (code, _, errors) = runner.Run("--headless", "--script", script);

        Assert.Equal(0, code);
        Assert.Contains("another Ironshift is already using", errors, StringComparison.Ordinal);
        Assert.Contains("without saving", errors, StringComparison.Ordinal);
        // The script saw 900 during its run, yet the file still holds the first instance's 5.
        Assert.Equal("{\"PlayerCash\": 5}", File.ReadAllText(ProgressPath));
    }

    [Theory]
    [InlineData("a folder in its place")]
    [InlineData("a dangling link in its place")]
    public void A_run_that_cannot_take_the_folders_lock_saves_nothing_and_says_why(string what)
    {
        string lockPath = Path.Combine(runner.DataDirectory, DataDirectoryLock.FileName);
        if (what.StartsWith("a folder", StringComparison.Ordinal))
        {
            Directory.CreateDirectory(lockPath);
        }
        else
        {
            // The target's parent folder does not exist either, so anything made by following the
            // link would show up as "nowhere".
            File.CreateSymbolicLink(lockPath, Path.Combine(runner.DataDirectory, "nowhere", "lock"));
        }

        string script = runner.WriteScript("set store PlayerCash 900\nframes 2\nexpect store PlayerCash 900\n");

        var (code, _, errors) = runner.Run("--headless", "--script", script);

        Assert.Equal(0, code);
        Assert.Contains("this run plays without saving", errors, StringComparison.Ordinal);
        Assert.False(File.Exists(ProgressPath), what);
        // Without the lock the run leaves the log unwritten as well as the progress.
        Assert.False(File.Exists(Path.Combine(runner.DataDirectory, "ironshift.log")), what);
        Assert.False(Directory.Exists(Path.Combine(runner.DataDirectory, "nowhere")), "nothing is made where the link points");
    }

    [Fact]
    public void An_internal_error_is_logged_in_full_and_ends_with_a_clear_message_and_the_progress_kept()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        // The callback changes the progress before it throws, so the 40 reaches the disk only if
        // the failing run still saves.
        int code = Program.Run(["--headless", "--data-dir", runner.DataDirectory, "--frames", "5"], output, errors, world =>
        {
            world.Progress.SetInt("PlayerCash", 40);
            throw new InvalidOperationException("engine system broke");
        });

        Assert.Equal(Program.InternalError, code);
        string said = errors.ToString();
        Assert.Contains("the game stopped on an internal error (InvalidOperationException: engine system broke)", said, StringComparison.Ordinal);
        // .NET stack trace lines begin with "   at ": the player gets the short message, and the
        // trace goes to the log only.
        Assert.DoesNotContain("   at ", said, StringComparison.Ordinal);
        Assert.Contains("   at ", File.ReadAllText(Path.Combine(runner.DataDirectory, "ironshift.log")), StringComparison.Ordinal);
        Assert.Contains("\"PlayerCash\": 40", File.ReadAllText(ProgressPath), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("wait 10\nexpect scene 0\n", "5", 3, "script.txt:1: the run was cut short by --frames 5 during this command (wait 10); 1 later command(s) did not run")]
    [InlineData("frames 5\nexpect scene 7\n", "5", 3, "script.txt:2: the run was cut short by --frames 5 before this command (expect scene 7); 0 later command(s) did not run")]
    [InlineData("frames 3\nexpect scene 0\n", "5", 0, "")]
    public void A_script_cut_short_by_the_frame_limit_fails_saying_how_far_it_got(string content, string frames, int expectedCode, string message)
    {
        string script = runner.WriteScript(content);

        var (code, _, errors) = runner.Run("--headless", "--frames", frames, "--script", script);

        Assert.Equal(expectedCode, code);
        Assert.Contains(message, errors, StringComparison.Ordinal);
    }
}
