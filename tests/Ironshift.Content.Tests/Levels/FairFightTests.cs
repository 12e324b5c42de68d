/*
 * Starts missions in a headless world and checks that they open and end fairly. Mission clears the
 * statics, picks level and mode and runs one frame; the tests then read the scene's objects
 * directly. The first test measures from the player's vehicle to each enemy on the street map, and
 * the second leaves the player idle until the lost panel appears.
 */
using System.Numerics;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Combat;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Progress;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Tests.Levels;

/// <summary>
/// No level opens with an enemy in the player's sight (each stands behind the city's blocks or far off), and a
/// player who loses is told what destroyed them.
/// </summary>
[Collection(StaticsCollection.Name)]
public class FairFightTests
{
    /// <summary>Metres within which an enemy in the open counts as in sight of the start.</summary>
    private const float SightDistance = 120f;

    /// <summary>
    /// Ten levels in modes 1 and 2, twenty cases.
    /// </summary>
    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        for (int level = 1; level <= 10; level++)
        {
            data.Add(level, 1);
            data.Add(level, 2);
        }

        return data;
    }

    /// <summary>
    /// The order matters: the reset would wipe the static level number, and level and mode must
    /// both be set before the scene loads.
    /// </summary>
    private static GameWorld Mission(int level, int mode)
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = level;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.Progress.SetInt(ProgressKeys.Mode, mode);
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        return world;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_enemy_or_spawner_stands_in_sight_of_the_start(int level, int mode)
    {
        GameWorld world = Mission(level, mode);

        // The street map's graph knows where the buildings stand, so it answers both whether a
        // line of sight is clear and whether a point is inside a block.
        LaneGraph streets = world.AllObjects().Select(o => o.GetComponent<StreetMap>()).First(m => m is not null)!.Graph;
        Vector3 start = world.AllObjects().Select(o => o.GetComponent<ShootScript>()).First(s => s is not null)!.Transformer!.Transform.Position;
        SceneObject district = world.Find("Levels/Level" + level)!;
        var seen = new List<string>();
        foreach (SceneObject thing in district.Children)
        {
            bool enemy = thing.GetComponent<Attacker>() is not null || thing.GetComponent<EnemySpawner>() is not null;
            Vector3 at = thing.Transform.Position;
            // Distance is taken between flattened positions, so a difference in height does not
            // count.
            float distance = Vector2.Distance(StreetMap.Flat(at), StreetMap.Flat(start));
            // An enemy is a fault only when it is both near and unblocked: one at 80 m behind a
            // building passes, and so does one at 130 m in the open.
            if (enemy && distance < SightDistance && streets.IsClear(StreetMap.Flat(start), StreetMap.Flat(at), 0f))
            {
                seen.Add($"{thing.Name} at {distance:0} m");
            }
        }

        Assert.True(seen.Count == 0, $"level {level} mode {mode}: in sight of the start: {string.Join(", ", seen)}");

        // A repair kit inside a building could never be picked up.
        foreach (SceneObject kit in district.Children.Where(c => c.GetComponent<RepairKit>() is not null))
        {
            Assert.False(streets.IsInside(StreetMap.Flat(kit.Transform.Position)), $"level {level}: {kit.Name} lies inside a building");
        }

        // One frame after the start, the district's fight must still be asleep.
        Assert.False(district.GetComponent<FightWake>()!.Awake);
    }

    [Fact]
    public void The_lost_panel_names_the_kind_of_enemy_that_destroyed_the_player()
    {
        GameWorld world = Mission(10, 2);
        var controller = world.AllObjects().Select(o => o.GetComponent<GameControllerMain>()).First(c => c is not null)!;
        // Allows 5400 frames, 90 seconds of play without any input, and stops as soon as the panel
        // shows.
        for (int frame = 0; frame < 60 * 90 && !controller.LevelLoseGUI!.ActiveSelf; frame++)
        {
            world.RunFrame(1f / 60f);
        }

        Assert.True(controller.LevelLoseGUI!.ActiveSelf);
        string[] kinds = ["the gun post", "the homing cannon", "the gangster car", "the rocket truck", "the walker", "the hover tank", "a fire thrower", "a man on foot"];
        // The whole text must equal "Destroyed by " plus one of these names, so a new or renamed
        // kind of enemy has to be entered here too.
        Assert.Contains(controller.LoseReason!.Value, kinds.Select(k => "Destroyed by " + k));
        Assert.True(controller.LoseReason.SceneObject.ActiveInHierarchy);
    }
}
