namespace Ironshift.Engine.Audio;

/// <summary>
/// Holds the game's average loudness steady from scene to scene: it measures the mix over a few seconds and
/// moves a gain, within a small range, toward the target loudness. Pauses (near silence) leave it where it is,
/// so a quiet moment is not lifted into noise.
/// </summary>
public sealed class LoudnessLeveller
{
    private readonly float target;
    private readonly float lowest;
    private readonly float highest;
    private readonly float gate;
    private readonly float seconds;
    private readonly int sampleRate;
    private float power;
    private float gain = 1f;

    public LoudnessLeveller(SoundTuning tuning, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        target = SoundTuning.Gain(tuning.TargetRmsDb);
        highest = SoundTuning.Gain(Math.Abs(tuning.LevellerRangeDb));
        lowest = 1f / highest;
        float gateLevel = SoundTuning.Gain(tuning.LevellerGateDb);
        gate = gateLevel * gateLevel;
        seconds = Math.Max(0.05f, tuning.LevellerSeconds);
        this.sampleRate = sampleRate;

        Reset();
    }

    /// <summary>Back to the start: the mix is made to sound at the target, so the leveller starts there and only trims what strays.</summary>
    public void Reset()
    {
        power = target * target;
    }

    /// <summary>The gain now.</summary>
    public float Gain => gain;

    /// <summary>
    /// Takes in a block's mean square (both channels) and gives the gain for its end; the caller ramps from
    /// the previous gain to this one across the block.
    /// </summary>
    public float Next(float meanSquare, int frames)
    {
        if (meanSquare > gate && float.IsFinite(meanSquare))
        {
            // One time constant both ways: faster rises than falls would lean on every beat and hold a steady
            // sound below the target; sudden bursts are the limiter's to catch.
            power += (meanSquare - power) * (1f - MathF.Exp(-frames / (seconds * sampleRate)));

            float wanted = Math.Clamp(target / MathF.Sqrt(power), lowest, highest);
            gain += (wanted - gain) * (1f - MathF.Exp(-frames / (0.3f * sampleRate)));
        }

        return gain;
    }
}
