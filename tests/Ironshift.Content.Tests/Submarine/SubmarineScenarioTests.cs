namespace Ironshift.Content.Tests.Submarine;

/// <summary>The submarine game's scenario scripts, each played headless from the dive or the scene its first line names.</summary>
public class SubmarineScenarioTests
{
    public static TheoryData<string> Scripts() => GameScenarios.Files("submarine-");

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_submarine_scenarios_pass(string file) => GameScenarios.Play(file, Scenes.SceneNames.Submarine);
}
