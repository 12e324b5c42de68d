namespace Ironshift.Engine.Audio;

/// <summary>Where sound goes: the window's audio device, or nowhere. The audio system drives it.</summary>
public interface IAudioOutput
{
    void Start(AudioVoice voice);

    void Stop(AudioVoice voice);

    /// <summary>Volume or pitch of a playing voice changed.</summary>
    void Update(AudioVoice voice);

    /// <summary>A looping voice wrapped round to its start.</summary>
    void Restart(AudioVoice voice);

    void SetPaused(bool paused);

    /// <summary>A new scene starts: an output that follows the mix's loudness starts afresh.</summary>
    void SceneChanged()
    {
    }

    /// <summary>The player's volume settings, each 0 to 1, for an output that mixes the voices itself.</summary>
    void SetVolumes(float master, float music, float effects)
    {
    }
}
