namespace Ironshift.Game.Ghosts;

/// <summary>A race whose best run comes back as a ghost: the course being raced, and its clock.</summary>
public interface IGhostRace
{
    /// <summary>The course raced now (its ghost's file name), or null while none is.</summary>
    string? GhostCourse { get; }

    /// <summary>The clock is running: the racer is on the way.</summary>
    bool GhostClockRunning { get; }

    /// <summary>Seconds on the race clock.</summary>
    float GhostClockSeconds { get; }

    /// <summary>The race was finished with a time (not lost, not run out).</summary>
    bool GhostRaceFinished { get; }
}
