namespace Ironshift.Engine.Storage;

/// <summary>A file the game would read was refused: what sits at its name is not a readable regular file of a sane size.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string path, string reason)
        : base($"{path}: {reason}")
    {
        Path = path;
        Reason = reason;
    }

    public FileRefusedException()
    {
        Path = string.Empty;
        Reason = string.Empty;
    }

    public FileRefusedException(string message, Exception innerException)
        : base(message, innerException)
    {
        Path = string.Empty;
        Reason = message;
    }

    public string Path { get; }

    /// <summary>True when the file was refused for its size alone.</summary>
    public bool TooLarge { get; init; }

    /// <summary>Why, in words a player reads ("it is a named pipe, not a regular file").</summary>
    public string Reason { get; }
}
