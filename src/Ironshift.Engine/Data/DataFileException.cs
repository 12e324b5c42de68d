namespace Ironshift.Engine.Data;

/// <summary>A data file that was refused: its name, the line at fault (from 1) and what is wrong there.</summary>
public sealed class DataFileException(string file, int line, string reason)
    : Exception($"{file} line {line}: {reason}")
{
    public string File { get; } = file;

    public int Line { get; } = line;

    public string Reason { get; } = reason;
}
