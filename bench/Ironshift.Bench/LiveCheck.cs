namespace Ironshift.Bench;

/// <summary>
/// A benchmark's check, after its timed frames, that it timed the game it means to: a figure from a frozen screen
/// or a finished fight would look fast and say nothing. A failed check stops the run with the reason.
/// </summary>
public static class LiveCheck
{
    public static void Require(bool holds, string what)
    {
        if (!holds)
        {
            throw new InvalidOperationException($"the benchmark did not time a live game: expected {what}");
        }
    }
}
