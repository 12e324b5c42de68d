namespace Ironshift.Engine.Audio;

/// <summary>
/// The game's sounds, made in code: engines as filtered saw waves (sources change their pitch with speed),
/// shots as noise bursts with a fast decay, explosions as low noise with a long tail, clicks as short sine
/// blips, music as looping chord patterns. Every sound is levelled by its rule in <see cref="SoundTuning"/>.
/// The same call always gives the same sound.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 44100;

    private const float Tau = MathF.Tau;

    /// <summary>A one-second car engine loop; play it looping and set the pitch.</summary>
    public static AudioClip Engine() => Named("engine", 1f);

    public static AudioClip Shot() => Named("shot", 0.22f);

    public static AudioClip Explosion() => Named("explosion", 2.4f);

    public static AudioClip Click() => Named("click", 0.05f);

    public static AudioClip Wind() => Named("wind", 2f);

    public static AudioClip Sweep(float seconds) => Named("transform", seconds);

    /// <summary>The music loop of a mood, a whole number of bars long.</summary>
    public static AudioClip Music(MusicMood mood)
    {
        string name = "music-" + mood.ToString().ToLowerInvariant();
        return Named(name, MusicSynth.NaturalSeconds(mood));
    }

    private static AudioClip Named(string name, float seconds) => new(name, SampleRate, ForName(name, seconds));

    /// <summary>
    /// Samples for a sound named in a scene, fitted to <paramref name="seconds"/>: loops (engines, music, wind)
    /// repeat to fill it, one-shots are cut or padded with silence.
    /// </summary>
    public static float[] ForName(string name, float seconds)
    {
        ArgumentNullException.ThrowIfNull(name);
        SoundRule rule = SoundTuning.Current.RuleFor(name);
        bool loops = rule.Kind is SoundKind.Music or SoundKind.Engine or SoundKind.Ambience;
        int count = Math.Max(1, (int)(seconds * SampleRate));
        float[] made = Make(rule.Recipe, Math.Max(0.02f, seconds));
        var fitted = new float[count];
        for (int i = 0; i < count; i++)
        {
            fitted[i] = loops ? made[i % made.Length] : i < made.Length ? made[i] : 0f;
        }

        Level(fitted, loops, rule.LevelDb);
        return fitted;
    }

    /// <summary>Every recipe by the name the sound rules give it, each making samples for a clip of some seconds.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float, float[]>> Recipes = new Dictionary<string, Func<float, float[]>>(StringComparer.Ordinal)
    {
        ["music-menu"] = s => MusicSynth.Make(MusicMood.Menu, s),
        ["music-mission"] = s => MusicSynth.Make(MusicMood.Mission, s),
        ["music-submarine"] = s => MusicSynth.Make(MusicMood.Submarine, s),
        ["music-brawler"] = s => MusicSynth.Make(MusicMood.Brawler, s),
        ["music-bike"] = s => MusicSynth.Make(MusicMood.Bike, s),
        ["music-won"] = s => MusicSynth.Make(MusicMood.Won, s),
        ["music-lost"] = s => MusicSynth.Make(MusicMood.Lost, s),
        ["car-engine"] = s => EngineSynth.Car(),
        ["bike-engine"] = s => EngineSynth.Bike(),
        ["rotor"] = s => EngineSynth.Rotor(),
        ["screw"] = s => EngineSynth.Screw(),
        ["wind"] = s => NoiseLoop(2f, 3, 0.03f, 0f, swell: 0.5f),
        ["water"] = s => NoiseLoop(1f, 4, 0.5f, 0.12f, swell: 4f),
        ["fire"] = s => Crackle(2f),
        ["skid"] = s => Skid(),
        ["explosion"] = s => Boom(s),
        ["crash"] = s => Crash(),
        ["hurt"] = s => Hurt(),
        ["warning"] = s => Warning(),
        ["punch"] = s => Thud(70f, 0.25f, 0.5f, 5),
        ["bump"] = s => Thud(55f, 0.18f, 0.25f, 6),
        ["impact"] = s => Impact(),
        ["cannon"] = s => Shot(0.45f, 0.12f, 90f, 7),
        ["rocket"] = s => Whoosh(),
        ["torpedo"] = s => Torpedo(),
        ["shot"] = s => Shot(0.22f, 0.035f, 140f, 1),
        ["hiss"] = s => Hiss(),
        ["transform"] = s => SweepTone(Math.Max(0.2f, s)),
        ["gear"] = s => Blip(420f, 0.06f, 0.3f),
        ["click"] = s => Blip(1400f, 0.05f, 1f),
    };

    private static float[] Make(string recipe, float seconds) =>
        Recipes.TryGetValue(recipe, out Func<float, float[]>? make) ? make(seconds) : Recipes["click"](seconds);

    /// <summary>The most a loop's peaks may stand above its average loudness, in dB.</summary>
    private const float MaxCrestDb = 12f;

    /// <summary>Loops to an average loudness, one-shots to a peak; never beyond full scale.</summary>
    private static void Level(float[] samples, bool byAverage, float decibels)
    {
        if (byAverage)
        {
            TameCrest(samples);
        }

        double sum = 0;
        float peak = 0f;
        foreach (float s in samples)
        {
            sum += s * (double)s;
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        if (peak <= 1e-6f)
        {
            return;
        }

        float now = byAverage ? (float)Math.Sqrt(sum / samples.Length) : peak;
        float scale = SoundTuning.Gain(decibels) / MathF.Max(now, 1e-6f);
        scale = MathF.Min(scale, 0.97f / peak);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    /// <summary>
    /// Rounds off the loudest peaks of a loop (a gentle saturation, driven harder until they stand no more than
    /// <see cref="MaxCrestDb"/> above its average), so that it can reach its average loudness without clipping.
    /// </summary>
    private static void TameCrest(float[] samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        if (peak <= 1e-6f || Crest(samples, 0f, peak) <= MaxCrestDb)
        {
            return;
        }

        // The least drive that brings the peaks down far enough, found by halving.
        float low = 0.05f, high = 8f;
        for (int step = 0; step < 12; step++)
        {
            float mid = 0.5f * (low + high);
            (Crest(samples, mid, peak) > MaxCrestDb ? ref low : ref high) = mid;
        }

        float scale = high / peak;
        float norm = 1f / MathF.Tanh(high);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * scale) * norm;
        }
    }

    /// <summary>How far (dB) the peaks stand above the average once saturated with the given drive (0: as they are).</summary>
    private static double Crest(float[] samples, float drive, float peak)
    {
        double sum = 0;
        float top = 0f;
        float scale = drive / peak;
        for (int i = 0; i < samples.Length; i += 4)
        {
            float s = drive > 0f ? MathF.Tanh(samples[i] * scale) : samples[i];
            sum += s * (double)s;
            top = MathF.Max(top, MathF.Abs(s));
        }

        return 20 * Math.Log10(top / Math.Max(Math.Sqrt(sum / Math.Max(1, (samples.Length + 3) / 4)), 1e-12));
    }

    /// <summary>A loop of <paramref name="seconds"/> whose end runs smoothly into its start.</summary>
    internal static float[] Seamless(float[] longer, int length)
    {
        int fade = longer.Length - length;
        var loop = new float[length];
        Array.Copy(longer, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float w = (float)i / fade;
            loop[i] = (loop[i] * w) + (longer[length + i] * (1f - w));
        }

        return loop;
    }

    /// <summary>Low-passed noise, slowly swelling: wind, spray.</summary>
    private static float[] NoiseLoop(float seconds, int seed, float lowPass, float highPass, float swell)
    {
        int length = (int)(seconds * SampleRate);
        int fade = SampleRate / 10;
        var noise = new SynthNoise(seed);
        var samples = new float[length + fade];
        float low = 0f, slow = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            low += lowPass * (noise.Next() - low);
            slow += highPass * (low - slow);
            samples[i] = (low - slow) * (0.7f + (0.3f * MathF.Sin(Tau * swell / seconds * t)));
        }

        return Seamless(samples, length);
    }

    /// <summary>A fire: a low roar with pops scattered through it.</summary>
    private static float[] Crackle(float seconds)
    {
        int length = (int)(seconds * SampleRate);
        int fade = SampleRate / 10;
        var noise = new SynthNoise(8);
        var samples = new float[length + fade];
        float low = 0f, pop = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float n = noise.Next();
            low += 0.02f * (n - low);
            if (noise.Next() > 0.9994f)
            {
                pop = 1f;
            }

            pop *= 0.995f;
            samples[i] = (low * 2f) + (pop * n * 0.6f);
        }

        return Seamless(samples, length);
    }

    private static float[] Skid()
    {
        int length = SampleRate;
        var noise = new SynthNoise(9);
        var samples = new float[length + (SampleRate / 10)];
        float phase = 0f, low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            phase += Tau * (2300f + (180f * MathF.Sin(Tau * 7f * t))) / SampleRate;
            low += 0.3f * (noise.Next() - low);
            samples[i] = (MathF.Sin(phase) * 0.6f) + (low * 0.4f);
        }

        return Seamless(samples, length);
    }

    /// <summary>A gun: a bright crack, a noise burst with a fast decay and a low thump under it.</summary>
    private static float[] Shot(float seconds, float decay, float thumpHertz, int seed)
    {
        var noise = new SynthNoise(seed);
        var samples = new float[(int)(SampleRate * seconds)];
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            float n = noise.Next();
            low += 0.35f * (n - low);
            float crack = n * MathF.Exp(-t / 0.006f);
            float body = low * MathF.Exp(-t / decay);
            float thump = MathF.Sin(Tau * thumpHertz * t * (1f - (t * 1.5f))) * MathF.Exp(-t / decay);
            samples[i] = (0.5f * crack) + body + (0.7f * thump);
        }

        return samples;
    }

    /// <summary>An explosion: a sharp boom, a rumble that darkens as it fades, debris crackling in the tail.</summary>
    private static float[] Boom(float seconds)
    {
        var noise = new SynthNoise(2);
        var samples = new float[(int)(SampleRate * Math.Max(1f, seconds))];
        float low = 0f, lower = 0f, debris = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            float n = noise.Next();
            float cutoff = 0.25f * MathF.Exp(-t * 2.2f) + 0.01f;
            low += cutoff * (n - low);
            lower += 0.02f * (low - lower);
            float attack = Math.Min(1f, t / 0.004f);
            float envelope = attack * ((0.6f * MathF.Exp(-t * 7f)) + (0.4f * MathF.Exp(-t * 1.4f)));
            float sub = MathF.Sin(Tau * (55f - (20f * MathF.Min(1f, t * 2f))) * t) * MathF.Exp(-t * 3f);
            if (t > 0.15f && noise.Next() > 0.9985f)
            {
                debris = 0.5f * MathF.Exp(-t * 1.2f);
            }

            debris *= 0.993f;
            samples[i] = (envelope * ((low * 2.5f) + (lower * 3f))) + (0.8f * sub) + (debris * n);
        }

        return samples;
    }

    /// <summary>Something breaking hard: a crunch of noise and a metallic ring.</summary>
    private static float[] Crash()
    {
        var noise = new SynthNoise(10);
        var samples = new float[(int)(SampleRate * 1f)];
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            low += 0.2f * (noise.Next() - low);
            float ring = (MathF.Sin(Tau * 523f * t) + MathF.Sin(Tau * 791f * t)) * 0.2f * MathF.Exp(-t * 4f);
            samples[i] = (low * 1.5f * MathF.Exp(-t * 5f)) + ring + (MathF.Sin(Tau * 60f * t) * MathF.Exp(-t * 8f));
        }

        return samples;
    }

    /// <summary>The player is hit: a heavy thud and a falling buzz, unlike any weapon's sound.</summary>
    private static float[] Hurt()
    {
        var noise = new SynthNoise(11);
        var samples = new float[(int)(SampleRate * 0.35f)];
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            phase += Tau * (240f - (300f * t)) / SampleRate;
            float buzz = MathF.Sign(MathF.Sin(phase)) * 0.35f * MathF.Exp(-t * 9f);
            float thud = MathF.Sin(Tau * 80f * t) * MathF.Exp(-t * 14f);
            samples[i] = thud + buzz + (noise.Next() * 0.3f * MathF.Exp(-t * 40f));
        }

        return samples;
    }

    /// <summary>Two short falling beeps: low health.</summary>
    private static float[] Warning()
    {
        var samples = new float[(int)(SampleRate * 0.32f)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            float hertz = t < 0.16f ? 988f : 740f;
            float local = t < 0.16f ? t : t - 0.16f;
            float gate = Math.Min(1f, local / 0.005f) * Math.Clamp((0.12f - local) / 0.01f, 0f, 1f);
            samples[i] = gate * (MathF.Sin(Tau * hertz * t) + (0.2f * MathF.Sin(Tau * hertz * 3f * t)));
        }

        return samples;
    }

    /// <summary>A blow landing on a body: a low sine falling in pitch with a slap of noise.</summary>
    private static float[] Thud(float hertz, float seconds, float slap, int seed)
    {
        var noise = new SynthNoise(seed);
        var samples = new float[(int)(SampleRate * seconds)];
        float phase = 0f, low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            phase += Tau * hertz * (1.6f - MathF.Min(0.6f, t * 8f)) / SampleRate;
            low += 0.4f * (noise.Next() - low);
            samples[i] = (MathF.Sin(phase) * MathF.Exp(-t * 18f)) + (slap * low * MathF.Exp(-t * 60f));
        }

        return samples;
    }

    /// <summary>A shot striking: a short crack and a dull knock.</summary>
    private static float[] Impact()
    {
        var noise = new SynthNoise(12);
        var samples = new float[(int)(SampleRate * 0.3f)];
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            float n = noise.Next();
            low += 0.15f * (n - low);
            samples[i] = (n * 0.5f * MathF.Exp(-t * 90f)) + (low * 1.5f * MathF.Exp(-t * 20f)) + (MathF.Sin(Tau * 110f * t) * 0.6f * MathF.Exp(-t * 25f));
        }

        return samples;
    }

    private static float[] Whoosh()
    {
        var noise = new SynthNoise(13);
        var samples = new float[(int)(SampleRate * 0.6f)];
        float low = 0f, lower = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            float n = noise.Next();
            low += (0.05f + (0.4f * t)) * (n - low);
            lower += 0.02f * (low - lower);
            float envelope = Math.Min(1f, t / 0.02f) * MathF.Exp(-t * 4f);
            samples[i] = (envelope * (low - lower) * 2f) + (MathF.Sin(Tau * 70f * t) * MathF.Exp(-t * 12f));
        }

        return samples;
    }

    private static float[] Torpedo()
    {
        var noise = new SynthNoise(14);
        var samples = new float[(int)(SampleRate * 0.5f)];
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            low += 0.04f * (noise.Next() - low);
            float bubbles = MathF.Sin(Tau * (300f + (200f * MathF.Sin(Tau * 23f * t))) * t) * 0.15f * MathF.Exp(-t * 5f);
            samples[i] = (MathF.Sin(Tau * 45f * t) * MathF.Exp(-t * 9f)) + (low * 3f * MathF.Exp(-t * 4f)) + bubbles;
        }

        return samples;
    }

    private static float[] Hiss()
    {
        var noise = new SynthNoise(15);
        var samples = new float[(int)(SampleRate * 1f)];
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            float n = noise.Next();
            low += 0.3f * (n - low);
            samples[i] = (n - low) * Math.Min(1f, t / 0.05f) * MathF.Exp(-t * 3f);
        }

        return samples;
    }

    /// <summary>A short sine blip with a tick at its start: a button.</summary>
    private static float[] Blip(float hertz, float seconds, float tick)
    {
        var samples = new float[(int)(SampleRate * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            float tone = MathF.Sin(Tau * hertz * t) * MathF.Exp(-t * 80f);
            float click = MathF.Sin(Tau * hertz * 2.7f * t) * tick * MathF.Exp(-t * 400f);
            samples[i] = tone + click;
        }

        return samples;
    }

    /// <summary>A rising, then settling tone: the sound of a machine changing form.</summary>
    private static float[] SweepTone(float seconds)
    {
        var samples = new float[(int)(SampleRate * seconds)];
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / samples.Length;
            float hertz = 120f + (500f * MathF.Sin(MathF.PI * t));
            phase += Tau * hertz / SampleRate;
            float envelope = MathF.Min(1f, t * 20f) * MathF.Min(1f, (1f - t) * 8f);
            samples[i] = envelope * (MathF.Sin(phase) + (0.3f * MathF.Sin(phase * 2.01f)));
        }

        return samples;
    }
}
