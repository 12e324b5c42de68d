namespace Ironshift.Engine.Audio;

/// <summary>
/// The game's sounds, made in code: engines as filtered saw waves (sources change their pitch with speed),
/// shots as noise bursts with a fast decay, explosions as low noise with a long tail, clicks as short sine
/// blips, music as looping chord patterns. The same call always gives the same sound.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>A one-second engine loop around <paramref name="baseHertz"/>; play it looping and set the pitch.</summary>
    public static AudioClip Engine(float baseHertz = 55f)
    {
        // Whole cycles in one second, so the loop joins without a click.
        float hertz = MathF.Max(1f, MathF.Round(baseHertz));
        var samples = new float[SampleRate];
        float low = 0f;

        // The filter runs over the wave once before recording, so its state at the start of the loop is the
        // state it has at the end, and the loop joins without a click.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                float t = (float)i / SampleRate;
                float saw = (2f * ((t * hertz) % 1f)) - 1f;
                float rumble = MathF.Sin(MathF.Tau * hertz * 0.5f * t);
                low += 0.25f * (saw - low);
                samples[i] = 0.45f * ((0.75f * low) + (0.25f * rumble));
            }
        }

        return new AudioClip("Engine", SampleRate, samples);
    }

    public static AudioClip Shot(int seed = 1)
    {
        var noise = new Noise(seed);
        var samples = new float[(int)(SampleRate * 0.22f)];
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            float envelope = MathF.Exp(-t * 28f);
            low += 0.45f * (noise.Next() - low);
            samples[i] = 0.8f * envelope * (low + (0.3f * MathF.Sin(MathF.Tau * 140f * t)));
        }

        return new AudioClip("Shot", SampleRate, samples);
    }

    public static AudioClip Explosion(int seed = 2)
    {
        var noise = new Noise(seed);
        var samples = new float[(int)(SampleRate * 1.6f)];
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            float attack = Math.Min(1f, t / 0.01f);
            float envelope = attack * MathF.Exp(-t * 2.6f);
            low += 0.06f * (noise.Next() - low);
            samples[i] = Math.Clamp(2.6f * envelope * (low + (0.35f * MathF.Sin(MathF.Tau * 48f * t))), -1f, 1f);
        }

        return new AudioClip("Explosion", SampleRate, samples);
    }

    public static AudioClip Click()
    {
        var samples = new float[(int)(SampleRate * 0.05f)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            samples[i] = 0.5f * MathF.Exp(-t * 90f) * MathF.Sin(MathF.Tau * 1400f * t);
        }

        return new AudioClip("Click", SampleRate, samples);
    }

    /// <summary>A looping pattern of four chords, quiet enough for effects to sit above it.</summary>
    public static AudioClip Music(MusicMood mood)
    {
        (int[][] chords, float beat, string name) = mood switch
        {
            MusicMood.Menu => (new[] { new[] { 0, 4, 7 }, new[] { 9, 12, 16 }, new[] { 5, 9, 12 }, new[] { 7, 11, 14 } }, 0.5f, "MenuMusic"),
            MusicMood.Mission => (new[] { new[] { 0, 3, 7 }, new[] { 0, 3, 7 }, new[] { 8, 12, 15 }, new[] { 10, 14, 17 } }, 0.3f, "MissionMusic"),
            MusicMood.Won => (new[] { new[] { 0, 4, 7 }, new[] { 5, 9, 12 }, new[] { 7, 11, 14 }, new[] { 12, 16, 19 } }, 0.4f, "WonMusic"),
            _ => (new[] { new[] { 0, 3, 7 }, new[] { -2, 2, 5 }, new[] { -4, 0, 3 }, new[] { -5, -1, 2 } }, 0.6f, "LostMusic"),
        };
        const int beatsPerChord = 4;
        int perChord = (int)(SampleRate * beat * beatsPerChord);
        var samples = new float[perChord * chords.Length];
        const float root = 220f;
        for (int c = 0; c < chords.Length; c++)
        {
            for (int i = 0; i < perChord; i++)
            {
                float t = (float)i / SampleRate;
                float inBeat = t % beat;
                float pulse = MathF.Exp(-inBeat * 5f);
                float value = 0f;
                foreach (int semitone in chords[c])
                {
                    float hertz = root * MathF.Pow(2f, semitone / 12f);
                    value += MathF.Sin(MathF.Tau * hertz * t) + (0.3f * MathF.Sin(MathF.Tau * hertz * 2f * t));
                }

                float bass = MathF.Sin(MathF.Tau * root * 0.25f * MathF.Pow(2f, chords[c][0] / 12f) * t);
                float edge = Math.Min(1f, Math.Min(i, perChord - i) / 200f);
                samples[(c * perChord) + i] = edge * 0.12f * ((value * (0.4f + (0.6f * pulse)) / 3f) + (0.6f * bass));
            }
        }

        return new AudioClip(name, SampleRate, samples);
    }

    /// <summary>
    /// Samples for a sound named in a scene, fitted to <paramref name="seconds"/>: loops (engines, music, wind)
    /// repeat to fill it, one-shots are cut or padded with silence.
    /// </summary>
    public static float[] ForName(string name, float seconds)
    {
        ArgumentNullException.ThrowIfNull(name);
        string key = name.ToLowerInvariant();
        (AudioClip clip, bool loops) = key switch
        {
            _ when key.Contains("music", StringComparison.Ordinal) && key.Contains("menu", StringComparison.Ordinal) => (Music(MusicMood.Menu), true),
            _ when key.Contains("won", StringComparison.Ordinal) || key.Contains("complete", StringComparison.Ordinal) => (Music(MusicMood.Won), true),
            _ when key.Contains("lost", StringComparison.Ordinal) || key.Contains("fail", StringComparison.Ordinal) => (Music(MusicMood.Lost), true),
            _ when key.Contains("music", StringComparison.Ordinal) || key.Contains("mission", StringComparison.Ordinal) => (Music(MusicMood.Mission), true),
            _ when key.Contains("engine", StringComparison.Ordinal) || key.Contains("motor", StringComparison.Ordinal) => (Engine(), true),
            _ when key.Contains("wind", StringComparison.Ordinal) || key.Contains("wing", StringComparison.Ordinal) => (Wind(), true),
            _ when key.Contains("explo", StringComparison.Ordinal) || key.Contains("crash", StringComparison.Ordinal) => (Explosion(), false),
            _ when key.Contains("shot", StringComparison.Ordinal) || key.Contains("fire", StringComparison.Ordinal) || key.Contains("hit", StringComparison.Ordinal) => (Shot(), false),
            _ when key.Contains("transform", StringComparison.Ordinal) => (Sweep(Math.Max(0.2f, seconds)), false),
            _ => (Click(), false),
        };

        var source = (float[])clip.Samples;
        var fitted = new float[Math.Max(1, (int)(seconds * SampleRate))];
        for (int i = 0; i < fitted.Length; i++)
        {
            fitted[i] = loops ? source[i % source.Length] : i < source.Length ? source[i] : 0f;
        }

        return fitted;
    }

    /// <summary>A two-second loop of soft, slowly swelling noise (wind, wing beats).</summary>
    public static AudioClip Wind(int seed = 3)
    {
        var noise = new Noise(seed);
        var samples = new float[SampleRate * 2];
        float low = 0f;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                float t = (float)i / SampleRate;
                low += 0.03f * (noise.Next() - low);
                samples[i] = low * (0.6f + (0.4f * MathF.Sin(MathF.PI * t)));
            }
        }

        return new AudioClip("Wind", SampleRate, samples);
    }

    /// <summary>A rising, then settling tone: the sound of a machine changing form.</summary>
    public static AudioClip Sweep(float seconds)
    {
        var samples = new float[(int)(SampleRate * seconds)];
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / samples.Length;
            float hertz = 120f + (500f * MathF.Sin(MathF.PI * t));
            phase += MathF.Tau * hertz / SampleRate;
            float envelope = MathF.Min(1f, t * 20f) * MathF.Min(1f, (1f - t) * 8f);
            samples[i] = 0.3f * envelope * (MathF.Sin(phase) + (0.3f * MathF.Sin(phase * 2.01f)));
        }

        return new AudioClip("Transform", SampleRate, samples);
    }

    private struct Noise(int seed)
    {
        private uint state = (uint)seed * 747796405u + 2891336453u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return ((state & 0xFFFF) / 32767.5f) - 1f;
        }
    }
}
