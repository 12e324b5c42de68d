namespace Ironshift.Engine.Time;

/// <summary>Yielded by a timed sequence to wait real seconds, which pass even while the game is paused.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
