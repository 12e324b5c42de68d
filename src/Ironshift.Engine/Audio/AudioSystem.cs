using System.Numerics;

namespace Ironshift.Engine.Audio;

/// <summary>
/// The mixer and the global listener: every playing voice, advanced in real time (sound goes on at time scale
/// 0, as players expect of menus), all held while the listener is paused. The host plugs an output in; without
/// one the voices still run their course, so checks see the same playing state with or without a device.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioVoice> voices = new();
    private readonly Stack<AudioVoice> spare = new();
    private IAudioOutput? output;
    private bool paused;
    private bool held;
    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    public IAudioOutput? Output
    {
        get => output;
        set
        {
            output = value;
            if (value is not null)
            {
                for (int i = 0; i < voices.Count; i++)
                {
                    value.Start(voices[i]);
                }

                held = IsHeld;
                value.SetPaused(held);
                value.SetVolumes(masterVolume, musicVolume, effectsVolume);
            }
        }
    }

    /// <summary>
    /// This world's listener pause: every sound holds where it is, except those that ignore it. The game's
    /// global <see cref="AudioListener.Pause"/> holds them the same way.
    /// </summary>
    public bool Paused
    {
        get => paused;
        set
        {
            paused = value;
            ApplyHold();
        }
    }

    /// <summary>Whether sounds are held now, by this world's pause or the global one.</summary>
    public bool IsHeld => paused || AudioListener.Pause;

    /// <summary>The listener's volume, 0 to 1, over every source.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : masterVolume;
            RefreshAll();
        }
    }

    /// <summary>The volume of music clips (names holding "music"), 0 to 1, under the master volume.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : musicVolume;
            RefreshAll();
        }
    }

    /// <summary>The volume of every other sound, 0 to 1, under the master volume.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set
        {
            effectsVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : effectsVolume;
            RefreshAll();
        }
    }

    /// <summary>Follows the player's sound settings from now on.</summary>
    public void Follow(Settings.PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Apply(settings);
        settings.Changed += what =>
        {
            if (what == "sound")
            {
                Apply(settings);
            }
        };
    }

    private void Apply(Settings.PlayerSettings settings)
    {
        masterVolume = settings.MasterVolume;
        musicVolume = settings.MusicVolume;
        effectsVolume = settings.EffectsVolume;
        RefreshAll();
    }

    private void RefreshAll()
    {
        output?.SetVolumes(masterVolume, musicVolume, effectsVolume);
        for (int i = 0; i < voices.Count; i++)
        {
            Refresh(voices[i]);
        }
    }

    public IReadOnlyList<AudioVoice> Voices => voices;

    public static AudioSystem? Of(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<AudioSystem>();
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool loop)
    {
        AudioVoice voice = spare.Count > 0 ? spare.Pop() : new AudioVoice();
        voice.Clip = clip;
        voice.Source = source;
        voice.Loop = loop;
        voice.Time = 0f;
        voice.OutputHandle = -1;
        voice.IgnoresPause = source.IgnoreListenerPause;
        voice.VolumeScale = volumeScale;
        voice.IsMusic = clip.IsMusic;
        SetLoudness(voice, source);
        voice.Pitch = PitchOf(source);
        voices.Add(voice);
        output?.Start(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        int index = voices.IndexOf(voice);
        if (index < 0)
        {
            return;
        }

        output?.Stop(voice);
        voices.RemoveAt(index);
        Recycle(voice);
    }

    internal void StopAllOf(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            AudioVoice voice = voices[i];
            if (ReferenceEquals(voice.Source, source))
            {
                output?.Stop(voice);
                voices.RemoveAt(i);
                Recycle(voice);
            }
        }
    }

    internal bool IsActive(AudioVoice? voice) => voice is not null && voice.Source is not null && voices.Contains(voice);

    /// <summary>A source's volume, pitch or mute changed: its voices follow.</summary>
    internal void Refresh(AudioSource source)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            if (ReferenceEquals(voices[i].Source, source))
            {
                Refresh(voices[i]);
            }
        }
    }

    private void Refresh(AudioVoice voice)
    {
        if (voice.Source is not { } source)
        {
            return;
        }

        SetLoudness(voice, source);
        voice.Pitch = PitchOf(source);
        output?.Update(voice);
    }

    private static float PitchOf(AudioSource source) => Math.Max(0.05f, source.Pitch * source.PitchShift);

    /// <summary>The voice's level, volume, pan and muffle from its source and where it is.</summary>
    private void SetLoudness(AudioVoice voice, AudioSource source)
    {
        float level = Loudness(voice, source, out float pan, out float muffle);
        voice.Level = level;
        voice.Volume = level * masterVolume * (voice.IsMusic ? musicVolume : effectsVolume);
        voice.Pan = pan;
        voice.Muffle = muffle;
    }

    private float Loudness(AudioVoice voice, AudioSource source, out float pan, out float muffle)
    {
        float placed = Placement(source, out pan, out muffle);
        return source.Mute ? 0f : Math.Clamp(source.Volume * voice.VolumeScale, 0f, 1f) * placed;
    }

    private Vector3 listenerPosition;
    private Vector3 listenerRight = Vector3.UnitX;
    private bool hasListener;

    /// <summary>
    /// How loud a placed source is heard from the listener (0 to 1), its pan (left -1 to right 1) and how
    /// much its distance dulls it (0 to 1).
    /// </summary>
    private float Placement(AudioSource source, out float pan, out float muffle)
    {
        pan = 0f;
        muffle = 0f;
        float blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
        if (blend <= 0f || !hasListener || source.SceneObject is null)
        {
            return 1f;
        }

        Vector3 offset = source.Transform.Position - listenerPosition;
        float distance = offset.Length();
        float near = MathF.Max(0.1f, source.MinDistance);
        float far = MathF.Max(near + 1f, source.MaxDistance);
        float gain = distance <= near ? 1f : (near / distance) * Math.Clamp((far - distance) / (far - near), 0f, 1f);
        if (distance > 1e-3f)
        {
            // Fully to one side only when well off to that side; a sound right at the listener stays centred.
            pan = Math.Clamp(Vector3.Dot(offset / distance, listenerRight), -1f, 1f) * Math.Clamp(distance / near, 0f, 1f) * blend
                * SoundTuning.Current.MaxPan;
        }

        // Air and obstacles take the highs first: the dulling grows quickly past the near distance, then levels off.
        muffle = blend * MathF.Sqrt(Math.Clamp((distance - near) / (far - near), 0f, 1f));

        return 1f - blend + (blend * gain);
    }

    /// <summary>The listener is the main camera: placed voices follow it each frame.</summary>
    private void PlaceVoices(GameWorld world)
    {
        Rendering.Camera? camera = world.GetSystem<Rendering.RenderRegistry>()?.MainCamera;
        hasListener = camera is not null;
        if (camera is null)
        {
            return;
        }

        listenerPosition = camera.Transform.Position;
        listenerRight = camera.Transform.Right;
        for (int i = 0; i < voices.Count; i++)
        {
            AudioVoice voice = voices[i];
            if (voice.Source is not { SpatialBlend: > 0f } source)
            {
                continue;
            }

            float level = Loudness(voice, source, out float pan, out float muffle);
            if (MathF.Abs(level - voice.Level) > 0.004f || MathF.Abs(pan - voice.Pan) > 0.01f || MathF.Abs(muffle - voice.Muffle) > 0.01f)
            {
                SetLoudness(voice, source);
                output?.Update(voice);
            }
        }
    }

    protected internal override void OnFrameEnd(GameWorld world)
    {
        float delta = world.Time.UnscaledDeltaTime;
        ApplyHold();
        PlaceVoices(world);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            AudioVoice voice = voices[i];
            if (held && !voice.IgnoresPause)
            {
                continue;
            }

            voice.Time += delta * voice.Pitch;
            float length = voice.Clip.Length;
            if (voice.Time < length)
            {
                continue;
            }

            if (voice.Loop && length > 0f)
            {
                voice.Time %= length;
                output?.Restart(voice);
                continue;
            }

            output?.Stop(voice);
            voices.RemoveAt(i);
            Recycle(voice);
        }
    }

    protected internal override void OnSceneUnloading(GameWorld world)
    {
        // Sources of the old scene stop with it; survivors' sources stop in their own deactivation anyway.
        paused = false;
        ApplyHold();
        output?.SceneChanged();
    }

    private void ApplyHold()
    {
        bool now = IsHeld;
        if (now != held)
        {
            held = now;
            output?.SetPaused(now);
        }
    }

    private void Recycle(AudioVoice voice)
    {
        voice.Source?.VoiceEnded(voice);
        voice.Source = null;
        voice.OutputHandle = -1;
        spare.Push(voice);
    }
}
