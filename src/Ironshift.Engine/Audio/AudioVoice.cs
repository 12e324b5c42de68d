namespace Ironshift.Engine.Audio;

/// <summary>One sound playing: a clip, how loud, how fast, where it is. The output turns voices into sound.</summary>
public sealed class AudioVoice
{
    public AudioClip Clip { get; internal set; } = null!;

    public float Volume { get; internal set; } = 1f;

    /// <summary>How loud before the player's volume settings: what a mixer levels the game's loudness by.</summary>
    public float Level { get; internal set; } = 1f;

    /// <summary>How much distance dulls the sound: 0 as bright as made, 1 as dull as the far distance makes it.</summary>
    public float Muffle { get; internal set; }

    /// <summary>Follows the music volume (otherwise the effects volume).</summary>
    public bool IsMusic { get; internal set; }

    public float Pitch { get; internal set; } = 1f;

    /// <summary>Left -1 to right 1: where a sound placed in the world is heard from.</summary>
    public float Pan { get; internal set; }

    public bool Loop { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>Goes on while the listener is paused (interface clicks).</summary>
    public bool IgnoresPause { get; internal set; }

    /// <summary>The source it belongs to; null for a finished one-shot's recycled voice.</summary>
    public AudioSource? Source { get; internal set; }

    /// <summary>A one-shot's share of its source's volume.</summary>
    internal float VolumeScale { get; set; } = 1f;

    /// <summary>For the output's own bookkeeping (the handle of its playing copy).</summary>
    public int OutputHandle { get; set; } = -1;
}
