/*
 * Turns a finished GhostTrack into bytes and back, without touching the disk itself. GhostRace
 * encodes a run that becomes the new ghost, and decodes the stored one when a course begins,
 * passing the refusal reason on when it sets a file aside. Both directions rely on the same size
 * constants and field offsets, so a layout change must be made in Encode and Decode together.
 * Decode checks the header before it allocates a track, then each sample before adding it.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;

namespace Ironshift.Game.Ghosts;

/// <summary>
/// The ghost file: "IGST", the format version (16 bits), 16 bits of zero, the run's time in seconds (32-bit float),
/// the sample count (32 bits), then per sample the time, the position (x, y, z) and the rotation (x, y, z, w) as
/// 32-bit floats and the form as one byte; little-endian throughout. Anything else is refused with the reason.
/// </summary>
public static class GhostFile
{
    /// <summary>
    /// Decode accepts this number alone, so raising it makes every ghost already saved unreadable.
    /// </summary>
    public const int Version = 1;
    public const int HeaderBytes = 16;
    /// <summary>
    /// Eight 4-byte floats and the form byte: 8 * 4 + 1 = 33.
    /// </summary>
    public const int SampleBytes = 33;
    /// <summary>
    /// With 36,000 samples this is 16 + 1,188,000 = 1,188,016 bytes; GhostRace passes it as the
    /// limit when reading.
    /// </summary>
    public const int MaxBytes = HeaderBytes + (GhostTrack.MaxSamples * SampleBytes);

    private static ReadOnlySpan<byte> Magic => "IGST"u8;

    public static byte[] Encode(GhostTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        var bytes = new byte[HeaderBytes + (track.Count * SampleBytes)];
        Span<byte> at = bytes;
        Magic.CopyTo(at);
        BinaryPrimitives.WriteUInt16LittleEndian(at[4..], Version);
        // Offset 8 skips bytes 6 and 7, which stay zero from the array's creation.
        BinaryPrimitives.WriteSingleLittleEndian(at[8..], track.Seconds);
        BinaryPrimitives.WriteInt32LittleEndian(at[12..], track.Count);
        for (int i = 0; i < track.Count; i++)
        {
            Span<byte> sample = at.Slice(HeaderBytes + (i * SampleBytes), SampleBytes);
            Vector3 p = track.PositionOf(i);
            Quaternion r = track.RotationOf(i);
            ReadOnlySpan<float> values = [track.TimeOf(i), p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W];
            for (int v = 0; v < values.Length; v++)
            {
                BinaryPrimitives.WriteSingleLittleEndian(sample[(v * 4)..], values[v]);
            }

            // The cast loses nothing, as GhostTrack.Add has already clamped the form to 0-255.
            sample[32] = (byte)track.FormOf(i);
        }

        return bytes;
    }

    /// <summary>The track the bytes hold, or null with the reason in plain words.</summary>
    public static GhostTrack? Decode(ReadOnlySpan<byte> bytes, out string reason)
    {
        if (bytes.Length < HeaderBytes)
        {
            reason = $"it is {bytes.Length} bytes long, shorter than a ghost's {HeaderBytes}-byte header";
            return null;
        }

        if (!bytes[..4].SequenceEqual(Magic))
        {
            reason = "it does not begin as a ghost file does (\"IGST\")";
            return null;
        }

        int version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version)
        {
            reason = $"it is of version {version}; this build reads version {Version}";
            return null;
        }

        float seconds = BinaryPrimitives.ReadSingleLittleEndian(bytes[8..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        // Must come before the track is made, whose constructor throws on a capacity outside this
        // range.
        if (count < 1 || count > GhostTrack.MaxSamples)
        {
            reason = $"it says it holds {count} samples, not between 1 and {GhostTrack.MaxSamples}";
            return null;
        }

        long expected = HeaderBytes + ((long)count * SampleBytes);
        // An exact match keeps every slice below in bounds and refuses trailing bytes: 2 samples
        // need 16 + 66 = 82.
        if (bytes.Length != expected)
        {
            reason = $"it is {bytes.Length} bytes long where {count} samples take {expected}";
            return null;
        }

        // NaN would pass the comparison alone, hence the finite test.
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            reason = "its run time is not a positive number of seconds";
            return null;
        }

        var track = new GhostTrack(count) { Seconds = seconds };
        Span<float> values = stackalloc float[8];
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> sample = bytes.Slice(HeaderBytes + (i * SampleBytes), SampleBytes);
            for (int v = 0; v < values.Length; v++)
            {
                values[v] = BinaryPrimitives.ReadSingleLittleEndian(sample[(v * 4)..]);
                if (!float.IsFinite(values[v]))
                {
                    reason = string.Create(CultureInfo.InvariantCulture, $"sample {i + 1} holds a number that is not finite");
                    return null;
                }
            }

            // Equal times pass, and the first sample is compared with negative infinity. PoseAt's
            // cursor search needs times that never decrease.
            if (values[0] < track.LastTime)
            {
                reason = string.Create(CultureInfo.InvariantCulture, $"sample {i + 1} goes back in time ({values[0]} s after {track.LastTime} s)");
                return null;
            }

            var rotation = new Quaternion(values[4], values[5], values[6], values[7]);
            float length = rotation.Length();
            // Small drift from unit length is tolerated and normalized away below; a near-zero
            // quaternion has no usable direction.
            if (length < 0.5f || length > 1.5f)
            {
                reason = string.Create(CultureInfo.InvariantCulture, $"sample {i + 1} holds no rotation");
                return null;
            }

            // The form is not checked against any model list here; GhostRace.Show hides the ghost
            // when it is out of range.
            track.Add(values[0], new Vector3(values[1], values[2], values[3]), Quaternion.Normalize(rotation), sample[32]);
        }

        reason = string.Empty;
        return track;
    }
}
