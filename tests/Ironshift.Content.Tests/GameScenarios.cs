using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Scenario;
using Ironshift.Game;

namespace Ironshift.Content.Tests;

/// <summary>
/// Plays the repository's scenario scripts headless on the real build list: one family of scripts ("bike-",
/// "mission-" …) as theory data, and one script from a chosen first scene, failing with the script's own message.
/// </summary>
internal static class GameScenarios
{
    private const string SceneMarker = "# scene:";

    public static TheoryData<string> Files(string prefix)
    {
        var data = new TheoryData<string>();
        foreach (string path in Directory.GetFiles(ScenarioFiles.Directory, prefix + "*.txt").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(path));
        }

        return data;
    }

    /// <summary>
    /// Plays a script from <paramref name="startScene"/>, or from the scene its first line names ("# scene: MainMenu"),
    /// and checks that it passed with no hook failing.
    /// </summary>
    public static ScenarioScript Play(string file, string startScene = SceneNames.MainMenu)
    {
        string path = ScenarioFiles.Path(file);
        ScenarioScript script = ScenarioScript.Load(path);
        string? firstLine = File.ReadLines(path).FirstOrDefault();
        string scene = firstLine is not null && firstLine.StartsWith(SceneMarker, StringComparison.OrdinalIgnoreCase)
            ? firstLine[SceneMarker.Length..].Trim()
            : startScene;
        GameStatics.ResetAll();
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        Assert.True(world.Scenes.Catalog.TryFind(scene, out int index), $"no scene {scene}");
        world.LoadSceneNow(index);
        ScenarioOutcome outcome = new ScenarioPlayer(script, world, new StringWriter(),
            [typeof(GameStatics).Assembly, typeof(GameScenes).Assembly, typeof(GameWorld).Assembly]).RunToEnd();
        Assert.True(outcome.ExitCode == ScenarioOutcome.Passed, outcome.Message);
        Assert.Equal(0, world.HookFailures);
        return script;
    }
}
