using Ironshift.Engine;
using Ironshift.Engine.Data;
using Ironshift.Engine.Interface;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;

namespace Ironshift.Content.Tests.Levels;

/// <summary>
/// One broken level file: its own level cannot be picked and says why; the other nine play. A broken tuning file:
/// the scene is built from the copy built into the game and the log says why.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class RefusedLevelTests : IDisposable
{
    private readonly string assets = Path.Combine(Path.GetTempPath(), "ironshift-assets-" + Guid.NewGuid().ToString("N"));

    public RefusedLevelTests()
    {
        GameStatics.ResetAll();
        foreach (string file in Directory.EnumerateFiles(DataFiles.ShippedRoot, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(assets, Path.GetRelativePath(DataFiles.ShippedRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        string seven = Path.Combine(assets, "levels", "level07.json");
        File.WriteAllText(seven, File.ReadAllText(seven).Replace("\"things\"", "\"thingz\"", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(assets, recursive: true);

    private GameWorld Load(int scene, int level = 0)
    {
        WorldServices services = WorldServices.InMemory();
        services.Data = new DataFiles(assets);
        var world = new GameWorld(services, GameScenes.CreateCatalog());
        LevelSelectionManager.levelnumber = level;
        world.LoadSceneNow(scene);
        world.RunFrame(1f / 60f);
        return world;
    }

    [Fact]
    public void The_level_selection_disables_only_the_refused_level_and_says_why()
    {
        GameWorld world = Load(2);

        Assert.False(world.Find("LevelCanvas/Level7")!.GetComponent<Button>()!.Interactable);
        Assert.True(world.Find("LevelCanvas/Level7/Refused")!.ActiveSelf);
        Assert.All(new[] { 1, 3, 6, 8, 10 }, n => Assert.True(world.Find($"LevelCanvas/Level{n}")!.GetComponent<Button>()!.Interactable));
        string why = world.Find("LevelCanvas/RefusedLevels")!.GetComponent<Text>()!.Value;
        Assert.Contains("Level 7 cannot be played: level07.json line", why, StringComparison.Ordinal);
        Assert.Contains("\"thingz\" is not a field of a level", why, StringComparison.Ordinal);
    }

    [Fact]
    public void The_other_levels_play_and_the_refused_one_shows_its_refusal_instead_of_a_briefing()
    {
        GameWorld three = Load(4, 3);
        Assert.True(three.AllObjects().Count(o => o.Tag == "EnemyCars") > 0, "level 3 has its enemies");
        Assert.DoesNotContain("refused", three.Find("HUD/TargetText")!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        Assert.True(three.AllObjects().Select(o => o.GetComponent<GameControllerMain>()).First(c => c is not null)!.CountsEnemies);

        GameWorld seven = Load(4, 7);
        Assert.StartsWith("Level file refused: level07.json line", seven.Find("HUD/TargetText")!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        Assert.False(seven.AllObjects().Select(o => o.GetComponent<GameControllerMain>()).First(c => c is not null)!.CountsEnemies);
    }

    [Fact]
    public void A_refused_tuning_file_is_logged_and_the_built_in_copy_plays()
    {
        string tuning = Path.Combine(assets, "tuning", "mission.json");
        File.WriteAllText(tuning, File.ReadAllText(tuning).Replace("\"topSpeed\": 32.5", "\"topSpeed\": 900", StringComparison.Ordinal));

        GameWorld world = Load(4, 3);

        Assert.Contains(world.Log.Lines, l => l.Contains("data file refused, the built-in copy is used: mission.json line", StringComparison.Ordinal)
            && l.Contains("\"topSpeed\" must be from 5 to 120 m/s", StringComparison.Ordinal));
        var cars = world.AllObjects().Select(o => o.GetComponent<Engine.Components.VehicleController>()).Where(v => v is not null).ToList();
        Assert.Equal(32.5f, cars[0]!.TopSpeed);
    }
}
