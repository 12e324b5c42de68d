namespace Ironshift.Engine.Replay;

/// <summary>A replay file that cannot be played: the message names the file and the reason.</summary>
public sealed class ReplayRefusedException : Exception
{
    public ReplayRefusedException(string file, string reason)
        : base($"{file}: {reason}")
    {
        File = file;
        Reason = reason;
    }

    public ReplayRefusedException()
    {
        File = string.Empty;
        Reason = string.Empty;
    }

    public ReplayRefusedException(string message, Exception inner)
        : base(message, inner)
    {
        File = string.Empty;
        Reason = message;
    }

    public string File { get; }

    public string Reason { get; }
}
