namespace Ironshift.Engine.Audio;

/// <summary>A small seeded noise source: the same seed always gives the same sound.</summary>
internal struct SynthNoise(int seed)
{
    private uint state = ((uint)seed * 747796405u) + 2891336453u;

    /// <summary>White noise from -1 to 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return ((state & 0xFFFF) / 32767.5f) - 1f;
    }
}
