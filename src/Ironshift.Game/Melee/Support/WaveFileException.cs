namespace Ironshift.Game.Melee.Support;

/// <summary>A waves file that was refused: the message names the file, the line and the reason.</summary>
public sealed class WaveFileException : Exception
{
    public WaveFileException(string source, int line, string reason)
        : base($"{source}:{line}: {reason}")
    {
        Source = source;
        Line = line;
        Reason = reason;
    }

    public new string Source { get; }

    public int Line { get; }

    public string Reason { get; }
}
