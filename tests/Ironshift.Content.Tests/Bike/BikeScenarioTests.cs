using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Scenario;
using Ironshift.Game;

namespace Ironshift.Content.Tests.Bike;

/// <summary>The bike missions' scenario scripts, each played headless from the scene its first line names.</summary>
public class BikeScenarioTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (string path in Directory.GetFiles(ScenariosDirectory(), "bike-*.txt").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(path));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_bike_scenarios_pass(string file)
    {
        string path = Path.Combine(ScenariosDirectory(), file);
        var script = ScenarioScript.Load(path);
        GameStatics.ResetAll();
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(StartScene(world, File.ReadLines(path).FirstOrDefault()));
        var output = new StringWriter();
        ScenarioOutcome outcome = new ScenarioPlayer(script, world, output, [typeof(GameStatics).Assembly, typeof(GameScenes).Assembly, typeof(GameWorld).Assembly]).RunToEnd();
        Assert.True(outcome.ExitCode == ScenarioOutcome.Passed, outcome.Message);
        Assert.Equal(0, world.HookFailures);
    }

    /// <summary>A script starts in the bike scene unless its first line names another, as in "# scene: MainMenu".</summary>
    private static int StartScene(GameWorld world, string? firstLine)
    {
        const string Marker = "# scene:";
        string name = firstLine is not null && firstLine.StartsWith(Marker, StringComparison.OrdinalIgnoreCase)
            ? firstLine[Marker.Length..].Trim()
            : SceneNames.Bike;
        Assert.True(world.Scenes.Catalog.TryFind(name, out int index), $"no scene {name}");
        return index;
    }

    private static string ScenariosDirectory() => ScenarioFiles.Directory;
}
