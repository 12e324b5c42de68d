namespace Ironshift.Engine.Scenario;

/// <summary>One line of a scenario script, split into its words (quoted words keep their spaces).</summary>
public sealed record ScenarioCommand(int Line, string Verb, IReadOnlyList<string> Words, string Text);
