using System.Numerics;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// A 128-bit fingerprint of a stream of numbers: two 64-bit hashes of the same stream mixed differently, so that
/// two streams that differ anywhere give the same fingerprint with a chance too small to matter. For caches keyed by
/// content rather than by identity.
/// </summary>
internal struct Fingerprint : IEquatable<Fingerprint>
{
    private const ulong Prime = 1099511628211UL;
    private ulong a;
    private ulong b;

    public static Fingerprint Start() => new() { a = 14695981039346656037UL, b = 0x9E3779B97F4A7C15UL };

    public void Add(ulong value)
    {
        a = (a ^ value) * Prime;
        b = BitOperations.RotateLeft(b ^ (value * 0xBF58476D1CE4E5B9UL), 27) * 0x94D049BB133111EBUL;
    }

    public void Add(int value) => Add((ulong)(uint)value);

    public void Add(float value) => Add((ulong)BitConverter.SingleToUInt32Bits(value));

    public void Add(bool value) => Add(value ? 1UL : 2UL);

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Rgba value)
    {
        Add(value.R);
        Add(value.G);
        Add(value.B);
        Add(value.A);
    }

    public void Add(in Matrix4x4 m)
    {
        Add(m.M11); Add(m.M12); Add(m.M13); Add(m.M14);
        Add(m.M21); Add(m.M22); Add(m.M23); Add(m.M24);
        Add(m.M31); Add(m.M32); Add(m.M33); Add(m.M34);
        Add(m.M41); Add(m.M42); Add(m.M43); Add(m.M44);
    }

    public void Add(string value)
    {
        Add(value.Length);
        foreach (char c in value)
        {
            Add((ulong)c);
        }
    }

    public void Add(Fingerprint other)
    {
        Add(other.a);
        Add(other.b);
    }

    public readonly bool Equals(Fingerprint other) => a == other.a && b == other.b;

    public override readonly bool Equals(object? obj) => obj is Fingerprint other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(a, b);

    public static bool operator ==(Fingerprint left, Fingerprint right) => left.Equals(right);

    public static bool operator !=(Fingerprint left, Fingerprint right) => !left.Equals(right);
}
