/*
 * Pins down how the five enemy kinds take damage, die, fire, chase and turn, and how activation
 * zones wake them. Arena.Create builds a world with one enemy of the given kind at a given
 * distance along Z, and the tests then hit it, move the player's forms or run time, and compare
 * shots, positions and log lines. The player's current form is chosen by static flags on
 * ShootScript, and game over is a static flag too. Flags that must already hold when the enemy
 * starts are set in the beforeStart callback.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;
using Ironshift.Game.Level;
using Ironshift.Game.Progress;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Combat;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because these tests
/// change static flags that others read.
/// </summary>
[Collection(StaticsCollection.Name)]
public class EnemyVehicleTests
{
    [Theory]
    [InlineData(typeof(carAi), 51, false, false)]
    [InlineData(typeof(carAi1), 11, false, true)]
    [InlineData(typeof(carAi2), 51, false, true)]
    [InlineData(typeof(carAi3), 51, true, false)]
    [InlineData(typeof(carAiii), 51, true, false)]
    public void The_killing_hit_counts_once_darkens_only_this_enemy_and_later_hits_only_log(Type kind, int killingHit, bool leaves, bool drops)
    {
        Arena arena = Arena.Create(kind, 40f);
        GameWorld world = arena.World;
        // This stops one hit short of the kill. Fifty hits take 100 health to 0, which is 2 each,
        // and for carAi1 ten hits take 10 each.
        for (int hit = 1; hit < killingHit; hit++)
        {
            arena.Hit();
        }

        Assert.Equal(0, world.Progress.GetInt(ProgressKeys.EnemiesCount));
        // Health is already 0 but the enemy is not yet counted: death comes with the next hit,
        // which finds no health left.
        Assert.Equal(0f, arena.Health);
        // The first hit logs 100, so a hit reports the health before its own damage.
        Assert.Equal("Enemy health is100", world.Log.Lines.First(l => l.StartsWith("Enemy health is", StringComparison.Ordinal)));

        arena.Hit();
        Assert.Equal(1, world.Progress.GetInt(ProgressKeys.EnemiesCount));
        Assert.True(world.Log.Contains("Die1"));
        Assert.Equal(Rgba.Black, arena.Enemy.Children[0].GetComponent<MeshRenderer>()!.Materials[0].Color);
        // The bystander must keep its paint, so the wreck may not be darkened through a material
        // that both use.
        Assert.Equal(Arena.Paint, arena.Bystander.GetComponent<MeshRenderer>()!.Materials[0].Color);
        Assert.Equal((0f, 0f), (arena.Enemy.GetComponent<MinimapMarker>()!.Size, arena.Enemy.GetComponent<MinimapMarker>()!.EdgeSize));
        // The kinds that drop get gravity and have the clip on their second child switched off.
        // The others keep the clip running and get no gravity.
        Assert.Equal(drops, arena.Enemy.GetComponent<RigidBody>()!.UseGravity);
        Assert.Equal(!drops, arena.Enemy.Children[1].GetComponent<ClipPlayer>()!.Enabled);

        // A hit on the wreck only reports the health.
        int lines = world.Log.Lines.Count;
        arena.Hit();
        Assert.Equal(1, world.Progress.GetInt(ProgressKeys.EnemiesCount));
        Assert.Equal(["Enemy health is0"], world.Log.Lines.Skip(lines));

        // A kind that leaves is removed between 2.1 and 2.3 seconds after its death, and the other
        // kinds stay as wrecks.
        world.RunSeconds(2.1);
        Assert.False(arena.Enemy.IsRemoved);
        world.RunSeconds(0.2);
        Assert.Equal(leaves, arena.Enemy.IsRemoved);
    }

    [Fact]
    public void Two_enemies_destroyed_in_the_same_frame_raise_the_count_by_two()
    {
        Arena first = Arena.Create(typeof(carAi1), 40f);
        var second = first.World.Find("Enemy")!.GetComponent<carAi1>()!;
        var other = first.World.CreateObject("Other");
        other.AddComponent<carAi1>();
        first.World.RunFrame(MissionWorld.Frame);
        // No frame runs between the hits, so both enemies die in the same frame on their 11th hit.
        // If each death added one to a count read earlier, one of them would be lost.
        for (int hit = 0; hit < 11; hit++)
        {
            second.ChangeHealth();
            other.GetComponent<carAi1>()!.ChangeHealth();
        }

        Assert.Equal(2, first.World.Progress.GetInt(ProgressKeys.EnemiesCount));
    }

    /// <summary>
    /// Each row is a kind, its distance, the seconds to run and the shots expected by then. The
    /// times end just before a round second, so no shot falls on the boundary. carAi at 10 m gives
    /// 4 shots in 1.99 seconds, which fits shots at 0, 0.5, 1 and 1.5, while at 30 m only the first
    /// one comes.
    /// </summary>
    public static TheoryData<Type, float, double, int> Cadences => new()
    {
        // The first shot of the emplacement, gangster and truck is decided by the scene's distance (0), so it is taken.
        { typeof(carAi), 10f, 1.99, 4 },
        { typeof(carAi), 30f, 1.99, 1 },
        { typeof(carAi1), 30f, 1.99, 4 },
        { typeof(carAi1), 100f, 1.99, 1 },
        { typeof(carAi2), 30f, 1.99, 8 },
        { typeof(carAi3), 10f, 2.9, 0 },
        { typeof(carAi3), 10f, 4.99, 2 },
        { typeof(carAi3), 40f, 4.99, 0 },
        { typeof(carAiii), 200f, 1.99, 2 },
    };

    [Theory]
    [MemberData(nameof(Cadences))]
    public void Each_kind_fires_on_its_own_period_and_range(Type kind, float distance, double seconds, int shots)
    {
        Arena arena = Arena.Create(kind, distance);

        arena.World.RunSeconds(seconds);

        Assert.Equal(shots, arena.Shots);
    }

    [Theory]
    [InlineData(typeof(carAi3))]
    [InlineData(typeof(carAiii))]
    public void Game_over_ends_the_fire_chain_of_the_machines_that_check_it(Type kind)
    {
        Arena arena = Arena.Create(kind, 10f);
        ProjectileSpawner spawner = arena.Enemy.GetComponent<ProjectileSpawner>()!;
        // The walker has fired nothing after 2.9 seconds, so the run must be longer than that to
        // have a shot to compare with.
        arena.World.RunSeconds(3.5);
        int before = spawner.ShotCount;
        Assert.True(before >= 1);

        GameControllerMain.IsGameOver = true;
        // A shot scheduled before game over may still go off in this time. Only the 3 seconds
        // after it must be silent.
        arena.World.RunSeconds(1.1);
        int last = spawner.ShotCount;
        arena.World.RunSeconds(3);

        Assert.Equal(last, spawner.ShotCount);
        Assert.True(last - before <= 1, "at most the shot already armed");
    }

    [Fact]
    public void The_emplacement_re_arms_even_when_dead_and_a_dead_walker_still_fires_until_it_is_removed()
    {
        Arena emplacement = Arena.Create(typeof(carAi), 10f);
        // The enemy has already started when Create returns, so the emplacement's first shot is
        // counted before any time is run here.
        Assert.Equal(1, emplacement.Shots);
        for (int i = 0; i < 51; i++)
        {
            emplacement.Hit();
        }

        emplacement.World.RunSeconds(1);
        Assert.Equal(1, emplacement.Shots);
        // The dead emplacement no longer shoots, yet its Fire call is still scheduled, so the shot
        // count alone would not show that the chain goes on.
        Assert.True(emplacement.Ai.IsInvoking(nameof(carAi.Fire)));

        Arena walker = Arena.Create(typeof(carAi3), 10f);
        ProjectileSpawner spawner = walker.Enemy.GetComponent<ProjectileSpawner>()!;
        walker.World.RunSeconds(3.2);
        for (int i = 0; i < 51; i++)
        {
            walker.Hit();
        }

        int atDeath = spawner.ShotCount;
        // Two seconds is less than the time after which a dead walker is removed, so the wreck is
        // in the world throughout.
        walker.World.RunSeconds(2);
        Assert.True(spawner.ShotCount > atDeath, "the wreck keeps firing with the distance it last measured");
    }

    /// <summary>
    /// Each row is a kind, its starting distance and whether it should close in. The kinds that
    /// move have one row on either side of their chase distance, and carAi stays put even at 200 m.
    /// </summary>
    public static TheoryData<Type, float, bool> Chases => new()
    {
        { typeof(carAi), 200f, false },
        { typeof(carAi1), 100f, true },
        { typeof(carAi1), 50f, false },
        { typeof(carAi2), 100f, true },
        { typeof(carAi2), 50f, false },
        { typeof(carAi3), 30f, true },
        { typeof(carAi3), 12f, false },
        { typeof(carAiii), 30f, true },
        { typeof(carAiii), 12f, false },
    };

    [Theory]
    [MemberData(nameof(Chases))]
    public void Each_kind_closes_in_only_beyond_its_chase_distance(Type kind, float distance, bool closes)
    {
        Arena arena = Arena.Create(kind, distance);

        arena.World.RunSeconds(1);

        // The target stands at the origin, so the length of the enemy's position is the distance
        // left. Starting at 100, a chasing enemy must be between 89 and 92 after one second.
        float now = arena.Enemy.Transform.Position.Length();
        if (closes)
        {
            Assert.InRange(distance - now, 8f, 11f);
        }
        else
        {
            Assert.Equal(distance, now, 3);
        }
    }

    [Fact]
    public void The_walkers_legs_and_the_hover_tanks_animation_follow_the_chase()
    {
        Arena walker = Arena.Create(typeof(carAi3), 30f);
        walker.World.RunFrame(MissionWorld.Frame);
        Animator legs = walker.Enemy.GetComponent<Animator>()!;
        Assert.True(legs.GetBool("Run"));
        Assert.False(legs.GetBool("Shoot"));

        Arena hover = Arena.Create(typeof(carAiii), 30f);
        hover.World.RunFrame(MissionWorld.Frame);
        Assert.True(hover.Enemy.GetComponent<Animator>()!.Enabled);
        // Closing in at 8 to 11 m a second, the tank comes from 30 m to within its chase distance
        // in this time, and its animation stops with the chase.
        hover.World.RunSeconds(2);
        Assert.False(hover.Enemy.GetComponent<Animator>()!.Enabled);
    }

    [Theory]
    [InlineData(typeof(carAi))]
    [InlineData(typeof(carAi1))]
    [InlineData(typeof(carAi3))]
    [InlineData(typeof(carAiii))]
    public void Without_a_form_flag_the_distance_and_heading_stay_as_they_were(Type kind)
    {
        Arena arena = Arena.Create(kind, 40f);
        arena.Robot.Transform.Position = new Vector3(10f, 0f, 0f);
        arena.World.RunFrame(MissionWorld.Frame);
        float distance = arena.Distance;
        // With this flag cleared no form is active, so there is no target to measure or turn to.
        // The robot's move below would otherwise take the emplacement's distance from about 41.2
        // to 50.
        ShootScript.isrobo = false;
        Quaternion heading = arena.Enemy.Transform.Rotation;

        arena.Robot.Transform.Position = new Vector3(-30f, 0f, 0f);
        arena.World.RunFrame(MissionWorld.Frame);

        Assert.Equal(distance, arena.Distance);
        Assert.Equal(heading, arena.Enemy.Transform.Rotation);
    }

    [Fact]
    public void The_truck_holds_its_heading_while_the_player_is_within_65_m()
    {
        Arena arena = Arena.Create(typeof(carAi2), 30f);
        // The robot is now to one side, about 39 m away, so a truck that turned at this range
        // would change its heading.
        arena.Robot.Transform.Position = new Vector3(25f, 0f, 0f);
        Quaternion heading = arena.Enemy.Transform.Rotation;

        arena.World.RunSeconds(1);

        Assert.Equal(heading, arena.Enemy.Transform.Rotation);
    }

    [Theory]
    [InlineData(typeof(carAi))]
    [InlineData(typeof(carAi3))]
    public void Turning_faces_the_current_form(Type kind)
    {
        // The flags are static, so the callback does not need the world it is given.
        Arena arena = Arena.Create(kind, 12f, beforeStart: _ =>
        {
            ShootScript.isrobo = false;
            ShootScript.isEagleactive = true;
        });
        // The enemy stands at (0, 0, 12), so the eagle is straight along +X from it, which is a
        // heading of 90 degrees.
        arena.Eagle.Transform.Position = new Vector3(12f, 0f, 12f);

        arena.World.RunFrame(MissionWorld.Frame);

        Assert.Equal(90f, arena.Enemy.Transform.EulerAngles.Y, 1);
        if (kind == typeof(carAi3))
        {
            Assert.False(arena.Enemy.GetComponent<RigidBody>()!.IsKinematic);
        }
    }

    [Fact]
    public void The_car_form_target_is_the_shops_car_read_each_time()
    {
        Arena arena = Arena.Create(typeof(carAi), 50f, beforeStart: world =>
        {
            ShootScript.isrobo = false;
            ShootScript.iscaractive = true;
            world.Progress.SetInt(ProgressKeys.SelectedPlayer, 3);
        });
        // The enemy is at z = 50 and car 3 at z = 45, which gives 5. The emplacement does not
        // move, so the distances can be checked exactly.
        arena.Car(3).Transform.Position = new Vector3(0f, 0f, 45f);
        arena.World.RunFrame(MissionWorld.Frame);
        Assert.Equal(5f, arena.Distance, 3);

        // The choice changes while the enemy is running. A target looked up once at the start
        // would still give 5 here.
        arena.World.Progress.SetInt(ProgressKeys.SelectedPlayer, 1);
        arena.World.RunFrame(MissionWorld.Frame);
        Assert.Equal(50f, arena.Distance, 3);
    }

    public static TheoryData<Type, Type> Activations => new()
    {
        { typeof(EnemyActive1), typeof(carAi3) },
        { typeof(EnemyActive2), typeof(carAi) },
        { typeof(EnemyActive5), typeof(carAi1) },
    };

    [Theory]
    [MemberData(nameof(Activations))]
    public void The_zone_switches_its_enemy_on_for_the_player_alone_and_start_delays_count_from_then(Type activation, Type kind)
    {
        Arena arena = Arena.Create(kind, 10f, enabled: false);
        // The activation type is a test parameter, so the component is created by reflection and
        // cast.
        arena.Enemy.AddComponent((Component)Activator.CreateInstance(activation)!);
        arena.Enemy.AddComponent(new SphereCollider { Radius = 6f, IsTrigger = true });

        // A stranger walks through the zone first, then the player drives in (a static box carried along, and a
        // dynamic body: both are seen by the trigger).
        SceneObject stranger = arena.World.CreateObject("Stranger");
        stranger.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
        SceneObject player = arena.World.CreateObject("Visitor");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0f, 0f, -20f);
        player.AddComponent(new RigidBody { UseGravity = false, IsKinematic = true });
        player.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 4f) });
        arena.World.RunSeconds(1);
        // Three metres is well inside the zone's radius of 6, so it is the missing Player tag that
        // keeps the enemy off.
        stranger.Transform.Position = arena.Enemy.Transform.Position + new Vector3(3f, 0f, 0f);
        arena.World.RunSeconds(1);
        Assert.False(arena.Ai.Enabled);

        player.Transform.Position = arena.Enemy.Transform.Position + new Vector3(0f, 0f, -4f);
        arena.World.RunSeconds(0.05);
        Assert.True(arena.Ai.Enabled);
        Assert.Equal(100f, arena.Health);
        int fired = arena.Shots;
        // Two seconds have passed while the enemy was off, yet the walker has not fired and the
        // others have fired only their first shot.
        Assert.Equal(kind == typeof(carAi3) ? 0 : 1, fired);

        // Out and in again changes nothing more; the first shots come on the woken enemy's own clock.
        player.Transform.Position = new Vector3(0f, 0f, -20f);
        arena.World.RunSeconds(0.1);
        player.Transform.Position = arena.Enemy.Transform.Position + new Vector3(0f, 0f, -4f);
        // Together with the two short runs before it, this makes 3.2 seconds since waking, enough
        // for the walker's delayed first shot.
        arena.World.RunSeconds(3.05);
        Assert.True(arena.Ai.Enabled);
        Assert.True(arena.Shots > fired);
    }
}
