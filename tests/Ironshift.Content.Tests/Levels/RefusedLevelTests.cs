/*
 * Copies the shipped data tree into a private temporary folder, breaks files in that copy, and
 * checks that scenes built from it refuse the broken file by name and carry on. xUnit makes a new
 * instance for each test case, so the constructor gives each one a fresh copy with level07.json
 * already broken, and Dispose deletes it. A test that breaks another file does so before it calls
 * Load, which builds a world on the folder and runs one frame. The assertions then read the
 * scene's objects and the world's log.
 */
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
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so no broken file reaches another
    /// test.
    /// </summary>
    private readonly string assets = Path.Combine(Path.GetTempPath(), "ironshift-assets-" + Guid.NewGuid().ToString("N"));

    public RefusedLevelTests()
    {
        // Static state outlives a test instance, the level number set in Load for one, so it is
        // reset before a world is built.
        GameStatics.ResetAll();
        foreach (string file in Directory.EnumerateFiles(DataFiles.ShippedRoot, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(assets, Path.GetRelativePath(DataFiles.ShippedRoot, file));
            // File.Copy does not create folders, so the target's folder comes first; creating one
            // that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        string seven = Path.Combine(assets, "levels", "level07.json");
        // Renaming the key leaves the JSON well formed, so the refusal is about an unknown field
        // and not about syntax. Level 7 is therefore broken in every test of this class, including
        // those about other files.
        File.WriteAllText(seven, File.ReadAllText(seven).Replace("\"things\"", "\"thingz\"", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(assets, recursive: true);

    /// <summary>
    /// Builds a world whose data comes from the temporary copy and runs one frame of the scene. The
    /// level number is static and is written on every call, before the scene loads, so a second
    /// Load in the same test does not inherit the first one's level.
    /// </summary>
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
        // Samples levels on both sides of 7, its neighbours 6 and 8 among them, so a refusal that
        // spread to the next file would show.
        Assert.All(new[] { 1, 3, 6, 8, 10 }, n => Assert.True(world.Find($"LevelCanvas/Level{n}")!.GetComponent<Button>()!.Interactable));
        string why = world.Find("LevelCanvas/RefusedLevels")!.GetComponent<Text>()!.Value;
        Assert.Contains("Level 7 cannot be played: level07.json line", why, StringComparison.Ordinal);
        Assert.Contains("\"thingz\" is not a field of a level", why, StringComparison.Ordinal);
    }

    /// <summary>
    /// Loads two worlds from the same folder, level 3 and then level 7, so each check on the
    /// refused level has its counterpart on a level that plays.
    /// </summary>
    [Fact]
    public void The_other_levels_play_and_the_refused_one_shows_its_refusal_instead_of_a_briefing()
    {
        GameWorld three = Load(4, 3);
        Assert.True(three.AllObjects().Count(o => o.Tag == "EnemyCars") > 0, "level 3 has its enemies");
        Assert.DoesNotContain("refused", three.Find("HUD/TargetText")!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        Assert.True(three.AllObjects().Select(o => o.GetComponent<GameControllerMain>()).First(c => c is not null)!.CountsEnemies);

        GameWorld seven = Load(4, 7);
        Assert.StartsWith("Level file refused: level07.json line", seven.Find("HUD/TargetText")!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        // Level 3 gave true here; a refused level must not count enemies.
        Assert.False(seven.AllObjects().Select(o => o.GetComponent<GameControllerMain>()).First(c => c is not null)!.CountsEnemies);
    }

    [Fact]
    public void A_refused_tuning_file_is_logged_and_the_built_in_copy_plays()
    {
        string tuning = Path.Combine(assets, "tuning", "mission.json");
        // 900 is a valid number outside the allowed 5 to 120, so the file parses and is refused by
        // the range check alone.
        File.WriteAllText(tuning, File.ReadAllText(tuning).Replace("\"topSpeed\": 32.5", "\"topSpeed\": 900", StringComparison.Ordinal));

        GameWorld world = Load(4, 3);

        Assert.Contains(world.Log.Lines, l => l.Contains("data file refused, the built-in copy is used: mission.json line", StringComparison.Ordinal)
            && l.Contains("\"topSpeed\" must be from 5 to 120 m/s", StringComparison.Ordinal));
        var cars = world.AllObjects().Select(o => o.GetComponent<Engine.Components.VehicleController>()).Where(v => v is not null).ToList();
        // 32.5 is the value overwritten above, so finding it on a car shows that the built-in copy
        // was used and not the 900 on disk.
        Assert.Equal(32.5f, cars[0]!.TopSpeed);
    }

    /// <summary>
    /// Each row gives a scene index, a data file that scene reads, relative to the assets folder,
    /// and the name of an object that must still be found once the scene is built without that
    /// file.
    /// </summary>
    public static TheoryData<int, string, string> SceneFiles() => new()
    {
        { 9, "brawler/cast.json", "Fighter" },
        { 9, "brawler/motions.json", "Fighter" },
        { 9, "brawler/yard.json", "Yard" },
        { 9, "brawler/effects.json", "Fighter" },
        { 9, "layout/brawler-hud.json", "HUD" },
        { 4, "tuning/machine.json", "PlayerMachine" },
        { 4, "tuning/enemies.json", "PlayerMachine" },
        { 4, "layout/mission-screen.json", "Panels" },
        { 4, "layout/pickups.json", "HUD" },
        { 5, "layout/freemode-screen.json", "Challenges" },
        { 6, "tuning/submarine.json", "PlayerSubmarine" },
        { 6, "layout/submarine-hud.json", "HUD" },
        { 10, "tuning/bike.json", "Cameras" },
        { 10, "layout/bike-hud.json", "HUD" },
        { 0, "layout/main-menu.json", "MenuCanvas" },
        { 0, "layout/settings-panel.json", "Settings" },
        { 1, "layout/modes.json", "ModeCanvas" },
        { 2, "layout/levels.json", "LevelCanvas" },
        { 3, "layout/garage-screen.json", "ShopCanvas" },
        { 7, "layout/game-over.json", "GameOverCanvas" },
        { 8, "layout/submarine-menu.json", "MenuCanvas" },
        { 11, "layout/bike-chooser.json", "ChooserCanvas" },
    };

    [Theory]
    [MemberData(nameof(SceneFiles))]
    public void Every_scene_builds_from_the_built_in_copy_of_a_refused_file(int scene, string relative, string built)
    {
        string path = Path.Combine(assets, relative);
        string text = File.ReadAllText(path);
        int open = text.IndexOf('{', StringComparison.Ordinal);
        // Puts an unknown field straight after the first opening brace, so {"a": 1} becomes
        // {"strayField": 1,"a": 1} with a line break before the new field. The comma after it
        // relies on the object having at least one field of its own.
        File.WriteAllText(path, text[..(open + 1)] + "\n  \"strayField\": 1," + text[(open + 1)..]);

        // Level 1 has an intact file, so a mission scene meets only the refusal under test and not
        // the one for level 7.
        GameWorld world = Load(scene, 1);

        string name = Path.GetFileName(relative);
        Assert.Contains(world.Log.Lines, l => l.Contains($"data file refused, the built-in copy is used: {name} line", StringComparison.Ordinal)
            && l.Contains("\"strayField\" is not a field", StringComparison.Ordinal));
        Assert.NotNull(world.Find(built));
        // A scene could log the refusal, build the named object and still fail elsewhere; this
        // catches a failure whose log line names an exception.
        Assert.DoesNotContain(world.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
