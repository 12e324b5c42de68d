/*
 * Puts damaged, oversized or misplaced entries where the progress store keeps its file, and makes
 * its saves fail, to check that data is kept and the log stays short. Most tests prepare the
 * folder, open a ProgressStore on it, change a value, save, and then open a second store to see
 * what really reached the disk. The second store often gets its own log, so that its lines do not
 * mix with those being checked. The later tests also cover the folder lock and the AtomicFile
 * helpers for telling failures apart and clearing old temporary files.
 */
using System.Text;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Storage;

namespace Ironshift.Engine.Tests.Storage;

/// <summary>Damaged, hostile and unwritable save files: nothing a player had is lost, nothing crashes, the log stays short.</summary>
public sealed class ProgressFaultTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("ironshift-faults-").FullName;
    private readonly GameLog log = new();

    private string FilePath => Path.Combine(directory, ProgressStore.FileName);

    public void Dispose()
    {
        // A read-only entry can make the recursive delete fail, so the attributes of the folder's
        // direct entries are reset first.
        foreach (string path in Directory.GetFileSystemEntries(directory))
        {
            File.SetAttributes(path, FileAttributes.Normal);
        }

        Directory.Delete(directory, recursive: true);
    }

    /// <summary>
    /// Each row is a description, used as the message of the final assertion, and the raw bytes of
    /// the file. They are bytes and not strings because several rows are not valid UTF-8. The last
    /// row is valid JSON and fails only by holding one key more than MaxKeys.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "invalid UTF-8 in a key", [.. "{\"Player"u8, 0xFF, 0xFE, .. "Cash\": 5}"u8] },
        { "invalid UTF-8 in a string value", [.. "{\"Name\": \""u8, 0xC3, 0x28, .. "\", \"Cash\": 5}"u8] },
        { "a lone continuation byte", [.. "{\"Cash\": 5}"u8, 0x80] },
        { "an unpaired surrogate escape in a key", "{\"\\ud800\": 1, \"Cash\": 5}"u8.ToArray() },
        { "more keys than the game ever writes", Encoding.UTF8.GetBytes("{" + string.Join(',', Enumerable.Range(0, ProgressStore.MaxKeys + 1).Select(i => $"\"k{i}\":1")) + "}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_as_it_was_and_the_game_starts_fresh(string what, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);

        var store = new ProgressStore(directory, log);

        // Several rows hold a readable Cash of 5, so 0 here shows that a damaged file is not taken
        // over in part.
        Assert.Equal(0, store.GetInt("Cash"));
        string aside = Assert.Single(Directory.GetFiles(directory, "progress.json.corrupt-*"));
        // The copy is compared byte for byte, because text decoding would replace the invalid
        // bytes and hide a change.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Single(log.Lines, l => l.Contains("could not be read because", StringComparison.Ordinal));
        store.SetInt("Cash", 7);
        store.Save();
        // Saving 7 and reading it with a new store shows that the damaged file no longer stands in
        // the way.
        Assert.True(new ProgressStore(directory, new GameLog()).GetInt("Cash") == 7, what);
    }

    [Fact]
    public void A_file_far_larger_than_progress_is_moved_aside_without_being_read()
    {
        using (var stream = new FileStream(FilePath, FileMode.CreateNew))
        {
            // The L suffix makes this 64-bit arithmetic: 3,221,225,472 does not fit in an int, and
            // is also more than one byte array can hold.
            stream.SetLength(3L * 1024 * 1024 * 1024); // sparse: 3 GB on paper, nothing on disk
        }

        var store = new ProgressStore(directory, log);

        Assert.Empty(store.Values);
        string aside = Assert.Single(Directory.GetFiles(directory, "progress.json.corrupt-*"));
        // The full length shows that the file was kept whole and not cut down to a limit.
        Assert.Equal(3L * 1024 * 1024 * 1024, new FileInfo(aside).Length);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_byte_order_mark_before_good_json_is_accepted()
    {
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"PlayerCash\": 1700}"u8]);

        var store = new ProgressStore(directory, log);

        Assert.Equal(1700, store.GetInt("PlayerCash"));
        // The original is the only file left, so a byte order mark does not count as damage and no
        // copy is set aside.
        Assert.Equal([FilePath], Directory.GetFiles(directory));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(2147483600, 200, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue + 3, -5, int.MinValue)]
    [InlineData(100, -300, -200)]
    public void Additions_saturate_at_the_32_bit_limits(int stored, int added, int expected)
    {
        var store = new ProgressStore(log);
        store.SetInt("PlayerCash", stored);
        // 2147483600 + 200 is 153 above int.MaxValue and would wrap to a negative amount in plain
        // int arithmetic. The result stops at the limit instead, and the returned and stored
        // values must agree.
        Assert.Equal(expected, store.Add("PlayerCash", added));
        Assert.Equal(expected, store.GetInt("PlayerCash"));
    }

    [Fact]
    public void A_failing_save_warns_once_keeps_the_values_and_says_when_it_recovers()
    {
        // The store is opened before the folder is planted. In the other order, loading would move
        // the folder aside and the saves would succeed.
        var store = new ProgressStore(directory, log);
        Directory.CreateDirectory(FilePath); // progress.json becomes a folder: every rename onto it fails
        store.SetInt("Coins", 3);

        for (int frame = 0; frame < 1000; frame++)
        {
            store.Save();
        }

        // The loop stands for a game that saves every frame: a thousand failed calls may leave one
        // warning, not a thousand.
        Assert.Single(log.Lines, l => l.Contains("could not save progress", StringComparison.Ordinal));
        // The flag must stay set while saving fails, as it is what tells a caller that Coins has
        // not reached the disk.
        Assert.True(store.HasUnsavedChanges);
        Assert.Empty(Directory.GetFiles(directory, "*.tmp"));

        // This delete is not recursive and throws on a folder with content, so it also shows that
        // no save left anything inside.
        Directory.Delete(FilePath);
        // Up to 100 calls are allowed for the recovery, so the very next call after the cause is
        // gone need not be the one that writes.
        for (int frame = 0; frame < 100 && store.HasUnsavedChanges; frame++)
        {
            store.Save();
        }

        Assert.False(store.HasUnsavedChanges);
        Assert.Contains("progress saved again", log.Lines[^1], StringComparison.Ordinal);
        Assert.Equal(3, new ProgressStore(directory, new GameLog()).GetInt("Coins"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_warns_once()
    {
        string notAFolder = Path.Combine(directory, "file");
        File.WriteAllText(notAFolder, "x");
        var store = new ProgressStore(notAFolder, log);
        store.SetInt("Coins", 1);
        for (int frame = 0; frame < 500; frame++)
        {
            store.Save();
        }

        // Opening the store and all 500 saves together may add one line to the log.
        Assert.Single(log.Lines);
        Assert.Equal("x", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void A_link_planted_at_the_temporary_name_is_never_followed()
    {
        string victim = Path.Combine(directory, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // The link sits at a name a save might pick for its temporary file. Writing through it
        // would overwrite the victim.
        File.CreateSymbolicLink(FilePath + ".tmp", victim);

        var store = new ProgressStore(directory, log);
        store.SetInt("Coins", 4);
        store.Save();

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(4, new ProgressStore(directory, new GameLog()).GetInt("Coins"));
        // The planted link is still there and is the only .tmp entry, so the save neither used it
        // up nor left a temporary of its own.
        Assert.Equal([FilePath + ".tmp"], Directory.GetFiles(directory, "*.tmp"));
    }

    [Fact]
    public void A_read_only_store_loads_but_never_writes()
    {
        File.WriteAllText(FilePath, "{\"Coins\": 2}");
        var store = new ProgressStore(directory, log, readOnly: true);
        Assert.Equal(2, store.GetInt("Coins"));
        // The new value is set in memory only. The file must keep its exact text, so even an
        // equivalent rewrite would fail the test.
        store.SetInt("Coins", 9);
        store.Save();
        Assert.Equal("{\"Coins\": 2}", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_second_claim_on_a_data_folder_is_refused_until_the_first_is_released()
    {
        using (DataDirectoryLock? first = DataDirectoryLock.TryTake(directory, out bool firstHeld, out _))
        {
            Assert.NotNull(first);
            Assert.False(firstHeld);
            // Both claims come from the same process, so the lock has to hold within one process
            // too. A refusal is a null result, and heldByAnother gives the cause.
            Assert.Null(DataDirectoryLock.TryTake(directory, out bool heldByAnother, out string? reason));
            Assert.True(heldByAnother);
            Assert.Contains("another Ironshift is already using", reason, StringComparison.Ordinal);
        }

        using DataDirectoryLock? again = DataDirectoryLock.TryTake(directory, out _, out _);
        // Leaving the inner block disposed the first lock, so this claim succeeds. It is released
        // on leaving the method, before Dispose deletes the folder.
        Assert.NotNull(again);
    }

    [Theory]
    [InlineData(HostileKind.Pipe, "it is a named pipe, not a regular file")]
    [InlineData(HostileKind.LinkToDevZero, "it is a character device, not a regular file")]
    [InlineData(HostileKind.Folder, "it is a folder, not a regular file")]
    public void What_is_not_a_file_is_moved_aside_at_once_and_the_game_saves_fresh(HostileKind kind, string reason)
    {
        HostileEntry.Plant(kind, FilePath);

        var store = new ProgressStore(directory, log);
        store.SetInt("Coins", 2);
        store.Save();

        Assert.Contains(log.Lines, l => l.Contains($"could not be read because {reason}; it was kept as {FilePath}.corrupt-", StringComparison.Ordinal));
        // GetFileSystemEntries is used because GetFiles would not list the planted folder once it
        // has been moved aside.
        Assert.Single(Directory.GetFileSystemEntries(directory, "progress.json.corrupt-*"));
        Assert.Equal(2, new ProgressStore(directory, new GameLog()).GetInt("Coins"));
    }

    [Fact]
    public void A_key_given_twice_keeps_the_last_value_says_which_key_and_keeps_the_file_as_it_was()
    {
        byte[] content = "{\"Coins\": 5, \"PlayerCash\": 1, \"Coins\": 9}"u8.ToArray();
        File.WriteAllBytes(FilePath, content);

        var store = new ProgressStore(directory, log);

        Assert.Equal(9, store.GetInt("Coins"));
        Assert.Equal(1, store.GetInt("PlayerCash"));
        // One log line names both values, so a player can see that 5 was dropped in favour of 9.
        Assert.Contains("saved progress key \"Coins\" is given more than once (5, then 9)", Assert.Single(log.Lines), StringComparison.Ordinal);
        // The file was usable, so the original bytes are kept under a "rejected" name and not
        // under the "corrupt" one.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(directory, "progress.json.rejected-*"))));
    }

    [Fact]
    public void A_failure_is_told_apart_by_its_kind_not_by_the_temporary_file_its_message_names()
    {
        // A full disk fails each try in a fresh temporary file, and the message names it.
        var first = new IOException("No space left on device : '/data/progress.json.1-aa.tmp'", 28);
        var second = new IOException("No space left on device : '/data/progress.json.1-bb.tmp'", 28);
        var other = new IOException("Read-only file system : '/data/progress.json.1-cc.tmp'", 30);

        // The messages differ in -aa and -bb but the error code is the same. If the kind included
        // the message, each retry would look like a new failure and be logged again.
        Assert.Equal(AtomicFile.FailureKind(first), AtomicFile.FailureKind(second));
        Assert.NotEqual(AtomicFile.FailureKind(first), AtomicFile.FailureKind(other));
        // The exception type counts as well as the code.
        Assert.NotEqual(AtomicFile.FailureKind(first), AtomicFile.FailureKind(new UnauthorizedAccessException("denied")));
    }

    [Fact]
    public void Temporary_files_of_killed_saves_are_removed_and_nothing_else()
    {
        string guid = new('a', 32);
        // A stale name has the form file.number-32 characters.tmp. The names in kept each miss one
        // part: no number and id, a letter for the number, 31 characters, or no .tmp ending.
        string[] stale = [$"progress.json.4242-{guid}.tmp", $"settings.json.7-{guid}.tmp", $"ironshift.log.99-{guid}.tmp"];
        string[] kept = ["progress.json.tmp", "notes.tmp", $"progress.json.x-{guid}.tmp", $"progress.json.12-{guid[..31]}.tmp", "progress.json"];
        foreach (string name in stale.Concat(kept))
        {
            File.WriteAllText(Path.Combine(directory, name), "x");
        }

        string victim = Path.Combine(directory, "victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(Path.Combine(directory, $"consent.json.5-{guid}.tmp"), victim);

        // The extra one is the link: it matches the pattern, so it is removed itself, while its
        // target stays.
        Assert.Equal(stale.Length + 1, AtomicFile.RemoveStaleTemporaries(directory));

        // Both lists are sorted the same way because a directory listing has no promised order.
        Assert.Equal(kept.Append("victim.txt").Order(StringComparer.Ordinal), Directory.GetFileSystemEntries(directory).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    [Fact]
    public void A_save_puts_a_new_file_in_place_and_never_writes_into_the_old_one()
    {
        // A second name for the old file: written in place, it would change too (also for root, who may write anything).
        var store = new ProgressStore(directory, log);
        store.SetInt("Coins", 1);
        store.Save();
        byte[] before = File.ReadAllBytes(FilePath);
        string second = Path.Combine(directory, "second-name.json");
        // Without options, ln makes a hard link, so both names lead to the same stored file.
        using (var ln = System.Diagnostics.Process.Start("ln", [FilePath, second]))
        {
            ln.WaitForExit();
            Assert.Equal(0, ln.ExitCode);
        }

        store.SetInt("Coins", 2);
        store.Save();

        // Replacing the entry leaves the old content under its second name, whereas writing in
        // place would have changed both.
        Assert.Equal(before, File.ReadAllBytes(second));
        Assert.Equal(2, new ProgressStore(directory, new GameLog()).GetInt("Coins"));
    }
}
