/*
 * Decodes little-endian values from a byte buffer by moving one cursor, Position, forward through
 * Take. Nothing marks a field's type and the cursor can't go back, so callers must read fields in
 * the order and widths they were written.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Ironshift.Engine.Replay;

/// <summary>Reads what <see cref="ReplayWriter"/> wrote; reading past the end is a damaged file, never a crash.</summary>
public sealed class ReplayReader
{
    private readonly ReadOnlyMemory<byte> data;

    public ReplayReader(ReadOnlyMemory<byte> data)
    {
        this.data = data;
    }

    public int Position { get; private set; }

    public int Length => data.Length;

    public bool AtEnd => Position >= data.Length;

    private ReadOnlySpan<byte> Take(int bytes)
    {
        // Checked before Position moves, so a failed take leaves it at that value's start: at byte
        // 10 of 12, Take(4) throws and Position stays 10.
        if (bytes < 0 || Position + bytes > data.Length)
        {
            throw new ReplayDataException($"it ends in the middle of a record (byte {Position} of {data.Length})");
        }

        ReadOnlySpan<byte> span = data.Span.Slice(Position, bytes);
        Position += bytes;
        return span;
    }

    public byte Byte() => Take(1)[0];

    public bool Bool() => Byte() != 0;

    public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public short Int16() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public uint UInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public long Int64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public ulong UInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>
    /// Arguments are evaluated left to right, so X is read before Y.
    /// </summary>
    public Vector2 Vector() => new(Single(), Single());

    public string Text()
    {
        // The one-byte prefix counts UTF-16 units, not bytes: two characters take 1 + 2 * 2 = 5
        // bytes.
        int length = Byte();
        var chars = new char[length];
        for (int i = 0; i < length; i++)
        {
            chars[i] = (char)UInt16();
        }

        return new string(chars);
    }

    public ReadOnlyMemory<byte> Bytes(int count)
    {
        Take(count);
        // Take has already advanced Position, hence the step back; the result shares the reader's
        // buffer.
        return data.Slice(Position - count, count);
    }
}
