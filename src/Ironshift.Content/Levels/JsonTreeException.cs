namespace Ironshift.Content.Levels;

/// <summary>A fault of a JSON file at a line: bad syntax, or a value the reader of that file refuses.</summary>
internal sealed class JsonTreeException(int line, string reason) : Exception(reason)
{
    public int Line { get; } = line;

    public string Reason { get; } = reason;
}
