/*
 * Checks the player's guidance in the mission scene: the compass arrow, the minimap and the beam
 * that marks the district. Each test resets the statics, picks a level, loads the mission and runs
 * a frame, then moves the robot or changes a setting and runs the world again before it looks. The
 * street graph serves as an independent judge of whether two points have a clear line between
 * them. Positions are flattened before they go to that graph or are compared with the minimap's
 * route.
 */
using System.Numerics;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Game;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Tests.Mission;

/// <summary>The arrow and the minimap lead along the streets when a block stands between the player and the fight.</summary>
[Collection(StaticsCollection.Name)]
public class GuideArrowTests
{
    /// <summary>
    /// Scans the world's objects in order and returns the first component of the type. If there is
    /// none, First throws, so a scene lacking the component fails here and not at a later null.
    /// </summary>
    private static T First<T>(GameWorld world) where T : class => world.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;

    [Fact]
    public void Round_a_block_the_arrow_leads_to_a_corner_and_the_map_draws_the_way_and_in_the_open_it_points_straight()
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = 1;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        world.RunFrame(1f / 60f);
        EnemyCompass compass = First<EnemyCompass>(world);
        LaneGraph streets = First<StreetMap>(world).Graph;
        Minimap map = First<Minimap>(world);
        SceneObjectAt robot = new(First<ShootScript>(world).Transformer!);

        // From the start the gun posts stand behind the blocks north of it.
        Vector3 target = compass.Nearest!.Transform.Position;
        // The precondition for the asserts that follow: with a clear line there would be nothing
        // to route round, and they would prove nothing about corners.
        Assert.False(streets.IsClear(StreetMap.Flat(robot.Position), StreetMap.Flat(target), 1f));
        Assert.True(compass.Routing);
        Assert.NotEqual(target, compass.Guide);
        Assert.True(streets.IsClear(StreetMap.Flat(robot.Position), StreetMap.Flat(compass.Guide), 1f), "the corner the arrow leads to is in sight");
        // The extra metre keeps a distance measured straight to the target from passing through
        // rounding alone.
        Assert.True(compass.GuideDistance > Vector3.Distance(robot.Position, target) + 1f, "the distance shown is the way's, not the crow's");
        // Three points are the fewest that bend: the robot, one corner and the target. Two would
        // be a straight line through the block.
        Assert.True(map.Route.Count >= 3);
        Assert.Equal(StreetMap.Flat(robot.Position), map.Route[0]);
        Assert.Equal(StreetMap.Flat(target), map.Route[^1]);

        // On the road beside the posts the arrow points straight at the nearest and the map's line goes.
        robot.Position = target + new Vector3(12f, 0f, 0f);
        world.RunSeconds(0.5);
        Assert.False(compass.Routing, $"at {robot.Position} for {compass.Nearest!.Transform.Position}, guide {compass.Guide}");
        Assert.Equal(compass.Nearest!.Transform.Position, compass.Guide);
        Assert.Empty(map.Route);
    }

    /// <summary>
    /// Gives the robot a short settable position. It keeps the scene object and not a copied
    /// vector, so a read after more frames returns where the robot is by then.
    /// </summary>
    private sealed class SceneObjectAt(Ironshift.Engine.Scenes.SceneObject o)
    {
        public Vector3 Position
        {
            get => o.Transform.Position;
            set => o.Transform.Position = value;
        }
    }

    /// <summary>
    /// Uses level 2 because its start does not face north. Facing north, a turning map and a
    /// north-up map would look the same and the last asserts could not tell them apart.
    /// </summary>
    [Fact]
    public void The_minimap_turns_with_the_heading_until_the_player_asks_for_north_up()
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = 2;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        Minimap map = First<Minimap>(world);
        Assert.True(map.RotateWithTarget);

        // The setting is changed in a running world, and one frame is enough for the map to take
        // it up.
        world.Settings.MinimapNorthUp = true;
        world.RunFrame(1f / 60f);
        Assert.False(map.RotateWithTarget);

        // Level 2 starts facing east: with north up, a point north of the player is drawn above the centre.
        Vector3 at = map.Target!.Transform.Position;
        // North is +Z, so this point lies 50 m north of the player. On a map still turned to an
        // east heading it would appear to the left of the centre, and the X check would fail.
        Vector2 north = map.MapPoint(at + new Vector3(0f, 0f, 50f));
        Assert.Equal(map.Resolution / 2f, north.X, 1);
        // Map Y grows downwards, so a smaller value than the centre's means higher on the map.
        Assert.True(north.Y < map.Resolution / 2f);
    }

    [Fact]
    public void The_districts_beam_is_broad_from_afar_and_thin_and_faint_beside_the_fight()
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = 1;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        BeaconFade beam = world.Find("Levels/Level1/Beacon")!.GetComponent<BeaconFade>()!;
        Assert.True(beam.Share > 0.5f, $"from the start the beam is broad ({beam.Share:0.00})");
        // The width is kept as a number before the robot moves, since the beam's scale changes
        // once the robot is near.
        float far = beam.Transform.LocalScale.X;

        // Takes the beam's X and Z but puts Y at 0, so the robot stands on the street at the foot
        // of the beam whatever height the beam's own centre has.
        new SceneObjectAt(First<ShootScript>(world).Transformer!).Position = beam.Transform.Position with { Y = 0f };
        world.RunFrame(1f / 60f);
        Assert.Equal(0f, beam.Share);
        Assert.Equal(beam.NearWidth, beam.Transform.LocalScale.X, 2);
        // Guards the contrast itself: a near width that matched its setting but was hardly thinner
        // than the far one would still fail here.
        Assert.True(far > beam.Transform.LocalScale.X * 3f);
        Assert.Equal(beam.NearAlpha, beam.Paint!.Color.A, 2);
    }
}
