namespace Ironshift.Content.Tests.Bike;

/// <summary>The bike missions' scenario scripts, each played headless from the bike scene or the scene its first line names.</summary>
public class BikeScenarioTests
{
    public static TheoryData<string> Scripts() => GameScenarios.Files("bike-");

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_bike_scenarios_pass(string file) => GameScenarios.Play(file, Scenes.SceneNames.Bike);
}
