using Ironshift.Engine;
using Ironshift.Engine.Scenario;
using Ironshift.Game;

namespace Ironshift.Content.Tests.Brawler;

/// <summary>The street fight's scenario scripts, each played headless from the main menu (a script loads the fight itself).</summary>
public class BrawlerScenarioTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (string path in Directory.GetFiles(ScenariosDirectory(), "brawler-*.txt").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(path));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_brawler_scenarios_pass(string file)
    {
        var script = ScenarioScript.Load(Path.Combine(ScenariosDirectory(), file));
        GameStatics.ResetAll();
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(0);
        var output = new StringWriter();
        ScenarioOutcome outcome = new ScenarioPlayer(script, world, output, [typeof(GameStatics).Assembly, typeof(GameScenes).Assembly, typeof(GameWorld).Assembly]).RunToEnd();
        Assert.True(outcome.ExitCode == ScenarioOutcome.Passed, outcome.Message);
        Assert.Equal(0, world.HookFailures);
    }

    private static string ScenariosDirectory() => ScenarioFiles.Directory;
}
