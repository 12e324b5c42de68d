namespace Ironshift.Engine.Scenario;

/// <summary>A script line that cannot be read; the message names the line.</summary>
public sealed class ScenarioSyntaxException : Exception
{
    public ScenarioSyntaxException()
    {
    }

    public ScenarioSyntaxException(string message)
        : base(message)
    {
    }

    public ScenarioSyntaxException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public ScenarioSyntaxException(string source, int line, string problem, string text)
        : base($"{source}:{line}: {problem}: {text}")
    {
        Line = line;
    }

    public int Line { get; }
}
