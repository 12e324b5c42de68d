namespace Ironshift.Engine.Audio;

/// <summary>
/// Mixes the audio system's voices into one stereo stream at game loudness: each voice resampled for its
/// pitch, dulled by its distance and panned by its side; music and effects on their own buses under the
/// player's volume settings; a leveller that holds the loudness steady between scenes and a limiter that keeps
/// every sample under the ceiling. A sound device pulls <see cref="Render"/> from its own thread; the game's
/// calls and the render take turns on one lock. Nothing is allocated once the mixer is built.
/// </summary>
public sealed class SoundMixer : IAudioOutput
{
    private const int Block = 256;
    private readonly object gate = new();
    private readonly MixSlot[] slots;
    private readonly float[] musicLeft = new float[Block];
    private readonly float[] musicRight = new float[Block];
    private readonly float[] effectsLeft = new float[Block];
    private readonly float[] effectsRight = new float[Block];
    private readonly SoundTuning tuning;
    private readonly MasterLimiter limiter;
    private readonly LoudnessLeveller leveller;
    private readonly float nearCutoff;
    private readonly float farCutoff;
    private float master = 1f;
    private float music = 1f;
    private float effects = 1f;
    private float levelGain = 1f;
    private bool paused;

    public SoundMixer(int sampleRate, int voices = 128, SoundTuning? tuning = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        ArgumentOutOfRangeException.ThrowIfLessThan(voices, 1);
        SampleRate = sampleRate;
        this.tuning = tuning ?? SoundTuning.Current;
        slots = new MixSlot[voices];
        limiter = new MasterLimiter(this.tuning.CeilingDb, this.tuning.LimiterReleaseSeconds, sampleRate);
        leveller = new LoudnessLeveller(this.tuning, sampleRate);
        nearCutoff = Math.Min(this.tuning.NearCutoffHertz, sampleRate * 0.45f);
        farCutoff = Math.Clamp(this.tuning.FarCutoffHertz, 50f, nearCutoff);
    }

    public int SampleRate { get; }

    /// <summary>How many voices sound now (those fading out included).</summary>
    public int Playing
    {
        get
        {
            lock (gate)
            {
                int count = 0;
                foreach (MixSlot slot in slots)
                {
                    count += slot.Active ? 1 : 0;
                }

                return count;
            }
        }
    }

    /// <summary>The limiter's ceiling as a sample value.</summary>
    public float Ceiling => limiter.Ceiling;

    public void Start(AudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);

        // Synthesised clips are made here, on the game's thread, never in the device's.
        float[] data = voice.Clip.Data;
        lock (gate)
        {
            int index = FreeSlot();
            if (index < 0)
            {
                // Every slot sounds: the newest voice is the one left out.
                voice.OutputHandle = -1;
                return;
            }

            ref MixSlot slot = ref slots[index];
            slot = default;
            slot.Voice = voice;
            slot.Data = data;
            slot.Loop = voice.Loop;
            slot.Active = true;
            slot.IgnoresPause = voice.IgnoresPause;
            slot.IsMusic = voice.IsMusic;
            Aim(ref slot, voice);
            slot.Left = slot.TargetLeft;
            slot.Right = slot.TargetRight;
            voice.OutputHandle = index;
        }
    }

    public void Stop(AudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        lock (gate)
        {
            if (TrySlot(voice, out int index))
            {
                // A short fade instead of a cut, so a stopped sound does not click.
                ref MixSlot slot = ref slots[index];
                slot.Voice = null;
                slot.Releasing = true;
                slot.TargetLeft = 0f;
                slot.TargetRight = 0f;
            }

            voice.OutputHandle = -1;
        }
    }

    public void Update(AudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        lock (gate)
        {
            if (TrySlot(voice, out int index))
            {
                Aim(ref slots[index], voice);
            }
        }
    }

    /// <summary>The mixer keeps its own place in a loop, to the sample.</summary>
    public void Restart(AudioVoice voice)
    {
    }

    public void SetPaused(bool value)
    {
        lock (gate)
        {
            paused = value;
        }
    }

    public void SetVolumes(float masterVolume, float musicVolume, float effectsVolume)
    {
        lock (gate)
        {
            master = Math.Clamp(masterVolume, 0f, 1f);
            music = Math.Clamp(musicVolume, 0f, 1f);
            effects = Math.Clamp(effectsVolume, 0f, 1f);
        }
    }

    /// <summary>Each scene is made to sound at the target loudness: the last scene's loud fight does not carry over.</summary>
    public void SceneChanged()
    {
        lock (gate)
        {
            leveller.Reset();
        }
    }

    /// <summary>Fills interleaved stereo frames (left, right) with the next stretch of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        lock (gate)
        {
            int frames = stereo.Length / 2;
            int done = 0;
            while (done < frames)
            {
                int count = Math.Min(Block, frames - done);
                RenderBlock(stereo.Slice(done * 2, count * 2), count);
                done += count;
            }

            stereo[(frames * 2)..].Clear();
        }
    }

    private void RenderBlock(Span<float> output, int count)
    {
        Array.Clear(musicLeft, 0, count);
        Array.Clear(musicRight, 0, count);
        Array.Clear(effectsLeft, 0, count);
        Array.Clear(effectsRight, 0, count);
        for (int s = 0; s < slots.Length; s++)
        {
            ref MixSlot slot = ref slots[s];
            if (slot.Active)
            {
                MixVoice(ref slot, count);
            }
        }

        // The leveller hears the mix at the default volumes, so a player's own volume settings stay as set.
        const float reference = Settings.PlayerSettings.DefaultMusicVolume;
        double sum = 0;
        for (int i = 0; i < count; i++)
        {
            float l = (musicLeft[i] * reference) + effectsLeft[i];
            float r = (musicRight[i] * reference) + effectsRight[i];
            sum += (l * l) + (r * r);
        }

        float from = levelGain;
        float to = leveller.Next((float)(sum / (2 * count)), count);
        levelGain = to;
        float step = (to - from) / count;
        float gain = from;
        for (int i = 0; i < count; i++)
        {
            gain += step;
            float l = gain * ((musicLeft[i] * music) + (effectsLeft[i] * effects));
            float r = gain * ((musicRight[i] * music) + (effectsRight[i] * effects));
            limiter.Process(ref l, ref r);
            output[2 * i] = l * master;
            output[(2 * i) + 1] = r * master;
        }
    }

    private void MixVoice(ref MixSlot slot, int count)
    {
        bool held = paused && !slot.IgnoresPause && !slot.Releasing;
        float targetLeft = held ? 0f : slot.TargetLeft;
        float targetRight = held ? 0f : slot.TargetRight;
        if (slot.Left == 0f && slot.Right == 0f && targetLeft == 0f && targetRight == 0f)
        {
            if (slot.Releasing)
            {
                slot = default;
            }
            else if (!held)
            {
                // Silent but running (volume 0): it keeps its place in time.
                Advance(ref slot, count);
            }

            return;
        }

        float[] data = slot.Data!;
        int length = data.Length;
        float[] left = slot.IsMusic ? musicLeft : effectsLeft;
        float[] right = slot.IsMusic ? musicRight : effectsRight;
        float stepLeft = (targetLeft - slot.Left) / count;
        float stepRight = (targetRight - slot.Right) / count;
        float gainLeft = slot.Left;
        float gainRight = slot.Right;
        float filter = slot.Filter;
        float low = slot.Low;
        double position = slot.Position;
        double step = slot.Step;
        for (int i = 0; i < count && !slot.Ended; i++)
        {
            if (position >= length)
            {
                if (!slot.Loop)
                {
                    slot.Ended = true;
                    break;
                }

                position %= length;
            }

            int at = (int)position;
            float fraction = (float)(position - at);
            float a = data[at];
            float b = at + 1 < length ? data[at + 1] : slot.Loop ? data[0] : 0f;
            float sample = a + ((b - a) * fraction);
            low += filter * (sample - low);
            gainLeft += stepLeft;
            gainRight += stepRight;
            left[i] += low * gainLeft;
            right[i] += low * gainRight;
            position += step;
        }

        slot.Position = position;
        slot.Low = low;
        slot.Left = targetLeft;
        slot.Right = targetRight;
        if (slot.Releasing || (slot.Ended && !slot.Loop && slot.Voice is null))
        {
            slot = default;
        }
    }

    private static void Advance(ref MixSlot slot, int count)
    {
        slot.Position += slot.Step * count;
        int length = slot.Data!.Length;
        if (slot.Position >= length)
        {
            if (slot.Loop)
            {
                slot.Position %= length;
            }
            else
            {
                slot.Ended = true;
            }
        }
    }

    /// <summary>Where a voice's gains, speed and dulling are heading, from its level, pan, pitch and muffle.</summary>
    private void Aim(ref MixSlot slot, AudioVoice voice)
    {
        // Both ears at full level in the middle; toward one side the far ear fades, the near one stays.
        float angle = (Math.Clamp(voice.Pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
        float level = Math.Max(0f, voice.Level);
        slot.TargetLeft = level * MathF.Min(1f, MathF.Sqrt(2f) * MathF.Cos(angle));
        slot.TargetRight = level * MathF.Min(1f, MathF.Sqrt(2f) * MathF.Sin(angle));
        slot.Step = Math.Max(0.01f, voice.Pitch) * voice.Clip.SampleRate / (double)SampleRate;
        float muffle = Math.Clamp(voice.Muffle, 0f, 1f);
        float cutoff = nearCutoff * MathF.Pow(farCutoff / nearCutoff, muffle);
        slot.Filter = muffle <= 0f ? 1f : 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
    }

    private int FreeSlot()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (!slots[i].Active)
            {
                return i;
            }
        }

        return -1;
    }

    private bool TrySlot(AudioVoice voice, out int index)
    {
        index = voice.OutputHandle;
        return (uint)index < (uint)slots.Length && slots[index].Active && ReferenceEquals(slots[index].Voice, voice);
    }
}
