namespace Ironshift.Content.Tests.Brawler;

/// <summary>The street fight's scenario scripts, each played headless from the main menu (a script loads the fight itself).</summary>
public class BrawlerScenarioTests
{
    public static TheoryData<string> Scripts() => GameScenarios.Files("brawler-");

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_brawler_scenarios_pass(string file) => GameScenarios.Play(file);
}
