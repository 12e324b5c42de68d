namespace Ironshift.Content.Levels;

/// <summary>A level file that was refused: its name, the line at fault and what is wrong there.</summary>
public sealed class LevelFileException(string file, int line, string reason)
    : Exception($"{file} line {line}: {reason}")
{
    public string File { get; } = file;

    public int Line { get; } = line;

    public string Reason { get; } = reason;
}
