namespace Ironshift.Engine.Audio;

/// <summary>The global listener: while paused, no source is heard (sources keep their place).</summary>
public static class AudioListener
{
    public static bool Pause { get; set; }
}
