using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Audio;

/// <summary>
/// Plays sounds from its object: its own clip (once or looping, restarted by <see cref="Play"/>) and any
/// number of one-shots on top. Switching the object off stops them.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioSystem? system;
    private AudioVoice? main;
    private float volume = 1f;
    private float pitch = 1f;
    private float pitchShift = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
            system?.Refresh(this);
        }
    }

    /// <summary>Playback speed, 1 normal; an engine's pitch follows its speed.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : pitch;
            system?.Refresh(this);
        }
    }

    /// <summary>
    /// A further playback speed on top of <see cref="Pitch"/>, for the engine's own followers (an engine note
    /// rising with the machine's speed) so that what a behaviour sets in <see cref="Pitch"/> stays as it set it.
    /// </summary>
    public float PitchShift
    {
        get => pitchShift;
        set
        {
            pitchShift = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 4f) : pitchShift;
            system?.Refresh(this);
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            system?.Refresh(this);
        }
    }

    public bool Loop { get; set; }

    /// <summary>Start the clip whenever the source goes live.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Keep playing while the listener is paused (menu clicks on a pause panel).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>
    /// 0: heard the same everywhere (music, clicks); 1: placed in the world, louder near the listener (the main
    /// camera) and panned to the side it is on. Values between mix the two.
    /// </summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance a placed sound is at full volume.</summary>
    public float MinDistance { get; set; } = 8f;

    /// <summary>Beyond this distance a placed sound is silent; between, it fades as 1/distance does, eased to zero.</summary>
    public float MaxDistance { get; set; } = 160f;

    /// <summary>True while the source's own clip plays (one-shots do not count).</summary>
    public bool IsPlaying => main is not null;

    /// <summary>How many times a play or a one-shot was asked for (for checks).</summary>
    public int PlayCount { get; private set; }

    /// <summary>The last clip played once over the main clip, if any.</summary>
    public AudioClip? LastOneShot { get; private set; }

    /// <summary>Seconds into the source's own clip.</summary>
    public float Time => main?.Time ?? 0f;

    /// <summary>Plays the clip from its start (restarting it if it was playing).</summary>
    public void Play()
    {
        PlayCount++;
        if (Clip is null || system is null)
        {
            return;
        }

        if (main is not null)
        {
            system.Stop(main);
        }

        main = system.Start(this, Clip, 1f, Loop);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        system?.StopAllOf(this);
        main = null;
    }

    /// <summary>Plays a clip once over whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        PlayCount++;
        LastOneShot = clip;
        system?.Start(this, clip, Math.Max(0f, volumeScale), false);
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        if (ReferenceEquals(voice, main))
        {
            main = null;
        }
    }

    protected internal override void OnActivated()
    {
        system = World?.GetSystem<AudioSystem>();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDeactivated()
    {
        Stop();
        system = null;
    }
}
