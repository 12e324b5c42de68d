namespace Ironshift.Engine.Audio;

/// <summary>
/// Engine loops of one second, whole cycles of every part so they join without a click: their pitch is
/// meant to follow the machine's speed or power.
/// </summary>
internal static class EngineSynth
{
    private const int Rate = ClipSynth.SampleRate;
    private const float Tau = MathF.Tau;

    /// <summary>A car: a filtered saw at the firing rate with a rumble an octave down and a lumpy idle.</summary>
    public static float[] Car() => Saw(48f, 0.22f, pulseWidth: 1f, lump: 0.25f);

    /// <summary>A bike: higher and buzzier, a narrow pulse of a twin.</summary>
    public static float[] Bike() => Saw(72f, 0.35f, pulseWidth: 0.3f, lump: 0.35f);

    private static float[] Saw(float hertz, float filter, float pulseWidth, float lump)
    {
        var samples = new float[Rate];
        float low = 0f, lower = 0f;

        // The filters run over the loop once before it is kept, so their state at its start is the state at its end.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                float t = (float)i / Rate;
                float cycle = (t * hertz) % 1f;
                float wave = pulseWidth >= 1f ? (2f * cycle) - 1f : (cycle < pulseWidth ? 1f : -pulseWidth / (1f - pulseWidth));
                low += filter * (wave - low);
                lower += 0.5f * filter * (low - lower);
                float rumble = MathF.Sin(Tau * hertz * 0.5f * t);
                float lumpiness = 1f - lump + (lump * MathF.Abs(MathF.Sin(Tau * hertz * 0.25f * t)));
                samples[i] = lumpiness * ((0.6f * low) + (0.4f * lower) + (0.3f * rumble));
            }
        }

        return samples;
    }

    /// <summary>Rotors: a chop of air at the blade rate over a low drone and a faint turbine whine.</summary>
    public static float[] Rotor()
    {
        const float bladeRate = 18f;
        var noise = new SynthNoise(21);
        var longer = new float[Rate + (Rate / 10)];
        float low = 0f;
        for (int i = 0; i < longer.Length; i++)
        {
            float t = (float)i / Rate;
            float phase = (t * bladeRate) % 1f;
            low += 0.08f * (noise.Next() - low);
            float chop = MathF.Exp(-phase * 9f);
            float drone = MathF.Sin(Tau * 36f * t);
            float whine = 0.05f * MathF.Sin(Tau * 880f * t);
            longer[i] = (chop * ((low * 4f) + (0.6f * MathF.Sin(Tau * 72f * t)))) + (0.3f * drone) + whine;
        }

        return ClipSynth.Seamless(longer, Rate);
    }

    /// <summary>A submarine's screw: a deep hum throbbing at the blade rate, with water churning round it.</summary>
    public static float[] Screw()
    {
        var noise = new SynthNoise(22);
        var longer = new float[Rate + (Rate / 10)];
        float low = 0f, lower = 0f;
        for (int i = 0; i < longer.Length; i++)
        {
            float t = (float)i / Rate;
            low += 0.05f * (noise.Next() - low);
            lower += 0.01f * (low - lower);
            float throb = 0.65f + (0.35f * MathF.Sin(Tau * 8f * t));
            float hum = MathF.Sin(Tau * 40f * t) + (0.5f * MathF.Sin(Tau * 80f * t)) + (0.2f * MathF.Sin(Tau * 160f * t));
            float churn = (low - lower) * 3f;
            longer[i] = throb * ((0.5f * hum) + churn);
        }

        return ClipSynth.Seamless(longer, Rate);
    }
}
