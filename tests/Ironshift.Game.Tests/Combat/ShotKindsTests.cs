/*
 * Runs the other weapons and timed objects of combat frame by frame in small worlds built for the
 * purpose. Run advances a world by a number of frames, 60 to the second, so waits are written as
 * frame counts. Cannon and Thrower build the two larger scenes and return the parts a test needs,
 * while the simpler tests build theirs in place and keep references captured from the builder
 * callback. The cannon and thrower tests also set a static ShootScript flag before running,
 * because it decides whom these weapons go for.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;
using Ironshift.Game.Progress;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Combat;

/// <summary>The ray-cast shot, the homing cannon shot, the fire thrower, the spawner and the small timed objects.</summary>
[Collection(StaticsCollection.Name)]
public class ShotKindsTests
{
    private const float Frame = MissionWorld.Frame;

    private static void Run(GameWorld world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.RunFrame(Frame);
        }
    }

    /// <summary>An emplacement's hull, a thin wall of it, standing across x = 10.</summary>
    private static SceneObject Target(SceneBuilder b, Vector3 at, Vector3 size)
    {
        SceneObject target = b.Create("Target");
        target.Tag = "EnemyCars";
        target.Transform.Position = at;
        target.AddComponent(new BoxCollider { Size = size });
        // The emplacement's own behaviour is switched off so that it neither turns nor shoots,
        // while the component is still there to receive a hit.
        target.AddComponent(new carAi { Enabled = false });
        return target;
    }

    [Fact]
    public void A_ray_cast_shot_strikes_what_its_motion_crosses_even_sideways_and_fast()
    {
        SceneObject? shot = null;
        GameWorld world = MissionWorld.Create(b =>
        {
            Target(b, new Vector3(10f, 1f, 0f), new Vector3(0.2f, 4f, 4f));
            shot = b.Create("Shot");
            shot.Transform.Position = new Vector3(0f, 1f, 0f);
            shot.AddComponent(new TorpedoController { damageValue = 5f });
        });

        // Nose along +z, moving along +x at 3 m a frame: it crosses the 0.2 m wall between two frames.
        for (int i = 0; i < 6 && shot!.ActiveInHierarchy; i++)
        {
            shot.Transform.Position += new Vector3(3f, 0f, 0f);
            world.RunFrame(Frame);
        }

        Assert.Contains("Enemy health is100", world.Log.Lines);
        Assert.True(shot!.GetComponent<TorpedoController>()!.Spent);
        Run(world, 2);
        // Accepts either way of going: removed from the world or merely switched off.
        Assert.False(shot.ActiveInHierarchy && !shot.IsRemoved);
    }

    [Theory]
    [InlineData(0.5f, 0f)] // slow: taken away by its lifetime
    [InlineData(0f, 6f)] // fast: taken away by its range
    public void A_ray_cast_shot_that_strikes_nothing_is_taken_away(float metresPerFrame, float metresPerFrameFast)
    {
        SceneObject? shot = null;
        GameWorld world = MissionWorld.Create(b =>
        {
            shot = b.Create("Shot");
            shot.AddComponent(new TorpedoController { MaxLifetime = 2f, MaxRange = 100f });
        });
        // One of the two parameters is zero in each row, so the sum is simply that row's speed.
        float step = metresPerFrame + metresPerFrameFast;
        int frames = 0;
        // The cap of 600 frames, 10 s, ends the loop if the shot is never taken away; the checks
        // below then fail instead of the test hanging.
        while (!shot!.IsRemoved && shot.ActiveInHierarchy && frames < 600)
        {
            shot.Transform.Position += new Vector3(0f, 0f, step);
            world.RunFrame(Frame);
            frames++;
        }

        Assert.True(shot.IsRemoved || !shot.ActiveInHierarchy);
        // Slow: 2 s are 120 frames, in which the shot covers 60 m and stays inside its range of
        // 100 m. Fast: 100 m at 6 m a frame takes 17 frames, long before the lifetime ends. The
        // few frames either side allow for when the limit is checked.
        Assert.InRange(frames, metresPerFrame > 0f ? 119 : 16, metresPerFrame > 0f ? 123 : 19);
    }

    /// <summary>The car 20 m ahead, the eagle above it, and a shot leaving 5 m to the side (nose along +x when it flies on).</summary>
    private static (GameWorld World, SceneObject Shot, SceneObject Car, SceneObject Eagle) Cannon(Action form)
    {
        SceneObject? shot = null;
        SceneObject? car = null;
        SceneObject? eagle = null;
        GameWorld world = MissionWorld.Create(b =>
        {
            car = b.Create("Car");
            car.Tag = "Player";
            car.Transform.Position = new Vector3(0f, 0f, 20f);
            car.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(2f, 1.5f, 4f) });
            car.AddComponent<CarScript>();
            eagle = b.Create("Eagle");
            eagle.Tag = "Player";
            eagle.Transform.Position = new Vector3(0f, 9f, 20f);
            eagle.AddComponent(new SphereCollider { Radius = 1.3f });
            eagle.AddComponent<CarScript1>();
            shot = b.Create("CannonShot");
            shot.Transform.Position = new Vector3(5f, 1f, 0f);
            shot.Transform.Rotation = Angles.FromEuler(0f, 90f, 0f);
            shot.AddComponent(new CannonMovement { Player = car, Player1 = eagle });
        });
        form();
        return (world, shot!, car!, eagle!);
    }

    [Fact]
    public void A_cannon_shot_homes_on_the_car_and_costs_it_a_hit()
    {
        (GameWorld world, SceneObject shot, SceneObject car, _) = Cannon(() => ShootScript.iscaractive = true);
        Run(world, 30);
        // Exactly one hit is charged, although the run goes on to its full 30 frames.
        Assert.Equal(CarScript.StartHealth - CarScript.DamagePerHit, car.GetComponent<CarScript>()!.PlayerHealth);
        Assert.False(shot.ActiveSelf);
        Assert.Contains("Player", world.Log.Lines);
    }

    [Fact]
    public void A_cannon_shot_on_the_eagle_costs_the_eagle_its_health()
    {
        (GameWorld world, _, SceneObject car, SceneObject eagle) = Cannon(() => ShootScript.isEagleactive = true);
        Run(world, 30);
        Assert.True(eagle.GetComponent<CarScript1>()!.PlayerHealth < CarScript1.StartHealth);
        // The car stands at its usual place with full health, which shows that the flag, not the
        // distance, picks the target.
        Assert.Equal(CarScript.StartHealth, car.GetComponent<CarScript>()!.PlayerHealth);
    }

    [Fact]
    public void While_the_player_is_a_robot_a_cannon_shot_keeps_its_course_and_expires()
    {
        (GameWorld world, SceneObject shot, _, _) = Cannon(() => ShootScript.isrobo = true);
        Run(world, 6);
        Vector3 at = shot.Transform.Position;
        // More than 4 m along +x within 6 frames, with z unchanged, means the shot neither stalled
        // nor bent towards the car at z = 20.
        Assert.True(at.X > 5f + 4f && MathF.Abs(at.Z) < 0.01f, $"flew on along its nose to {at}, not to the origin");
        Run(world, 30);
        Assert.False(shot.ActiveInHierarchy && !shot.IsRemoved);
    }

    /// <summary>
    /// The thrower stands at the origin with one spawn point, its hand, and one car in its list.
    /// Each volley therefore adds one object named "Shot", which is how volleys are counted.
    /// </summary>
    private static (GameWorld World, firemanager1 Fire, AiCharacterController Ai, SceneObject Car) Thrower(float distance)
    {
        firemanager1? fire = null;
        AiCharacterController? ai = null;
        SceneObject? car = null;
        GameWorld world = MissionWorld.Create(b =>
        {
            car = b.Create("Car");
            car.Transform.Position = new Vector3(0f, 0f, distance);
            SceneObject enemy = b.Create("Thrower");
            ai = enemy.AddComponent(new AiCharacterController { Aggressive = true });
            enemy.AddComponent(new Animator());
            SceneObject hand = b.Create("Hand", enemy);
            fire = enemy.AddComponent(new firemanager1 { torpedoPrefab1 = Arena.Shot });
            fire.torpedoSpawns2.Add(hand.Transform);
            fire.dragon.Add(car);
        });
        return (world, fire!, ai!, car!);
    }

    [Fact]
    public void A_fire_thrower_volleys_every_two_seconds_within_49_m_and_stops_for_good_when_dead()
    {
        (GameWorld world, firemanager1 fire, AiCharacterController ai, SceneObject car) = Thrower(49f);
        ShootScript.iscaractive = true;
        int Volleys() => world.AllObjects().Count(o => o.Name == "Shot");
        // 70 frames are about 1.2 s and hold the first volley; the 120 that follow are one full
        // interval of 2 s and bring exactly one more.
        Run(world, 70);
        Assert.False(fire.isfire);
        Assert.Equal(1, Volleys());
        Run(world, 120);
        Assert.Equal(2, Volleys());

        // Dead: no more volleys, and it no longer turns after the car.
        ai.CurrentHealth = 0f;
        float facing = fire.Transform.EulerAngles.Y;
        car.Transform.Position = new Vector3(20f, 0f, 0f);
        // 5 s would have room for at least two more volleys.
        Run(world, 300);
        Assert.Equal(2, Volleys());
        Assert.Equal(facing, fire.Transform.EulerAngles.Y, 2); // it falls where it stood, but turns no more
        // The flag is true here although nothing is fired, so it must not be read as a sign that a
        // volley is under way.
        Assert.True(fire.isfire);
    }

    [Fact]
    public void A_fire_thrower_with_a_stored_car_past_its_list_has_no_target_instead_of_failing()
    {
        (GameWorld world, firemanager1 fire, _, _) = Thrower(10f);
        ShootScript.iscaractive = true;
        // The list holds one car, so only index 0 is valid and the stored 3 lies past its end.
        world.Progress.SetInt(ProgressKeys.SelectedPlayer, 3);
        Run(world, 120);
        // An exception thrown inside a hook would be counted here. The car is 10 m away and 2 s
        // have passed, so with a valid index a volley would have been seen.
        Assert.Equal(0, world.HookFailures);
        Assert.True(fire.isfire);
        Assert.Equal(0, world.AllObjects().Count(o => o.Name == "Shot"));
    }

    [Fact]
    public void A_spawner_without_templates_says_so_once_and_one_whose_copies_go_uncounted_stops_at_its_count()
    {
        EnemySpawner? empty = null;
        EnemySpawner? other = null;
        // The template sets no tag, so the spawner cannot find its copies again by tag and has to
        // stop by the number it has made.
        var untagged = new Template("Untagged", _ => { });
        GameWorld world = MissionWorld.Create(b =>
        {
            empty = b.Create("Empty").AddComponent(new EnemySpawner());
            other = b.Create("Other").AddComponent(new EnemySpawner { timeSpawn = 0.5f, enemyCount = 3 });
            other.Objectman.Add(untagged);
        });
        // In 10 s a spawner with an interval of 0.5 s could make about 20 copies, so ending at 3
        // shows the limit. The same wait shows that the complaint is not logged again at each
        // attempt.
        Run(world, 60 * 10);
        Assert.Equal(0, empty!.Spawned);
        Assert.Single(world.Log.Lines, l => l.Contains("has no templates", StringComparison.Ordinal));
        Assert.Equal(3, other!.Spawned);
        Assert.Equal(3, world.AllObjects().Count(o => o.Name == "Untagged"));
    }

    [Fact]
    public void A_spawner_keeps_its_count_of_tagged_copies_and_replaces_one_that_goes()
    {
        EnemySpawner? spawner = null;
        var man = new Template("Man", o => o.Tag = "Enemy");
        GameWorld world = MissionWorld.Create(b =>
        {
            spawner = b.Create("Post").AddComponent(new EnemySpawner { timeSpawn = 1f, enemyCount = 2, radius = 3 });
            spawner.Objectman.Add(man);
        });
        Run(world, 60 * 5);
        List<SceneObject> men = world.AllObjects().Where(o => o.Name == "Man").ToList();
        Assert.Equal(2, men.Count);
        // The bounds are uneven because they fit a whole-number draw that leaves out its upper
        // end: radius 3 gives -3 to 2.
        Assert.All(men, m => Assert.InRange(m.Transform.Position.X, -3f, 2f));
        world.Remove(men[0]);
        Run(world, 60 * 2);
        // Spawned counts the copies made, not those alive: two at first and one to replace the one
        // removed.
        Assert.Equal(3, spawner!.Spawned);
    }

    [Fact]
    public void A_timed_object_goes_after_its_lifetime_and_not_while_paused()
    {
        SceneObject? flash = null;
        GameWorld world = MissionWorld.Create(b =>
        {
            flash = b.Create("Flash");
            flash.AddComponent(new DestroyByTime { lifeTime = 1f });
        });
        // Two seconds of frames pass with the time scale at zero, twice the lifetime, and must not
        // count. Afterwards 70 frames, about 1.2 s, are enough on their own.
        world.Time.Scale = 0f;
        Run(world, 120);
        Assert.False(flash!.IsRemoved);
        world.Time.Scale = 1f;
        Run(world, 70);
        Assert.True(flash.IsRemoved || !flash.ActiveInHierarchy);
    }

    [Fact]
    public void A_mover_launches_its_body_along_its_nose()
    {
        RigidBody? body = null;
        GameWorld world = MissionWorld.Create(b =>
        {
            SceneObject bolt = b.Create("Bolt");
            bolt.Transform.Rotation = Angles.FromEuler(0f, 90f, 0f);
            body = bolt.AddComponent(new RigidBody { UseGravity = false });
            bolt.AddComponent(new Mover { speed = 20f });
        });
        Run(world, 2);
        // A turn of 90 degrees points the nose along +x, so the whole speed must appear in X and
        // none in Z.
        Assert.Equal(20f, body!.Velocity.X, 1);
        Assert.Equal(0f, body.Velocity.Z, 1);
    }
}
