/*
 * Takes one good recording, damages it in a named way and checks that reading or checking it ends
 * in a ReplayRefusedException that carries the file name and the reason. Damage builds the bad
 * bytes from fixed offsets in the prefix, and Resealed restores the checksum where a deeper check
 * must be reached. A whole file must also survive a round trip byte for byte. Recording sets a
 * static speed in ReplayField, so the class joins a shared test collection, whose classes xUnit
 * does not run side by side.
 */
using System.Buffers.Binary;
using System.Text;
using Ironshift.Engine.Replay;

namespace Ironshift.Engine.Tests.Replay;

/// <summary>Replay files that are not whole, not ours or not sane are refused with the file and the reason, never a crash.</summary>
[Collection(ReplayFieldCollection.Name)]
public sealed class ReplayFileTests
{
    /// <summary>
    /// Recorded once on first use and shared by the tests, so nothing may write into this array;
    /// Damage edits a clone. At 240 frames the run includes W going down at frame 30 and the finger
    /// touching after frame 200.
    /// </summary>
    private static readonly Lazy<byte[]> Good = new(() => ReplayField.Record(240).Encode());

    /// <summary>
    /// The first text selects the case in Damage and must match it exactly; the second is a
    /// fragment of the expected reason. A new row needs a new case there, or the switch throws.
    /// </summary>
    public static TheoryData<string, string> Damages() => new()
    {
        { "empty", "the file is empty" },
        { "not ours", "it is not an Ironshift replay" },
        { "cut in its start", "it is truncated: 30 bytes" },
        { "cut in its events", "it is truncated:" },
        { "bytes after its end", "bytes after its end" },
        { "a later version", "it is a version 7 replay; this build plays version 1" },
        { "a header of 2 GB", "its header says 2147483647, outside 2 to" },
        { "a negative event stream", "its event stream says -5, outside 0 to" },
        { "more frames than bytes", "its frame count says" },
        { "a flipped byte", "it is damaged (its checksum does not match its content)" },
        { "a header that is not JSON", "its header is not valid JSON" },
        { "an unknown record", "its event stream is damaged at byte" },
        { "a frame of NaN seconds", "a frame lasts NaN s" },
        { "a checkpoint past the end", "checkpoint 1 names frame" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_replay_is_refused_with_its_name_and_reason(string damage, string reason)
    {
        // Built outside the assertion, so that a refusal while preparing the bytes cannot pass for
        // the expected one.
        byte[] bytes = Damage(damage);

        var refused = Assert.Throws<ReplayRefusedException>(() =>
        {
            ReplayFile file = ReplayFile.Parse(bytes, "run.replay");
            new ReplayPlayer(file, "run.replay").Check();
        });

        Assert.Equal("run.replay", refused.File);
        Assert.Contains(reason, refused.Reason, StringComparison.Ordinal);
        Assert.StartsWith("run.replay: ", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_whole_replay_reads_back_as_it_was_written()
    {
        ReplayFile file = ReplayFile.Parse(Good.Value, "run.replay");
        new ReplayPlayer(file, "run.replay").Check();

        Assert.Equal(240, file.Frames);
        Assert.Equal("Field", file.Header.SceneName);
        Assert.Equal(Ironshift.Engine.Platform.BuildVersion.Text, file.Header.Build);
        // Encoding the parsed file must give the same bytes, which also covers fields the checks
        // above do not name.
        Assert.Equal(Good.Value, file.Encode());
    }

    [Fact]
    public void Files_that_are_no_replay_at_all_are_refused_on_reading()
    {
        string folder = Directory.CreateTempSubdirectory("replay-read").FullName;
        try
        {
            Assert.Contains("there is no such file", Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(Path.Combine(folder, "gone.replay"))).Reason, StringComparison.Ordinal);
            Directory.CreateDirectory(Path.Combine(folder, "folder.replay"));
            // Only the last part of the path is reported as the file, not the temporary folder in
            // front of it.
            Assert.Equal("folder.replay", Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(Path.Combine(folder, "folder.replay"))).File);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static byte[] Damage(string damage)
    {
        byte[] good = Good.Value;
        // The prefix holds little-endian lengths: header at 12, start at 16, event stream at 20,
        // then the frame count at 24 and the checkpoint count at 28. The content follows as
        // header, start, 12 bytes for each checkpoint, then events.
        int headerBytes = BinaryPrimitives.ReadInt32LittleEndian(good.AsSpan(12));
        int startBytes = BinaryPrimitives.ReadInt32LittleEndian(good.AsSpan(16));
        int checkpoints = BinaryPrimitives.ReadInt32LittleEndian(good.AsSpan(28));
        int events = ReplayFile.PrefixBytes + headerBytes + startBytes + (12 * checkpoints);
        byte[] bytes = (byte[])good.Clone();
        switch (damage)
        {
            case "empty":
                return [];
            case "not ours":
                // These 16 bytes are fewer than the 30 of the next case, yet must be refused as
                // foreign and not as truncated, so the file's kind has to be judged before its
                // length.
                return Encoding.UTF8.GetBytes("{\"progress\": {}}");
            case "cut in its start":
                return good[..30];
            case "cut in its events":
                // The checksum no longer matches either, but the expected reason is truncation, so
                // the length has to be compared first.
                return good[..^3];
            case "bytes after its end":
                return [.. good, 0, 0];
            case "a later version":
                // Changes to the prefix need no resealing, because the checksum covers only the
                // bytes after it.
                BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(8), 7);
                return bytes;
            case "a header of 2 GB":
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), int.MaxValue);
                return bytes;
            case "a negative event stream":
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(20), -5);
                return bytes;
            case "more frames than bytes":
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), good.Length);
                return bytes;
            case "a flipped byte":
                // XOR with a value other than zero is certain to change the byte, and the checksum
                // is left stale on purpose.
                bytes[^1] ^= 0x55;
                return bytes;
            case "a header that is not JSON":
                bytes[ReplayFile.PrefixBytes] = (byte)'#';
                return Resealed(bytes);
            case "an unknown record":
                bytes[events] = 0xEE;
                return Resealed(bytes);
            case "a frame of NaN seconds":
                ReplayFile whole = ReplayFile.Parse(good, "run.replay");
                // One record: the operation byte, then the four bytes of the float 0x7FC00000 in
                // little-endian order, which is NaN. Encoding a new ReplayFile keeps lengths and
                // checksum in step with this shorter stream.
                byte[] nan = [(byte)ReplayOp.FrameLasting, 0, 0, 0xC0, 0x7F];
                return new ReplayFile(whole.Header, whole.Start, [], nan, 1, 0).Encode();
            case "a checkpoint past the end":
                // A checkpoint starts with its frame number, and 100,000 lies far beyond the 240
                // recorded frames. The reason counts checkpoints from 1.
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(ReplayFile.PrefixBytes + headerBytes + startBytes), 100_000);
                return Resealed(bytes);
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    // A damage inside the content, with the checksum made right again, so that the reader has to find it.
    private static byte[] Resealed(byte[] bytes)
    {
        // Writes into the array it was given, so callers must pass the clone. The checksum sits at
        // byte 40, inside the prefix, and so is not part of what it sums.
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(40), Fnv.Add(Fnv.Start, bytes.AsSpan(ReplayFile.PrefixBytes)));
        return bytes;
    }
}
