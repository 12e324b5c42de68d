namespace Ironshift.Engine.Audio;

/// <summary>
/// Keeps the mix under its ceiling: a peak above it lowers the gain at once, and the gain comes back slowly,
/// so loud moments are held down without the crackle of clipped samples.
/// </summary>
public sealed class MasterLimiter
{
    private readonly float ceiling;
    private readonly float recovery;
    private float gain = 1f;

    public MasterLimiter(float ceilingDb, float releaseSeconds, int sampleRate)
    {
        ceiling = SoundTuning.Gain(Math.Min(0f, ceilingDb));
        recovery = 1f - MathF.Exp(-1f / (Math.Max(0.001f, releaseSeconds) * sampleRate));
    }

    /// <summary>The gain applied now (1 when nothing was too loud lately).</summary>
    public float Gain => gain;

    public float Ceiling => ceiling;

    /// <summary>Limits one stereo frame in place.</summary>
    public void Process(ref float left, ref float right)
    {
        float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
        if (peak * gain > ceiling)
        {
            gain = ceiling / peak;
        }
        else
        {
            gain += (1f - gain) * recovery;
        }

        left = Math.Clamp(left * gain, -ceiling, ceiling);
        right = Math.Clamp(right * gain, -ceiling, ceiling);
    }
}
