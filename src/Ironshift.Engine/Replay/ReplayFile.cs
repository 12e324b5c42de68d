/*
 * Turns a recorded run into a byte array and back, with all numbers little-endian. Encode lays the
 * parts out one after another behind the prefix and stores their checksum last. Read loads a file
 * up to a size limit and hands its bytes to Parse, which checks the prefix, total size and
 * checksum before it decodes the header and checkpoints. Encode and Parse share the offsets and
 * the order of parts, so a layout change must be made in both, and Version raised with it.
 */
using System.Buffers.Binary;

using System.Text.Json;
using Ironshift.Engine.Storage;

namespace Ironshift.Engine.Replay;

/// <summary>
/// One recorded run as a file: a fixed prefix (magic, format version, the lengths of the parts, frame and
/// checkpoint counts, the final state hash and a checksum), then the JSON header, the binary start state, the
/// checkpoints (frame, state hash) and the event stream. Reading checks every length against the file before it
/// trusts it, so a damaged or hostile file is refused with a reason and never crashes the game.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>
    /// Parse accepts exactly this number, so raising it makes replays written before the change
    /// refused.
    /// </summary>
    public const int Version = 1;
    /// <summary>
    /// The fields end at byte 48; Encode leaves bytes 48 to 55 zero. The header starts right after,
    /// at byte 56.
    /// </summary>
    public const int PrefixBytes = 56;
    public const int MaxHeaderBytes = 1024 * 1024;
    public const int MaxStartBytes = 64 * 1024;
    public const int MaxEventBytes = 64 * 1024 * 1024;
    /// <summary>
    /// The largest size whose parts all pass Parse's limits: 80,805,944 bytes. Read passes it on as
    /// its limit, so raising one part's limit raises this too.
    /// </summary>
    public const int MaxFileBytes = PrefixBytes + MaxHeaderBytes + MaxStartBytes + MaxEventBytes + (CheckpointBytes * MaxCheckpoints);
    public const int MaxCheckpoints = 1 << 20;
    public const string Extension = ".replay";
    /// <summary>
    /// Four bytes of frame number, then eight of state hash; Encode and Parse both step by this.
    /// </summary>
    private const int CheckpointBytes = 12;

    /// <summary>The first eight bytes of every replay.</summary>
    public static ReadOnlySpan<byte> Magic => "IRSHRPLY"u8;

    /// <summary>
    /// Start and events are held as the memory passed in, not copied, so the caller must leave
    /// those bytes unchanged while this object is in use.
    /// </summary>
    public ReplayFile(ReplayHeader header, ReadOnlyMemory<byte> start, IReadOnlyList<ReplayCheckpoint> checkpoints, ReadOnlyMemory<byte> events, int frames, ulong finalHash)
    {
        Header = header ?? throw new ArgumentNullException(nameof(header));
        Start = start;
        Checkpoints = checkpoints ?? throw new ArgumentNullException(nameof(checkpoints));
        Events = events;
        Frames = frames;
        FinalHash = finalHash;
    }

    public ReplayHeader Header { get; }

    /// <summary>The world's state as the run began (clocks, devices, house ads), as <see cref="RunStartState"/> wrote it.</summary>
    public ReadOnlyMemory<byte> Start { get; }

    public IReadOnlyList<ReplayCheckpoint> Checkpoints { get; }

    public ReadOnlyMemory<byte> Events { get; }

    public int Frames { get; }

    /// <summary>The state hash after the run's last frame.</summary>
    public ulong FinalHash { get; }

    public byte[] Encode()
    {
        byte[] header = JsonSerializer.SerializeToUtf8Bytes(Header, ReplayJson.Default.ReplayHeader);
        // For example, a 200-byte header, 40 bytes of start state, 3 checkpoints and 500 bytes of
        // events make 56 + 200 + 40 + 36 + 500 = 832.
        int total = PrefixBytes + header.Length + Start.Length + (CheckpointBytes * Checkpoints.Count) + Events.Length;
        var bytes = new byte[total];
        Span<byte> span = bytes;
        Magic.CopyTo(span);
        // The version fills bytes 8 and 9; bytes 10 and 11 stay zero from the new array, which
        // puts the lengths at multiples of four.
        BinaryPrimitives.WriteUInt16LittleEndian(span[8..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], header.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], Start.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span[20..], Events.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Frames);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Checkpoints.Count);
        BinaryPrimitives.WriteUInt64LittleEndian(span[32..], FinalHash);
        int at = PrefixBytes;
        header.CopyTo(span[at..]);
        at += header.Length;
        Start.Span.CopyTo(span[at..]);
        at += Start.Length;
        foreach (ReplayCheckpoint checkpoint in Checkpoints)
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], checkpoint.Frame);
            BinaryPrimitives.WriteUInt64LittleEndian(span[(at + 4)..], checkpoint.Hash);
            at += CheckpointBytes;
        }

        Events.Span.CopyTo(span[at..]);
        // Must come after every part is in place, since it hashes all bytes from 56 to the end.
        // The prefix is outside the hash, so storing the result at byte 40 does not change it.
        BinaryPrimitives.WriteUInt64LittleEndian(span[40..], Fnv.Add(Fnv.Start, span[PrefixBytes..]));
        return bytes;
    }

    /// <summary>Reads a replay file; a file that is not one, or is damaged, is refused with its name and the reason.</summary>
    public static ReplayFile Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            // A null result means the file does not exist, which becomes a refusal like the other
            // failures here.
            bytes = BoundedFile.ReadIfExists(path, MaxFileBytes) ?? throw new ReplayRefusedException(name, "there is no such file");
        }
        catch (FileRefusedException refused)
        {
            throw new ReplayRefusedException(name, refused.Reason);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException(name, $"it cannot be read ({exception.Message})");
        }

        return Parse(bytes, name);
    }

    /// <summary>Reads a replay from its bytes; <paramref name="name"/> names it in a refusal.</summary>
    public static ReplayFile Parse(ReadOnlyMemory<byte> bytes, string name)
    {
        ReadOnlySpan<byte> span = bytes.Span;
        if (span.Length == 0)
        {
            throw new ReplayRefusedException(name, "the file is empty");
        }

        // Tested before the prefix length so that a short file of another kind is called not a
        // replay, while a 20-byte file with the right beginning is called truncated.
        if (span.Length < Magic.Length || !span[..Magic.Length].SequenceEqual(Magic))
        {
            throw new ReplayRefusedException(name, "it is not an Ironshift replay (it does not begin with IRSHRPLY)");
        }

        if (span.Length < PrefixBytes)
        {
            throw new ReplayRefusedException(name, $"it is truncated: {span.Length} bytes, shorter than the {PrefixBytes}-byte start of every replay");
        }

        // Checked before the other fields are read, because their offsets hold for this version's
        // layout.
        int version = BinaryPrimitives.ReadUInt16LittleEndian(span[8..]);
        if (version != Version)
        {
            throw new ReplayRefusedException(name, $"it is a version {version} replay; this build plays version {Version}");
        }

        int headerBytes = BinaryPrimitives.ReadInt32LittleEndian(span[12..]);
        int startBytes = BinaryPrimitives.ReadInt32LittleEndian(span[16..]);
        int eventBytes = BinaryPrimitives.ReadInt32LittleEndian(span[20..]);
        int frames = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        int checkpointCount = BinaryPrimitives.ReadInt32LittleEndian(span[28..]);
        ulong finalHash = BinaryPrimitives.ReadUInt64LittleEndian(span[32..]);
        ulong checksum = BinaryPrimitives.ReadUInt64LittleEndian(span[40..]);
        // At least 2, as the shortest JSON object, {}, takes two bytes. The lengths are signed, so
        // the lower bounds here also refuse negative values before they reach a slice or an array
        // size.
        Within(name, "header", headerBytes, 2, MaxHeaderBytes);
        Within(name, "start state", startBytes, 0, MaxStartBytes);
        Within(name, "event stream", eventBytes, 0, MaxEventBytes);
        Within(name, "checkpoint count", checkpointCount, 0, MaxCheckpoints);
        // Each frame takes at least a one-byte record in the event stream, so there cannot be more
        // frames than event bytes.
        Within(name, "frame count", frames, 0, eventBytes);
        long expected = (long)PrefixBytes + headerBytes + startBytes + ((long)CheckpointBytes * checkpointCount) + eventBytes;
        if (span.Length < expected)
        {
            throw new ReplayRefusedException(name, $"it is truncated: {span.Length} bytes where its parts add up to {expected}");
        }

        if (span.Length > expected)
        {
            throw new ReplayRefusedException(name, $"it has {span.Length - expected} bytes after its end");
        }

        // Runs once the size matches exactly, so the hash covers the same bytes Encode hashed.
        if (Fnv.Add(Fnv.Start, span[PrefixBytes..]) != checksum)
        {
            throw new ReplayRefusedException(name, "it is damaged (its checksum does not match its content)");
        }

        int at = PrefixBytes;
        ReplayHeader header;
        try
        {
            header = JsonSerializer.Deserialize(span.Slice(at, headerBytes), ReplayJson.Default.ReplayHeader)
                ?? throw new ReplayRefusedException(name, "its header is empty");
        }
        catch (JsonException exception)
        {
            throw new ReplayRefusedException(name, $"its header is not valid JSON ({exception.Message})");
        }

        at += headerBytes;
        // A view into the caller's bytes, as the events are below, so the returned replay keeps
        // that whole buffer alive.
        ReadOnlyMemory<byte> start = bytes.Slice(at, startBytes);
        at += startBytes;
        var checkpoints = new ReplayCheckpoint[checkpointCount];
        // Starting at 0 makes the first checkpoint's frame at least 1, as frames count from 1.
        int lastFrame = 0;
        for (int i = 0; i < checkpointCount; i++)
        {
            int frame = BinaryPrimitives.ReadInt32LittleEndian(span[at..]);
            // Frames must strictly rise and stay within the run: with 600 frames, 300 then 600
            // passes, while 300 then 300, or 601, is refused.
            if (frame <= lastFrame || frame > frames)
            {
                throw new ReplayRefusedException(name, $"checkpoint {i + 1} names frame {frame}, outside the run's {frames} frames or out of order");
            }

            checkpoints[i] = new ReplayCheckpoint(frame, BinaryPrimitives.ReadUInt64LittleEndian(span[(at + 4)..]));
            lastFrame = frame;
            at += CheckpointBytes;
        }

        return new ReplayFile(header, start, checkpoints, bytes.Slice(at, eventBytes), frames, finalHash);
    }

    /// <summary>
    /// Both bounds are inclusive; the part's name and the value go into the refusal.
    /// </summary>
    private static void Within(string name, string part, int value, int min, int max)
    {
        if (value < min || value > max)
        {
            throw new ReplayRefusedException(name, $"its {part} says {value}, outside {min} to {max}");
        }
    }

    /// <summary>The fingerprint of a file's bytes as a replay keeps it.</summary>
    public static string Fingerprint(ReadOnlySpan<byte> content) => Fnv.Hex(Fnv.Add(Fnv.Start, content));
}

/// <summary>The state hash after a frame of the run (counted from 1).</summary>
public readonly record struct ReplayCheckpoint(int Frame, ulong Hash);
