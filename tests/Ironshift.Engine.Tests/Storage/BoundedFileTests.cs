/*
 * Checks that BoundedFile reads a file only if it is a regular one and no larger than the given
 * limit. Each test puts an entry at one path in a temporary folder, with HostileEntry planting the
 * unusual kinds, and then reads it. ReadIfExists answers null when nothing is there, while Read
 * treats that as a refusal, and refusals arrive as FileRefusedException with a reason in words.
 */
using System.Diagnostics;
using Ironshift.Engine.Storage;

namespace Ironshift.Engine.Tests.Storage;

public sealed class BoundedFileTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("ironshift-bounded-").FullName;

    private string FilePath => Path.Combine(directory, "file.json");

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Theory]
    [InlineData(HostileKind.Pipe, "a named pipe, not a regular file")]
    [InlineData(HostileKind.LinkToDevZero, "a character device, not a regular file")]
    [InlineData(HostileKind.Folder, "a folder, not a regular file")]
    public void What_is_not_a_regular_file_is_refused_at_once(HostileKind kind, string reason)
    {
        HostileEntry.Plant(kind, FilePath);

        // Opening a pipe normally blocks until a writer appears, and /dev/zero has no end, so the
        // entry must be refused by its type and not by trying to read it.
        var clock = Stopwatch.StartNew();
        var refused = Assert.Throws<FileRefusedException>(() => BoundedFile.ReadIfExists(FilePath, 1024));

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "refusing must not wait on the entry");
        Assert.Equal("it is " + reason, refused.Reason);
        // Callers that already catch IOException handle a refusal too.
        Assert.IsAssignableFrom<IOException>(refused);
    }

    [Fact]
    public void A_link_to_a_regular_file_is_read_through()
    {
        string? victim = HostileEntry.Plant(HostileKind.LinkElsewhere, FilePath);

        Assert.Equal(HostileEntry.VictimContent, BoundedFile.ReadIfExists(FilePath, 1024));
        // Reading through the link must leave its target as it was.
        Assert.Equal(HostileEntry.VictimContent, File.ReadAllBytes(victim!));
    }

    [Fact]
    public void Nothing_there_or_a_dangling_link_reads_as_missing()
    {
        Assert.Null(BoundedFile.ReadIfExists(FilePath, 10));
        File.CreateSymbolicLink(FilePath, Path.Combine(directory, "gone"));
        // A link whose target is gone counts as missing, so it gives null just like the empty path
        // above.
        Assert.Null(BoundedFile.ReadIfExists(FilePath, 10));
        Assert.Contains("does not exist", Assert.Throws<FileRefusedException>(() => BoundedFile.Read(FilePath, 10)).Reason, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 100)]
    [InlineData(200_000, 200_000)] // past the first buffer, so the growing read is used
    [InlineData(101, 100)]
    [InlineData(200_001, 200_000)]
    public void Reads_up_to_the_limit_and_refuses_one_byte_more(int size, int limit)
    {
        // The bytes step by 7 and wrap at 256, so i = 37 gives 259, stored as 3. The pattern
        // repeats only after 256 bytes, which makes misplaced content show.
        byte[] content = Enumerable.Range(0, size).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(FilePath, content);

        // The limit is inclusive: 100 bytes pass a limit of 100 and 101 do not. Size 0 with limit
        // 0 gives an empty array, not a refusal.
        if (size <= limit)
        {
            Assert.Equal(content, BoundedFile.Read(FilePath, limit));
        }
        else
        {
            var refused = Assert.Throws<FileRefusedException>(() => BoundedFile.Read(FilePath, limit));
            Assert.True(refused.TooLarge);
            Assert.Equal($"it is larger than {limit} bytes", refused.Reason);
        }
    }
}
