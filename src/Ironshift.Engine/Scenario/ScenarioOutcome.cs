namespace Ironshift.Engine.Scenario;

/// <summary>How a script ended: 0 done, 3 an expectation (or a click on a missing widget) failed.</summary>
public sealed record ScenarioOutcome(int ExitCode, string? Message)
{
    public const int Passed = 0;
    public const int BadScript = 2;
    public const int ExpectationFailed = 3;

    public static readonly ScenarioOutcome Done = new(Passed, null);

    public bool Succeeded => ExitCode == Passed;
}
