using System.Globalization;
using System.Text;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game;

namespace Ironshift.Content.Tests;

/// <summary>
/// The same script played twice in one process gives the same game: the same state and every object in the same
/// place, to the last bit, in every level and scene, so nothing a run leaves behind (a static, a pool, a counter)
/// changes the next. Runs in separate processes are compared by the program's own tests.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class DeterminismTests
{
    public static TheoryData<string, int> Scenes()
    {
        var data = new TheoryData<string, int>();
        for (int level = 1; level <= Ironshift.Content.Levels.LevelLibrary.LevelCount; level++)
        {
            data.Add(SceneNames.Mission, level);
        }

        foreach (string scene in new[]
        {
            SceneNames.MainMenu, SceneNames.ModeSelection, SceneNames.LevelSelection, SceneNames.CharacterSelection,
            SceneNames.FreeMode, SceneNames.SubmarineMenu, SceneNames.Submarine, SceneNames.GameOver,
            SceneNames.Brawler, SceneNames.BikeChooser, SceneNames.Bike,
        })
        {
            data.Add(scene, 0);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_same_script_twice_plays_the_same_game(string scene, int level)
    {
        string script = ReplayScript.For(scene, level);

        List<string> first = Play(script);
        List<string> second = Play(script);

        for (int i = 0; i < Math.Min(first.Count, second.Count); i++)
        {
            Assert.True(first[i] == second[i], $"runs part at {scene} {level}:\n  {first[i]}\n  {second[i]}");
        }

        Assert.Equal(first.Count, second.Count);
    }

    /// <summary>The state report and the place of every active object at the end of the script.</summary>
    private static List<string> Play(string text)
    {
        GameStatics.ResetAll();
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MainMenuIndex);
        ScenarioOutcome outcome = new ScenarioPlayer(ScenarioScript.Parse(text, "determinism"), world, new StringWriter(),
            [typeof(GameStatics).Assembly, typeof(GameScenes).Assembly, typeof(GameWorld).Assembly]).RunToEnd();
        Assert.True(outcome.Succeeded, outcome.Message);

        var lines = new List<string> { StateReport.Build(world) };
        foreach (SceneObject thing in world.AllObjects())
        {
            if (thing.ActiveInHierarchy)
            {
                System.Numerics.Vector3 p = thing.Transform.Position;
                System.Numerics.Quaternion r = thing.Transform.Rotation;
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"{Path(thing)} {p.X:R} {p.Y:R} {p.Z:R} {r.X:R} {r.Y:R} {r.Z:R} {r.W:R}"));
            }
        }

        return lines;
    }

    private static string Path(SceneObject thing)
    {
        var path = new StringBuilder(thing.Name);
        for (SceneObject? up = thing.Parent; up is not null; up = up.Parent)
        {
            path.Insert(0, up.Name + "/");
        }

        return path.ToString();
    }
}
