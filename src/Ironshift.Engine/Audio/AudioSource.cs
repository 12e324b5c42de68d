using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Audio;

/// <summary>A sound emitter on an object: a clip played, looped or stopped, with volume and pitch.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>How many times a play was asked (for checks and the mixer's bookkeeping).</summary>
    public int PlayCount { get; private set; }

    /// <summary>The last clip played once over the main clip, if any.</summary>
    public AudioClip? LastOneShot { get; private set; }

    public void Play()
    {
        IsPlaying = Clip is not null;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    public void PlayOneShot(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        LastOneShot = clip;
        PlayCount++;
    }

    protected internal override void OnActivated()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDeactivated() => IsPlaying = false;
}
