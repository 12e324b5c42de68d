/*
 * Turns a mood and a length into mono float samples, computed one by one from sines, sawtooths and
 * seeded noise. Make looks up the mood's Style, fits a whole number of chord rounds into the
 * requested length, then adds up the parts whose level is above zero. NaturalSeconds reads the
 * same Style, giving the length at which the tempo needs no adjustment. No state outlives a call:
 * the noise source and both filter memories are locals of Make.
 */
namespace Ironshift.Engine.Audio;

/// <summary>
/// Looping music made of simple parts (a pad, an arpeggio, a bass line, drums), one character per game:
/// calm for the menus, driving for the missions, deep and slow under the sea, punchy for the brawls, fast for
/// the bike, a fanfare when won and a slow fall when lost. A loop is a whole number of its chord patterns.
/// </summary>
internal static class MusicSynth
{
    private const int Rate = ClipSynth.SampleRate;
    private const float Tau = MathF.Tau;

    /// <summary>
    /// Root is in hertz, and each Chords entry is one bar of semitone offsets from it. Pad, Arp,
    /// Power, Bass, Kick, Snare, Hat and Ping are levels, where 0 skips the part.
    /// </summary>
    private sealed record Style(
        float Bpm,
        float Root,
        int[][] Chords,
        float Pad,
        float Arp,
        int ArpPerBeat,
        float Bass,
        int BassPerBeat,
        float Kick,
        bool KickEveryBeat,
        float Snare,
        float Hat,
        float Ping,
        float Power);

    /// <summary>
    /// The last arm serves Lost and also any value without an arm of its own.
    /// </summary>
    private static Style StyleOf(MusicMood mood) => mood switch
    {
        MusicMood.Menu => new(100f, 220f, [[0, 4, 7], [9, 12, 16], [5, 9, 12], [7, 11, 14]], 0.5f, 0.45f, 2, 0.35f, 1, 0.5f, false, 0f, 0.06f, 0f, 0f),
        MusicMood.Mission => new(132f, 164.8f, [[0, 3, 7], [0, 3, 7], [8, 12, 15], [10, 14, 17]], 0.3f, 0.15f, 4, 0.55f, 2, 0.8f, true, 0.45f, 0.12f, 0f, 0f),
        MusicMood.Submarine => new(76f, 146.8f, [[0, 3, 7], [8, 12, 15], [5, 8, 12], [7, 10, 14]], 0.6f, 0.1f, 1, 0.6f, 1, 0.6f, true, 0f, 0f, 0.6f, 0f),
        MusicMood.Brawler => new(104f, 196f, [[0, 3, 7], [5, 8, 12], [0, 3, 7], [10, 14, 17]], 0.2f, 0.3f, 2, 0.6f, 4, 0.9f, false, 0.6f, 0.1f, 0f, 0f),
        MusicMood.Bike => new(156f, 110f, [[0, 7, 12], [10, 17, 22], [8, 15, 20], [10, 17, 22]], 0f, 0f, 1, 0.5f, 2, 0.8f, true, 0.5f, 0.12f, 0f, 0.5f),
        MusicMood.Won => new(120f, 261.6f, [[0, 4, 7], [5, 9, 12], [7, 11, 14], [12, 16, 19]], 0.4f, 0.4f, 4, 0.4f, 1, 0.5f, false, 0.3f, 0.08f, 0f, 0f),
        _ => new(66f, 196f, [[0, 3, 7], [-2, 2, 5], [-4, 0, 3], [-5, -1, 2]], 0.6f, 0.15f, 1, 0.4f, 1, 0f, false, 0f, 0f, 0f, 0f),
    };

    /// <summary>The length of one round of the mood's chords at its own tempo.</summary>
    public static float NaturalSeconds(MusicMood mood)
    {
        Style style = StyleOf(mood);
        // Each chord lasts one bar of four beats, so Menu gives 4 * 4 * 60 / 100 = 9.6 seconds.
        return style.Chords.Length * 4f * 60f / style.Bpm;
    }

    /// <summary>
    /// Music of exactly <paramref name="seconds"/>: as many rounds of the chords as fit at about the mood's
    /// tempo, the tempo nudged so that the last bar ends where the clip does.
    /// </summary>
    public static float[] Make(MusicMood mood, float seconds)
    {
        Style style = StyleOf(mood);
        int round = style.Chords.Length;
        float naturalBar = 4f * 60f / style.Bpm;
        // Rounds to whole chord rounds, with at least one however short the clip. Menu at 20
        // seconds: 20 / 2.4 / 4 is about 2.08, so 2 rounds or 8 bars of 2.5 seconds, which plays
        // at 96 BPM instead of 100.
        int bars = Math.Max(round, (int)MathF.Round(seconds / naturalBar / round) * round);
        float bar = seconds / bars;
        float beat = bar / 4f;
        var samples = new float[Math.Max(1, (int)(seconds * Rate))];
        // The seed comes from the mood's numeric value, so reordering MusicMood changes the snare
        // and hat noise.
        var noise = new SynthNoise(31 + (int)mood);
        float hatLow = 0f, snareLow = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Rate;
            // The cap keeps float rounding at the very end from starting a bar past the last;
            // beatIndex is capped for the same reason.
            int barIndex = Math.Min(bars - 1, (int)(t / bar));
            int[] chord = style.Chords[barIndex % round];
            float inBar = t - (barIndex * bar);
            float inBeat = inBar % beat;
            int beatIndex = Math.Min(3, (int)(inBar / beat));
            // Drawn for every sample, even when no part uses it, so the noise sequence does not
            // depend on which parts play.
            float n = noise.Next();
            float value = 0f;

            if (style.Pad > 0f)
            {
                // The sines run on clip time and can be at any phase when the chord changes;
                // fading to zero at both ends of the bar hides the jump.
                float envelope = Math.Min(1f, inBar / 0.03f) * Math.Clamp((bar - inBar) / 0.05f, 0f, 1f);
                float pad = 0f;
                foreach (int semitone in chord)
                {
                    float hertz = Note(style.Root, semitone);
                    pad += MathF.Sin(Tau * hertz * t) + (0.25f * MathF.Sin(Tau * hertz * 2f * t));
                }

                value += style.Pad * envelope * pad / chord.Length;
            }

            if (style.Arp > 0f)
            {
                float step = beat / style.ArpPerBeat;
                int stepIndex = (int)(inBar / step);
                float inStep = inBar - (stepIndex * step);
                // Every second pass through the chord is an octave higher: Menu's first bar has
                // eight steps, 0, 4, 7, 12, 16, 19, 0, 4.
                int semitone = chord[stepIndex % chord.Length] + (stepIndex / chord.Length % 2 * 12);
                float hertz = Note(style.Root, semitone) * 2f;
                value += style.Arp * MathF.Exp(-inStep * 14f) * Math.Min(1f, inStep / 0.006f) * MathF.Sin(Tau * hertz * t);
            }

            if (style.Power > 0f)
            {
                float step = beat / 2f;
                float inStep = inBar % step;
                float chug = 0f;
                foreach (int semitone in chord)
                {
                    // The fraction of the current cycle, stretched to -1 to 1 below, makes a
                    // sawtooth.
                    float cycle = (t * Note(style.Root, semitone)) % 1f;
                    chug += (2f * cycle) - 1f;
                }

                // Each half beat starts at full level and decays towards half, so the chord pulses
                // without falling silent.
                value += style.Power * (0.5f + (0.5f * MathF.Exp(-inStep * 10f))) * Math.Min(1f, inStep / 0.006f) * chug / chord.Length;
            }

            if (style.Bass > 0f)
            {
                float step = beat / style.BassPerBeat;
                float inStep = inBar % step;
                float hertz = Note(style.Root, chord[0]) * 0.5f;
                float cycle = (t * hertz) % 1f;
                float tone = (0.6f * MathF.Sin(Tau * hertz * t)) + (0.25f * ((2f * cycle) - 1f));
                value += style.Bass * Math.Min(1f, inStep / 0.005f) * MathF.Exp(-inStep * 4f) * tone;
            }

            bool kickNow = style.KickEveryBeat || beatIndex is 0 or 2;
            if (style.Kick > 0f && kickNow)
            {
                // Falls from 135 towards 45 hertz; using time within the beat starts every kick at
                // phase zero.
                float sweep = 45f + (90f * MathF.Exp(-inBeat * 30f));
                value += style.Kick * MathF.Exp(-inBeat * 14f) * MathF.Sin(Tau * sweep * inBeat);
            }

            if (style.Snare > 0f && beatIndex is 1 or 3)
            {
                // This low-pass moves only during the second and fourth beats and keeps its value
                // in between.
                snareLow += 0.5f * (n - snareLow);
                value += style.Snare * MathF.Exp(-inBeat * 22f) * ((snareLow * 0.8f) + (0.4f * MathF.Sin(Tau * 185f * inBeat)));
            }

            if (style.Hat > 0f)
            {
                float half = beat / 2f;
                float inHalf = inBar % half;
                hatLow += 0.6f * (n - hatLow);
                // Subtracting the low-passed noise leaves its high frequencies, which gives the
                // hat its hiss.
                value += style.Hat * MathF.Exp(-inHalf * 90f) * (n - hatLow);
            }

            if (style.Ping > 0f && barIndex % 2 == 0)
            {
                value += style.Ping * MathF.Exp(-inBar * 2.5f) * Math.Min(1f, inBar / 0.005f) * MathF.Sin(Tau * 1175f * inBar);
            }

            samples[i] = value;
        }

        return samples;
    }

    /// <summary>
    /// Twelve semitones double the frequency and negative ones lower it: 196 hertz at -5 is about
    /// 146.8.
    /// </summary>
    private static float Note(float root, int semitone) => root * MathF.Pow(2f, semitone / 12f);
}
