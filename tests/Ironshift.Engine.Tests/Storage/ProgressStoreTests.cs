/*
 * Checks the everyday contract of ProgressStore: integers kept by name, changes held in memory
 * until Save, and a file that a later store can load. A test plays a restart by constructing
 * another store on the same temporary folder, so what it reads must have come from disk. The later
 * tests plant a file by hand before constructing the store and follow what becomes of it, its
 * values and the log.
 */
using Ironshift.Engine.Logging;
using Ironshift.Engine.Storage;

namespace Ironshift.Engine.Tests.Storage;

public sealed class ProgressStoreTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("ironshift-store-").FullName;
    private readonly GameLog log = new();

    private string FilePath => Path.Combine(directory, ProgressStore.FileName);

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Fact]
    public void Values_read_as_zero_until_written_and_survive_a_new_store()
    {
        var store = new ProgressStore(directory, log);
        Assert.Equal(0, store.GetInt("PlayerCash"));
        store.SetInt("PlayerCash", 1700);
        // Differs from the key above only in case; the two must stay separate entries, in memory
        // and after reloading.
        store.SetInt("playercash", -5);
        Assert.Equal(1700, store.GetInt("PlayerCash"));
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.False(store.HasUnsavedChanges);

        var reopened = new ProgressStore(directory, log);
        Assert.Equal(1700, reopened.GetInt("PlayerCash"));
        Assert.Equal(-5, reopened.GetInt("playercash"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Two_increments_in_one_frame_both_count()
    {
        var store = new ProgressStore(directory, log);
        store.Add("EnemiesCount", 1);
        // The second call has to build on the unsaved result of the first, since no Save runs in
        // between.
        store.Add("EnemiesCount", 1);
        Assert.Equal(2, store.GetInt("EnemiesCount"));
    }

    [Fact]
    public void A_save_writes_nothing_when_nothing_changed()
    {
        var store = new ProgressStore(directory, log);
        store.Save();
        // A store that was never changed does not even create its file.
        Assert.False(File.Exists(FilePath));
        store.SetInt("Once", 1);
        store.Save();
        DateTime written = File.GetLastWriteTimeUtc(FilePath);
        // Writing the value already stored does not count as a change, so HasUnsavedChanges stays
        // false and the file keeps its time stamp.
        store.SetInt("Once", 1);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(written, File.GetLastWriteTimeUtc(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The cases are an empty file, blanks only, an object cut off before its brace, valid JSON
    /// whose root is not an object, and control characters before text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{\"Once\": 1")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001garbage")]
    public void An_unreadable_file_is_kept_aside_reported_and_replaced_by_a_fresh_start(string content)
    {
        File.WriteAllText(FilePath, content);

        var store = new ProgressStore(directory, log);

        Assert.Equal(0, store.GetInt("Once"));
        string aside = Assert.Single(Directory.GetFiles(directory, "progress.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath), "the unreadable file is moved aside, not copied");
        // The warning has to name the file that was set aside, so that a player can find it again.
        Assert.Contains(log.Lines, l => l.StartsWith("Warning: saved progress", StringComparison.Ordinal) && l.Contains(Path.GetFileName(aside), StringComparison.Ordinal));
        store.SetInt("Once", 1);
        store.Save();
        Assert.Equal(1, new ProgressStore(directory, new GameLog()).GetInt("Once"));
    }

    [Fact]
    public void Values_that_are_not_whole_32_bit_numbers_are_reported_and_ignored_not_truncated()
    {
        // Four entries must be refused: 1.5 is not whole, 3000000000 exceeds 2147483647, and a
        // string and a boolean are not numbers, even when the text reads "7". -2147483648 is
        // exactly int.MinValue and still fits.
        const string content = "{\"Good\": 5, \"Fraction\": 1.5, \"Huge\": 3000000000, \"Text\": \"7\", \"Flag\": true, \"Negative\": -2147483648}";
        File.WriteAllText(FilePath, content);

        var store = new ProgressStore(directory, log);

        Assert.Equal(5, store.GetInt("Good"));
        Assert.Equal(int.MinValue, store.GetInt("Negative"));
        Assert.Equal(0, store.GetInt("Fraction"));
        Assert.Equal(0, store.GetInt("Huge"));
        Assert.Equal(0, store.GetInt("Text"));
        Assert.Equal(4, log.Lines.Count(l => l.Contains("is not a whole 32-bit number; ignored", StringComparison.Ordinal)));
        // One bad entry does not condemn the file: the good values load, and the full original
        // text is kept under a "rejected" name instead of a "corrupt" one.
        string kept = Assert.Single(Directory.GetFiles(directory, "progress.json.rejected-*"));
        Assert.Equal(content, File.ReadAllText(kept));
    }

    [Fact]
    public void An_interrupted_earlier_write_leaves_the_last_good_file()
    {
        var store = new ProgressStore(directory, log);
        store.SetInt("Coins", 3);
        store.Save();
        File.WriteAllText(FilePath + ".tmp", "{\"Coins\": 9"); // a write that died before its rename

        // Loading ignores the leftover temporary file without a word in the log.
        Assert.Equal(3, new ProgressStore(directory, log).GetInt("Coins"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Touched_keys_list_what_was_read_or_written()
    {
        var store = new ProgressStore(log);
        store.GetInt("Mode");
        store.SetInt("Once", 1);
        // Reading a key that was never set is enough to list it.
        Assert.Equal(["Mode", "Once"], store.TouchedKeys.Select(e => e.Key));
    }
}
