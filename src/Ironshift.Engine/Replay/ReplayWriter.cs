using System.Buffers.Binary;
using System.Numerics;

namespace Ironshift.Engine.Replay;

/// <summary>
/// Appends little-endian values to a buffer given up front; it never grows the buffer, so a recording costs nothing
/// per frame. <see cref="Fits"/> says whether a record of that many bytes still has room.
/// </summary>
public sealed class ReplayWriter
{
    private byte[] buffer;

    public ReplayWriter(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        buffer = new byte[capacity];
    }

    public int Length { get; private set; }

    public int Capacity => buffer.Length;

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, Length);

    public bool Fits(int bytes) => Length + bytes <= buffer.Length;

    public void Clear() => Length = 0;

    /// <summary>Makes room for at least that many bytes in all (outside play: snapshots, small side buffers).</summary>
    public void EnsureCapacity(int bytes)
    {
        if (bytes > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(bytes, buffer.Length * 2));
        }
    }

    public void Byte(byte value) => buffer[Length++] = value;

    public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void UInt16(ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(Length), value);
        Length += 2;
    }

    public void Int16(short value)
    {
        BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(Length), value);
        Length += 2;
    }

    public void UInt32(uint value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.AsSpan(Length), value);
        Length += 4;
    }

    public void Int64(long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(buffer.AsSpan(Length), value);
        Length += 8;
    }

    public void UInt64(ulong value)
    {
        BinaryPrimitives.WriteUInt64LittleEndian(buffer.AsSpan(Length), value);
        Length += 8;
    }

    public void Single(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(Length), value);
        Length += 4;
    }

    public void Double(double value)
    {
        BinaryPrimitives.WriteDoubleLittleEndian(buffer.AsSpan(Length), value);
        Length += 8;
    }

    public void Vector(Vector2 value)
    {
        Single(value.X);
        Single(value.Y);
    }

    /// <summary>A short text (a widget's operation, an axis name): its length in one byte, then its UTF-16 code units.</summary>
    public void Text(string value)
    {
        int length = Math.Min(value.Length, byte.MaxValue);
        Byte((byte)length);
        for (int i = 0; i < length; i++)
        {
            UInt16(value[i]);
        }
    }

    public void Bytes(ReadOnlySpan<byte> value)
    {
        value.CopyTo(buffer.AsSpan(Length));
        Length += value.Length;
    }
}
