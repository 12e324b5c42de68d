/*
 * Maps each playing voice to a sound alias on the device. Start takes an alias from Acquire,
 * stores it in a slot and writes the slot's index to the voice as its handle. Update, Restart and
 * Stop go back through that handle and do nothing if the slot no longer belongs to the voice. Stop
 * parks the alias for the next voice of the same clip, and Dispose frees everything. The
 * collections are not locked, so calls must not overlap.
 */
using Ironshift.Engine.Audio;
using Raylib_cs;

namespace Ironshift.Desktop.Audio;

/// <summary>
/// Plays the audio system's voices on the sound device: each clip loaded once, each voice on an alias of it
/// so the same clip can sound several times at once. <see cref="TryOpen"/> gives null without a device, and
/// the game goes on silently.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>
    /// Source sounds by clip id, kept until Dispose because the aliases play their sample data.
    /// </summary>
    private readonly Dictionary<int, Sound> clips = new();
    /// <summary>
    /// Stopped aliases by clip id. An alias is either here or in an occupied slot, not both, so
    /// Dispose unloads it once.
    /// </summary>
    private readonly Dictionary<int, Stack<Sound>> idleAliases = new();
    /// <summary>
    /// Indexed by a voice's OutputHandle. Freed entries are blanked rather than removed, since
    /// removal would shift the handles of other voices.
    /// </summary>
    private readonly List<Slot> slots = new();
    private readonly Stack<int> freeSlots = new();
    /// <summary>
    /// Kept so that a voice started during a pause can be held at once by Start.
    /// </summary>
    private bool paused;

    private RaylibAudioOutput()
    {
    }

    public static RaylibAudioOutput? TryOpen(Action<string> log)
    {
        try
        {
            // The library's own probing of missing devices stays out of the terminal; the one line below says it.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            try
            {
                QuietNativeOutput.Run(Raylib.InitAudioDevice);
            }
            finally
            {
                // Runs even if the native call throws, so the library's later warnings are not
                // lost.
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }

            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioOutput();
            }

            log("No audio device: the game runs without sound");
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            log($"Sound is not available ({exception.Message}): the game runs without sound");
        }

        return null;
    }

    /// <summary>The library's pan runs from 1 (all left) through 0.5 (centre) to 0 (all right).</summary>
    private static float DevicePan(float pan) => Math.Clamp(0.5f - (pan * 0.5f), 0f, 1f);

    /// <summary>
    /// Stop a voice before starting it again: a second Start overwrites the handle, and the earlier
    /// slot can then no longer be reached through it.
    /// </summary>
    public void Start(AudioVoice voice)
    {
        Sound alias = Acquire(voice.Clip);
        // Reuses a freed index or takes the next new one. With three slots and none free the
        // handle is 3, equal to the count, and the slot is appended; a popped 1 is below the count
        // and overwrites entry 1.
        int handle = freeSlots.Count > 0 ? freeSlots.Pop() : slots.Count;
        var slot = new Slot(alias, voice.Clip.Id, voice);
        if (handle == slots.Count)
        {
            slots.Add(slot);
        }
        else
        {
            slots[handle] = slot;
        }

        voice.OutputHandle = handle;
        // All three are set before playing because a reused alias still has the values of its last
        // voice.
        Raylib.SetSoundVolume(alias, voice.Volume);
        Raylib.SetSoundPitch(alias, voice.Pitch);
        Raylib.SetSoundPan(alias, DevicePan(voice.Pan));
        Raylib.PlaySound(alias);
        // Played first and then paused, so that SetPaused(false) has a started sound to resume.
        if (paused && !voice.IgnoresPause)
        {
            Raylib.PauseSound(alias);
        }
    }

    public void Stop(AudioVoice voice)
    {
        int handle = voice.OutputHandle;
        // The cast turns a handle of -1 into 4294967295, so one comparison rejects both negative
        // and too large handles. The voice check catches a slot that was since freed or given to
        // another voice.
        if ((uint)handle >= (uint)slots.Count || slots[handle].Voice != voice)
        {
            return;
        }

        Slot slot = slots[handle];
        Raylib.StopSound(slot.Sound);
        IdleOf(slot.ClipId).Push(slot.Sound);
        // A blank slot has no voice, so SetPaused and Dispose pass over it.
        slots[handle] = default;
        freeSlots.Push(handle);
        voice.OutputHandle = -1;
    }

    public void Update(AudioVoice voice)
    {
        if (TryGet(voice, out Slot slot))
        {
            Raylib.SetSoundVolume(slot.Sound, voice.Volume);
            Raylib.SetSoundPitch(slot.Sound, voice.Pitch);
            Raylib.SetSoundPan(slot.Sound, DevicePan(voice.Pan));
        }
    }

    public void Restart(AudioVoice voice)
    {
        if (TryGet(voice, out Slot slot) && !Raylib.IsSoundPlaying(slot.Sound))
        {
            Raylib.PlaySound(slot.Sound);
        }
    }

    public void SetPaused(bool value)
    {
        paused = value;
        foreach (Slot slot in slots)
        {
            if (slot.Voice is null || slot.Voice.IgnoresPause)
            {
                continue;
            }

            if (value)
            {
                Raylib.PauseSound(slot.Sound);
            }
            else
            {
                Raylib.ResumeSound(slot.Sound);
            }
        }
    }

    private bool TryGet(AudioVoice voice, out Slot slot)
    {
        int handle = voice.OutputHandle;
        if ((uint)handle < (uint)slots.Count && slots[handle].Voice == voice)
        {
            slot = slots[handle];
            return true;
        }

        slot = default;
        return false;
    }

    /// <summary>
    /// Tries the cheapest source first: an idle alias, then a new alias of the loaded clip, and
    /// only then converting the samples.
    /// </summary>
    private Sound Acquire(AudioClip clip)
    {
        Stack<Sound> idle = IdleOf(clip.Id);
        if (idle.Count > 0)
        {
            return idle.Pop();
        }

        if (!clips.TryGetValue(clip.Id, out Sound source))
        {
            source = Load(clip);
            clips[clip.Id] = source;
        }

        return Raylib.LoadSoundAlias(source);
    }

    private Stack<Sound> IdleOf(int clipId)
    {
        if (!idleAliases.TryGetValue(clipId, out Stack<Sound>? idle))
        {
            idle = new Stack<Sound>();
            idleAliases[clipId] = idle;
        }

        return idle;
    }

    private static Sound Load(AudioClip clip)
    {
        IReadOnlyList<float> samples = clip.Samples;
        // An empty clip becomes one silent sample instead of a sound of no length.
        int count = Math.Max(1, samples.Count);
        // Must come from the library's allocator, because UnloadWave below frees it.
        var data = (short*)Raylib.MemAlloc((uint)(count * sizeof(short)));
        for (int i = 0; i < count; i++)
        {
            float s = i < samples.Count ? samples[i] : 0f;
            // Clamping keeps loud samples from wrapping round: 1.5 becomes 32767, 0.5 becomes
            // 16383 and -1 becomes -32767.
            data[i] = (short)(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }

        var wave = new Wave
        {
            SampleCount = (uint)count,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        Sound sound = Raylib.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples by now, so the wave can go.
        Raylib.UnloadWave(wave);
        return sound;
    }

    /// <summary>
    /// Aliases go before the clips whose data they share, and the device closes last because
    /// unloading needs it.
    /// </summary>
    public void Dispose()
    {
        foreach (Slot slot in slots)
        {
            if (slot.Voice is not null)
            {
                Raylib.StopSound(slot.Sound);
                Raylib.UnloadSoundAlias(slot.Sound);
            }
        }

        foreach (Stack<Sound> idle in idleAliases.Values)
        {
            foreach (Sound alias in idle)
            {
                Raylib.UnloadSoundAlias(alias);
            }
        }

        foreach (Sound sound in clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        slots.Clear();
        clips.Clear();
        idleAliases.Clear();
        Raylib.CloseAudioDevice();
    }

    private readonly record struct Slot(Sound Sound, int ClipId, AudioVoice? Voice);
}
