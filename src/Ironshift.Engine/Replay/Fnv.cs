namespace Ironshift.Engine.Replay;

/// <summary>
/// 64-bit FNV-1a: the same value for the same bytes in every process and on every machine (unlike the runtime's
/// string hashes), for the replay's checksum, data fingerprints and state hashes.
/// </summary>
public static class Fnv
{
    public const ulong Start = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Add(ulong hash, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            hash = (hash ^ b) * Prime;
        }

        return hash;
    }

    /// <summary>Mixes in eight bytes at once (a word per step: state hashes run over thousands of values).</summary>
    public static ulong Add(ulong hash, ulong value)
    {
        hash ^= value;
        hash *= Prime;
        hash ^= hash >> 29;
        return hash;
    }

    public static ulong Add(ulong hash, float value) => Add(hash, (ulong)BitConverter.SingleToUInt32Bits(value));

    public static ulong Add(ulong hash, double value) => Add(hash, BitConverter.DoubleToUInt64Bits(value));

    public static ulong Add(ulong hash, string text)
    {
        foreach (char c in text)
        {
            hash = (hash ^ c) * Prime;
        }

        return hash;
    }

    public static string Hex(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
}
