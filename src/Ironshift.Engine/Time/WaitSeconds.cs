namespace Ironshift.Engine.Time;

/// <summary>Yielded by a timed sequence to wait this many seconds of game time. Reusable.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
