/*
 * Carries a refusal both as one message for display and as separate file, line and reason for code
 * that handles it.
 */
namespace Ironshift.Game.Motorbike.Support;

/// <summary>A missions file that was refused; the message names the file, the line and the reason.</summary>
public sealed class BikeMissionFileException : Exception
{
    public BikeMissionFileException(string file, long line, string reason)
        : base($"{file}:{line}: {reason}")
    {
        File = file;
        Line = line;
        Reason = reason;
    }

    public BikeMissionFileException()
    {
        File = string.Empty;
        Reason = string.Empty;
    }

    /// <summary>
    /// With no file or line to give, File is empty, Line stays 0 and the whole message serves as
    /// the Reason.
    /// </summary>
    public BikeMissionFileException(string message)
        : base(message)
    {
        File = string.Empty;
        Reason = message;
    }

    public BikeMissionFileException(string message, Exception innerException)
        : base(message, innerException)
    {
        File = string.Empty;
        Reason = message;
    }

    public string File { get; }

    public long Line { get; }

    public string Reason { get; }
}
