namespace Ironshift.Engine.Replay;

/// <summary>A replay's bytes do not hold what they should; the message says what is wrong, the reader adds the file.</summary>
public sealed class ReplayDataException : Exception
{
    public ReplayDataException(string message)
        : base(message)
    {
    }

    public ReplayDataException()
    {
    }

    public ReplayDataException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
