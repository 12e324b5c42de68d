using System.Numerics;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Combat;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Progress;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Tests.Mission;

public class MissionCombatTests
{
    /// <summary>
    /// The AI components that tell the kinds apart. KindOf compares exact types and uses Single, so
    /// a counted enemy must carry components of exactly one of these types or the lookup throws.
    /// </summary>
    private static readonly Type[] Kinds = [typeof(carAi), typeof(carAi1), typeof(carAi2), typeof(carAi3), typeof(carAiii)];

    /// <summary>The mission scene at a level, one frame in.</summary>
    internal static GameWorld Load(int level)
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = level;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        return world;
    }

    private static ShootScript Shoot(GameWorld world) => world.AllObjects().Select(o => o.GetComponent<ShootScript>()).First(s => s is not null)!;

    /// <summary>
    /// Levels count from one and children from zero, so level 1 is Children[0]. Only direct
    /// children with a LevelEnemy are taken; other objects under the level are left out.
    /// </summary>
    private static List<SceneObject> CountedEnemies(GameWorld world, int level) =>
        world.Find("Levels")!.Children[level - 1].Children.Where(c => c.GetComponent<LevelEnemy>() is not null).ToList();

    private static Type KindOf(SceneObject enemy) => Kinds.Single(k => enemy.Components.Any(c => c.GetType() == k));

    [Fact]
    public void Every_counted_enemy_of_every_level_falls_to_the_players_shots_and_the_last_one_wins_the_level()
    {
        for (int level = 1; level <= LevelManager.LevelCount; level++)
        {
            GameWorld world = Load(level);
            Template shell = Shoot(world).torpedoPrefab!;
            List<SceneObject> enemies = CountedEnemies(world, level);
            Assert.Equal(GameControllerMain.TotalEnemies, enemies.Count);
            foreach (SceneObject enemy in enemies)
            {
                int before = world.Progress.GetInt(ProgressKeys.EnemiesCount);
                // Fires until the saved count moves, at most 60 hits. Stopping at the first change
                // keeps later shots off the wreck, and the assert below wants exactly one more, so
                // an enemy that counts twice fails as well as one that cannot be destroyed.
                for (int hit = 0; hit < 60 && world.Progress.GetInt(ProgressKeys.EnemiesCount) == before; hit++)
                {
                    var shot = SpawnPool.Of(world).Take(shell, enemy.Transform.Position + new Vector3(0f, 1f, -3f), Quaternion.Identity).GetComponent<ProjectileMoveScript1>()!;
                    // Collide is called directly, so the hit does not depend on aim, flight or
                    // cover; the test is about damage and counting only.
                    shot.Collide(enemy, enemy.Transform.Position, Vector3.UnitY);
                    world.RunFrame(1f / 60f);
                }

                Assert.True(world.Progress.GetInt(ProgressKeys.EnemiesCount) == before + 1, $"level {level}: {enemy.Name} ({KindOf(enemy).Name}, tag {enemy.Tag}) cannot be destroyed");
            }

            // One more frame after the last kill, so the game controller can act on the final
            // count before its flag is read.
            world.RunFrame(1f / 60f);
            Assert.True(world.AllObjects().Select(o => o.GetComponent<GameControllerMain>()).First(c => c is not null)!.isGameColpleted, $"level {level} is not won");
            Assert.Equal(0, world.HookFailures);
        }
    }

    [Fact]
    public void Levels_grow_from_two_emplacements_in_the_open_to_a_fight_of_every_kind()
    {
        GameWorld first = Load(1);
        SceneObject level1 = first.Find("Levels/Level1")!;
        // Compares a sequence, so level 1 must hold exactly two counted enemies, both of the carAi
        // kind.
        Assert.Equal([typeof(carAi), typeof(carAi)], CountedEnemies(first, 1).Select(KindOf));
        Assert.DoesNotContain(level1.Children, c => c.Name.StartsWith("Cover", StringComparison.Ordinal) || c.CompareTag("Enemy"));

        var kindsSeen = new HashSet<Type>();
        for (int level = 3; level <= LevelManager.LevelCount; level++)
        {
            GameWorld world = Load(level);
            SceneObject child = world.Find("Levels/Level" + level)!;
            Assert.Contains(child.Children, c => c.CompareTag("Enemy") && c.GetComponent<AiCharacterController>() is not null);
            Assert.Contains(child.Children, c => c.Name.StartsWith("Cover", StringComparison.Ordinal));
            Assert.True(CountedEnemies(world, level).Select(KindOf).Distinct().Count() >= 3, $"level {level} mixes kinds");
            kindsSeen.UnionWith(CountedEnemies(world, level).Select(KindOf));
        }

        GameWorld last = Load(LevelManager.LevelCount);
        // Compared as sets: how many there are of a kind and in what order does not matter, only
        // that no kind is missing.
        Assert.Equal(Kinds.ToHashSet(), CountedEnemies(last, LevelManager.LevelCount).Select(KindOf).ToHashSet());
        Assert.Equal(Kinds.ToHashSet(), kindsSeen);
    }

    [Fact]
    public void The_five_kinds_have_five_silhouettes_in_the_enemy_colours()
    {
        GameWorld world = Load(LevelManager.LevelCount);
        var silhouettes = new Dictionary<Type, (float Height, float Width, float Length)>();
        foreach (SceneObject enemy in CountedEnemies(world, LevelManager.LevelCount))
        {
            // The extent of every drawn part, in the enemy's own frame, from the corners of each part's mesh.
            Matrix4x4.Invert(enemy.Transform.LocalToWorld, out Matrix4x4 toEnemy);
            var corners = new List<Vector3>();
            var renderers = new List<MeshRenderer>();
            enemy.GetComponentsInChildren(renderers);
            foreach (MeshRenderer part in renderers.Where(r => r.SceneObject.ActiveInHierarchy))
            {
                BoundingBox box = part.Mesh.Bounds;
                // Row-vector order: a point goes from the part to the world and then into the
                // enemy's frame, so where the enemy stands and which way it faces drop out of the
                // measurements.
                Matrix4x4 toLocal = part.Transform.LocalToWorld * toEnemy;
                for (int c = 0; c < 8; c++)
                {
                    // Each bit of c picks the low or high side of one axis: c = 5 (binary 101)
                    // gives Max.X, Min.Y, Max.Z. All eight corners are needed because a turned
                    // part can reach furthest with any of them.
                    var corner = new Vector3((c & 1) == 0 ? box.Min.X : box.Max.X, (c & 2) == 0 ? box.Min.Y : box.Max.Y, (c & 4) == 0 ? box.Min.Z : box.Max.Z);
                    corners.Add(Vector3.Transform(corner, toLocal));
                }
            }

            BoundingBox all = BoundingBox.Of(corners);
            // Rounded to a tenth, so tiny differences do not pass for another silhouette. Height
            // is the top above the enemy's origin, not the full vertical size. Enemies of the same
            // kind overwrite each other, leaving one entry per kind.
            silhouettes[KindOf(enemy)] = (MathF.Round(all.Max.Y, 1), MathF.Round(all.Size.X, 1), MathF.Round(all.Size.Z, 1));
            Assert.True(PaintCheck.Shows(enemy.Children[0].GetComponent<MeshRenderer>()!, Rgba.FromHex("#2B2D33")), $"{enemy.Name}'s body in the hull colour");
            Assert.Contains(renderers, r => PaintCheck.Shows(r, Rgba.FromHex("#FF3B30")));
        }

        Assert.Equal(5, silhouettes.Values.Distinct().Count());
        // Stricter than the line above: the heights alone must tell the five apart, even where
        // width and length differ too.
        Assert.Equal(5, silhouettes.Values.Select(s => s.Height).Distinct().Count());
    }

    [Fact]
    public void A_long_fight_at_level_10_runs_clean_and_its_shots_come_back_to_the_pool()
    {
        GameWorld world = Load(LevelManager.LevelCount);
        ShootScript shoot = Shoot(world);
        shoot.TransformerToCar();
        int mostLive = 0;
        // 1200 frames are 20 s of play, with a call to Shoot on every sixth frame, 200 in all.
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            if (frame % 6 == 0)
            {
                shoot.Shoot();
            }

            world.RunFrame(1f / 60f);
            // Live shots are sampled once a second, not each frame, as the count walks all objects
            // of the world. The lower bound of 1 further down proves that shots were seen flying.
            if (frame % 60 == 0)
            {
                mostLive = Math.Max(mostLive, world.AllObjects().Count(o => o.GetComponent<ProjectileMoveScript1>() is not null && o.ActiveInHierarchy));
            }
        }

        // The level's hunters may well have won this fight by now; the shots of both sides have flown meanwhile.
        Assert.True(ShootScript.iscaractive);
        Assert.Equal(0, world.HookFailures);
        int live = world.AllObjects().Count(o => o.GetComponent<ProjectileMoveScript1>() is not null && o.ActiveInHierarchy);
        Assert.InRange(mostLive, 1, 200);
        Assert.InRange(live, 0, 200);
        Assert.True(SpawnPool.Of(world).FreeCount > 0);
    }

    [Fact]
    public void Firing_allocates_nothing_once_the_pools_are_warm()
    {
        GameWorld world = Load(LevelManager.LevelCount);
        ShootScript shoot = Shoot(world);

        // Only the firing goes on: the enemies hold still and sleep on (their own driving, and the wrecks and contacts it makes,
        // are not the shots' doing), and the car fires into the city, its shells striking walls and kerbs.
        foreach (SceneObject thing in world.AllObjects())
        {
            foreach (Component part in thing.Components)
            {
                if (part is carAi or carAi1 or carAi2 or carAi3 or carAiii or AiCharacterController or firemanager1 or EnemySpawner or EnemyActive1 or EnemyActive2 or EnemyActive5 or FightWake)
                {
                    part.Enabled = false;

                    // Their fire chains run on as delayed calls; the hover tanks' shells reach across the city.
                    (part as Behaviour)?.CancelInvoke();
                }
            }
        }

        // From the crossing beside the open square, facing south down the avenue.
        shoot.Transformer!.Transform.Position = new Vector3(-20f, 0f, -20f);
        shoot.Transformer.Transform.Rotation = Angles.FromEuler(0f, 180f, 0f);
        world.RunFrame(1f / 60f);
        shoot.TransformerToCar();
        void Fight(int frames, bool fire = true)
        {
            for (int frame = 0; frame < frames; frame++)
            {
                if (fire && frame % 3 == 0)
                {
                    shoot.Shoot();
                }

                world.RunFrame(1f / 60f);
            }
        }

        // Warm up as a fight goes: long bursts, and lulls in which every shot and effect comes back to its pool (so
        // the pools have held all their copies at once); the spread is drawn from the same dice on every run. Three
        // rounds: down this avenue the shells strike enough different surfaces that the physics' own contact stores
        // are still finding their size in the second.
        for (int round = 0; round < 3; round++)
        {
            Fight(60 * 12);
            Fight(60 * 4, fire: false);
        }

        Fight(60 * 12);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fight(60 * 5);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(5, "Enemy4", -100f, -1.2f, -195f)] // a hover tank pressed half into the road by its chase
    [InlineData(2, "Enemy2", 130f, 2.5f, 45f)] // a gangster car (no gravity) left hanging in the air
    public void A_destroyed_enemy_rests_on_the_road_with_its_body_stopped(int level, string name, float x, float y, float z)
    {
        GameWorld world = Load(level);
        SceneObject enemy = CountedEnemies(world, level).Single(e => e.Name == name);
        RigidBody body = enemy.GetComponent<RigidBody>()!;
        // Set to false on purpose, so that finding it true at the end shows the destruction
        // stopped the body.
        body.IsKinematic = false;
        enemy.Transform.Position = new Vector3(x, y, z);
        world.RunFrame(1f / 60f);
        // Taken after a frame at the new place, because the body may move in that frame. Only X
        // and Z are compared with it later; the height must come to 0, the road.
        Vector3 before = enemy.Transform.Position;

        for (int hit = 0; hit < 60 && !EnemyVehicleIsDown(enemy); hit++)
        {
            // No frame runs between the hits, so the enemy cannot drive off before it is down.
            enemy.SendMessage("ChangeHealth");
        }

        Assert.True(EnemyVehicleIsDown(enemy));
        for (int frame = 0; frame < 60; frame++)
        {
            world.RunFrame(1f / 60f);
        }

        Assert.True(body.IsKinematic);
        Assert.Equal(0f, enemy.Transform.Position.Y, 2);
        Assert.Equal(before.X, enemy.Transform.Position.X, 2);
        Assert.Equal(before.Z, enemy.Transform.Position.Z, 2);
    }

    /// <summary>
    /// Knows only the two kinds used in the cases above; a case with another kind would never read
    /// as down and would fail after 60 hits. A missing component simply does not match.
    /// </summary>
    private static bool EnemyVehicleIsDown(SceneObject enemy) =>
        enemy.GetComponent<carAiii>() is { Dead: true } || enemy.GetComponent<carAi1>() is { Dead: true };
}
