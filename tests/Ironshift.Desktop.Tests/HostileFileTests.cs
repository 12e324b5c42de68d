/*
 * Runs the program headless while one of its files is replaced by a pipe, a link, a folder or
 * badly encoded text. Each row of Cases gives the file, what is planted there and the message
 * expected, and PlantAt puts the entry in place before the run starts. The test then checks the
 * exit code, the error text and, where a link was planted to a file, that the file's bytes are
 * unchanged.
 */
namespace Ironshift.Desktop.Tests;

/// <summary>
/// Every file the game reads from its data folder, and the script it is given, replaced by what a hostile or
/// careless user can leave there. Each run ends in time, writes through no link, and says what that file says when
/// it cannot be used.
/// </summary>
[Collection(ProgramCollection.Name)]
public sealed class HostileFileTests : IDisposable
{
    /// <summary>
    /// The UTF-8 form of U+FEFF, placed before content that is otherwise good.
    /// </summary>
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];
    private readonly ProgramRunner runner = new();

    public void Dispose() => runner.Dispose();

    public enum Plant
    {
        /// <summary>
        /// Opening a pipe for reading can block until some writer appears, so a careless read would
        /// hang the run.
        /// </summary>
        Pipe,
        /// <summary>
        /// This device never reports an end, so reading it whole would never finish.
        /// </summary>
        LinkToDevZero,
        LinkElsewhere,
        Folder,
        /// <summary>
        /// Byte 0xC3 opens a two-byte sequence, but 0x28 is a plain "(" and no continuation byte.
        /// </summary>
        InvalidUtf8InString,
        LoneSurrogate,
        ByteOrderMark,
    }

    /// <summary>The ghost of the drag strip, read when that challenge starts.</summary>
    private const string Ghost = "ghosts/FreeBestDragStrip.ghost";

    /// <summary>
    /// A null message means the run must give no warning that names the file. A new row with a text
    /// plant also needs matching content in PlantAt, which throws for a pair it does not know; the
    /// pipe, link and folder plants work for any file.
    /// </summary>
    public static TheoryData<string, Plant, string?> Cases() => new()
    {
        { "progress.json", Plant.Pipe, "because it is a named pipe, not a regular file; it was kept as" },
        { "progress.json", Plant.LinkToDevZero, "because it is a character device, not a regular file; it was kept as" },
        { "progress.json", Plant.LinkElsewhere, "because it is not valid JSON" },
        { "progress.json", Plant.Folder, "because it is a folder, not a regular file; it was kept as" },
        { "progress.json", Plant.InvalidUtf8InString, "because it is not valid UTF-8 text" },
        { "progress.json", Plant.LoneSurrogate, "because a key is not valid Unicode text" },
        { "progress.json", Plant.ByteOrderMark, null },
        { "settings.json", Plant.Pipe, "settings.json could not be read (it is a named pipe, not a regular file)" },
        { "settings.json", Plant.LinkToDevZero, "settings.json could not be read (it is a character device, not a regular file)" },
        { "settings.json", Plant.LinkElsewhere, "settings.json could not be read (" },
        { "settings.json", Plant.Folder, "settings.json could not be read (it is a folder, not a regular file)" },
        { "settings.json", Plant.InvalidUtf8InString, "settings.json could not be read (it is not valid UTF-8 text)" },
        { "settings.json", Plant.LoneSurrogate, "settings.json could not be read (a name or text in it is not valid Unicode" },
        { "settings.json", Plant.ByteOrderMark, null },
        { "consent.json", Plant.Pipe, "could not read advertising consent from" },
        { "consent.json", Plant.LinkToDevZero, "(it is a character device, not a regular file); asking again" },
        { "consent.json", Plant.LinkElsewhere, "could not read advertising consent from" },
        { "consent.json", Plant.Folder, "(it is a folder, not a regular file); asking again" },
        { "consent.json", Plant.InvalidUtf8InString, "could not read advertising consent from" },
        { "consent.json", Plant.ByteOrderMark, null },
        { "ironshift.log", Plant.Pipe, null },
        { "ironshift.log", Plant.LinkToDevZero, null },
        { "ironshift.log", Plant.LinkElsewhere, null },
        { "ironshift.log", Plant.Folder, "the log file" },
        { "ironshift.lock", Plant.Pipe, null },
        { "ironshift.lock", Plant.LinkToDevZero, "is a link, not a file; this run plays without saving" },
        { "ironshift.lock", Plant.LinkElsewhere, "is a link, not a file; this run plays without saving" },
        { "ironshift.lock", Plant.Folder, "cannot be locked" },
        { Ghost, Plant.Pipe, "could not be used because it is a named pipe, not a regular file; it was kept as" },
        { Ghost, Plant.LinkToDevZero, "could not be used because it is a character device, not a regular file; it was kept as" },
        { Ghost, Plant.LinkElsewhere, "could not be used because it does not begin as a ghost file does" },
        { Ghost, Plant.Folder, "could not be used because it is a folder, not a regular file; it was kept as" },
        { "script.txt", Plant.Pipe, "cannot read script" },
        { "script.txt", Plant.LinkToDevZero, "it is a character device, not a regular file" },
        { "script.txt", Plant.LinkElsewhere, "unknown command \"someone\"" },
        { "script.txt", Plant.Folder, "it is a folder, not a regular file" },
        { "script.txt", Plant.InvalidUtf8InString, "is not UTF-8 text" },
        { "script.txt", Plant.LoneSurrogate, "is not UTF-8 text" },
        { "script.txt", Plant.ByteOrderMark, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_hostile_file_ends_in_time_follows_no_link_and_gives_that_files_message(string file, Plant plant, string? message)
    {
        string path = Path.Combine(runner.DataDirectory, file);
        // The path of a file that must stay unchanged, or null when there is none to check.
        string? victim = PlantAt(path, file, plant);
        bool isScript = file == "script.txt";
        // In the script.txt rows the planted entry is itself the script; the other rows need a
        // good script, kept under a different name.
        string script = isScript ? path : Path.Combine(runner.DataDirectory, "run.txt");
        if (!isScript)
        {
            // The ghost is read only when its challenge starts, so that script has to go through
            // FreeMode and start challenge 1. The other script changes PlayerCash, so there is
            // progress to save while the planted entry is in place.
            File.WriteAllText(script, file == Ghost
                ? "load FreeMode\nframes 2\nclick OpenChallenges\nclick StartChallenge 1\nframes 3\n"
                : "frames 3\nset store PlayerCash 7\nframes 2\n");
        }

        // Run blocks its caller, so it goes to another thread where WaitAsync can stop waiting for
        // it. After 60 seconds this throws a TimeoutException and the test fails, though the stuck
        // run itself is not ended.
        var (code, _, errors) = await Task.Run(() => runner.Run("--headless", "--script", script)).WaitAsync(TimeSpan.FromSeconds(60));

        // An unusable script leaves nothing to play and exits 2; any other unusable file must not
        // stop the game, so the run exits 0.
        Assert.True(code == (isScript && message is not null ? 2 : 0), $"exit {code}: {errors}");
        if (message is null)
        {
            // Both words must be on the same line to count, so warnings about other things do not
            // fail the row.
            Assert.DoesNotContain(errors.Split('\n'), l => l.Contains(file, StringComparison.Ordinal) && l.Contains("Warning", StringComparison.Ordinal));
        }
        else
        {
            Assert.Contains(message, errors, StringComparison.Ordinal);
        }

        if (victim is not null)
        {
            Assert.Equal(HostileEntry.VictimContent, File.ReadAllBytes(victim));
        }
    }

    /// <summary>
    /// Puts the entry at the path and returns the file to compare afterwards, if there is one.
    /// Pipes, links and folders are the same for every file and go to HostileEntry; text depends on
    /// the file's format and is built here.
    /// </summary>
    private static string? PlantAt(string path, string file, Plant plant)
    {
        // The ghost lies in a subfolder that may not exist yet; for an existing folder this does
        // nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (plant)
        {
            case Plant.Pipe:
                return HostileEntry.Plant(HostileKind.Pipe, path);
            case Plant.LinkToDevZero:
                return HostileEntry.Plant(HostileKind.LinkToDevZero, path);
            case Plant.LinkElsewhere:
                return HostileEntry.Plant(HostileKind.LinkElsewhere, path);
            case Plant.Folder:
                return HostileEntry.Plant(HostileKind.Folder, path);
        }

        // The bad bytes sit inside a string or key of otherwise well-formed content, so the
        // encoding is the only thing to refuse. For progress.json the text runs up to an open
        // quote, then come C3 28, then the closing quote and brace.
        byte[] content = (file, plant) switch
        {
            ("progress.json", Plant.InvalidUtf8InString) => [.. "{\"PlayerCash\": 5, \"Name\": \""u8, 0xC3, 0x28, .. "\"}"u8],
            ("progress.json", Plant.LoneSurrogate) => "{\"\\ud800\": 1, \"PlayerCash\": 5}"u8.ToArray(),
            ("progress.json", Plant.ByteOrderMark) => [.. Bom, .. "{\"PlayerCash\": 5}"u8],
            ("settings.json", Plant.InvalidUtf8InString) => [.. "{\"musicVolume\": 0.2, \"x\": \""u8, 0xC3, 0x28, .. "\"}"u8],
            ("settings.json", Plant.LoneSurrogate) => "{\"musicVolume\": 0.2, \"keys\": {\"Mission\": {\"Fire\": \"\\ud800\"}}}"u8.ToArray(),
            ("settings.json", Plant.ByteOrderMark) => [.. Bom, .. "{\"musicVolume\": 0.2}"u8],
            ("consent.json", Plant.InvalidUtf8InString) => [.. "{\"consent\": true, \"x\": \""u8, 0xC3, 0x28, .. "\"}"u8],
            ("consent.json", Plant.ByteOrderMark) => [.. Bom, .. "{\"consent\": true}"u8],
            ("script.txt", Plant.InvalidUtf8InString) => [.. "frames 1\nexpect log \""u8, 0xC3, 0x28, .. "\"\n"u8],
            ("script.txt", Plant.LoneSurrogate) => [.. "frames 1\nexpect log \""u8, 0xED, 0xA0, 0x80, .. "\"\n"u8], // U+D800 encoded
            ("script.txt", Plant.ByteOrderMark) => [.. Bom, .. "frames 2\n"u8],
            _ => throw new ArgumentOutOfRangeException(nameof(plant)),
        };
        File.WriteAllBytes(path, content);
        return null;
    }
}
