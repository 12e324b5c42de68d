using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Scenario;
using Ironshift.Game;

namespace Ironshift.Content.Tests.Submarine;

/// <summary>The submarine game's scenario scripts, each played headless from the scene its first line names.</summary>
public class SubmarineScenarioTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (string path in Directory.GetFiles(ScenariosDirectory(), "submarine-*.txt").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(path));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_submarine_scenarios_pass(string file)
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

    /// <summary>A script starts in the submarine scene unless its first line names another, as in "# scene: GameOver".</summary>
    private static int StartScene(GameWorld world, string? firstLine)
    {
        const string Marker = "# scene:";
        string name = firstLine is not null && firstLine.StartsWith(Marker, StringComparison.OrdinalIgnoreCase)
            ? firstLine[Marker.Length..].Trim()
            : SceneNames.Submarine;
        Assert.True(world.Scenes.Catalog.TryFind(name, out int index), $"no scene {name}");
        return index;
    }

    private static string ScenariosDirectory() => ScenarioFiles.Directory;
}
