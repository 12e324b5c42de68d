/*
 * Checks ghost tracks in memory and in their encoded form. Track builds a small run of four
 * samples, which one test encodes, decodes and plays back by time, and another encodes and then
 * damages in one place per row. Decode answers damage with null and a reason instead of an
 * exception, and with an empty reason when all is well.
 */
using System.Buffers.Binary;
using System.Numerics;
using Ironshift.Game.Ghosts;

namespace Ironshift.Game.Tests.Ghosts;

public class GhostFileTests
{
    private static GhostTrack Track()
    {
        // Room for four samples, all of it used. Seconds equals the time of the last sample, and
        // the times rise from sample to sample as Decode demands.
        var track = new GhostTrack(4) { Seconds = 3.5f };
        track.Add(0f, new Vector3(0f, 0f, 0f), Quaternion.Identity, 0);
        track.Add(1f, new Vector3(10f, 0f, 0f), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f), 0);
        track.Add(2f, new Vector3(10f, 0f, 10f), Quaternion.Identity, 2); // the machine changed form
        track.Add(3.5f, new Vector3(10f, 5f, 10f), Quaternion.Identity, 2);
        return track;
    }

    [Fact]
    public void A_track_read_back_plays_the_same_poses_between_its_samples_and_jumps_at_a_change_of_form()
    {
        GhostTrack back = GhostFile.Decode(GhostFile.Encode(Track()), out string reason)!;
        Assert.Equal(string.Empty, reason);
        Assert.Equal(3.5f, back.Seconds);
        Assert.Equal(4, back.Count);

        // PoseAt keeps its place in the track here from one call to the next. The calls below go
        // forward, past the end and then back before the start with the same cursor.
        int cursor = 0;
        Assert.True(back.PoseAt(0.5f, ref cursor, out Vector3 p, out Quaternion r, out int form));
        Assert.Equal(new Vector3(5f, 0f, 0f), p);
        Assert.Equal(0, form);
        // The angle of a unit quaternion is 2 acos(W). The yaw goes from 0 to 1 radian, so halfway
        // it is 0.5; the clamp keeps a W rounded just above 1 from giving NaN.
        Assert.Equal(0.5f, 2f * MathF.Acos(Math.Clamp(r.W, -1f, 1f)), 3); // half the turn

        // Time 1.5 lies between a sample of form 0 and one of form 2. Blending would give z = 5,
        // but poses are not blended across a change of form.
        back.PoseAt(1.5f, ref cursor, out p, out _, out form);
        Assert.Equal(new Vector3(10f, 0f, 0f), p); // held until the new form appears
        back.PoseAt(2.75f, ref cursor, out p, out _, out form);
        // 2.75 is halfway between the samples at 2 and 3.5, so y is half of 5.
        Assert.Equal(new Vector3(10f, 2.5f, 10f), p);
        Assert.Equal(2, form);

        back.PoseAt(99f, ref cursor, out p, out _, out _);
        Assert.Equal(new Vector3(10f, 5f, 10f), p); // the end: parked where it finished
        back.PoseAt(-1f, ref cursor, out p, out _, out _);
        Assert.Equal(Vector3.Zero, p); // and back to the start, the cursor following
    }

    [Fact]
    public void A_track_keeps_no_more_samples_than_it_holds_and_says_so()
    {
        var track = new GhostTrack(2);
        for (int i = 0; i < 3; i++)
        {
            track.Add(i, Vector3.Zero, Quaternion.Identity, 0);
        }

        Assert.Equal(2, track.Count);
        Assert.True(track.Overflowed);
    }

    /// <summary>
    /// Each row pairs a part of the reason with one change to the bytes. The version is at 4, the
    /// run time at 8, the count at 12, and samples of 33 bytes start at 16: time, position,
    /// rotation, form. So 16 + 66 is the time of sample 3, set behind the 1 of sample 2, and 16 +
    /// 28 is W of sample 1, the one part of an identity rotation that is not zero.
    /// </summary>
    public static TheoryData<string, Action<byte[]>> Damage() => new()
    {
        { "does not begin as a ghost file does", b => b[0] = (byte)'X' },
        { "is of version 2", b => b[4] = 2 },
        { "holds 40000 samples", b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(12), 40000) },
        { "holds 0 samples", b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(12), 0) },
        { "bytes long where 3 samples take", b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(12), 3) },
        { "run time is not a positive number", b => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(8), float.NaN) },
        { "sample 2 holds a number that is not finite", b => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(16 + 33 + 4), float.PositiveInfinity) },
        { "sample 3 goes back in time", b => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(16 + 66), 0.5f) },
        { "sample 1 holds no rotation", b => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(16 + 28), 0f) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_ghost_file_is_refused_with_its_reason(string reason, Action<byte[]> damage)
    {
        // Encoded anew for each row, so one row's damage does not reach the next.
        byte[] bytes = GhostFile.Encode(Track());
        damage(bytes);

        Assert.Null(GhostFile.Decode(bytes, out string said));
        Assert.Contains(reason, said, StringComparison.Ordinal);
    }
}
