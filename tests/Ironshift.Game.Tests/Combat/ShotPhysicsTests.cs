/*
 * Runs shots and guns through a simulated world and checks where shots stop, whom they damage and
 * where guns point. Each test builds its scene in MissionWorld.Create, lets time pass with
 * RunSeconds or RunFrame, then reads positions and health. Shell and Fire supply shots for the
 * tests that launch one directly, while the emplacement test leaves the firing to carAi. The last
 * two tests fire nothing and only look at the direction AimAssist gives its gun after one frame.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Combat;

/// <summary>Shots on the physics world: what they strike, where, and the damage that reaches enemies and the player.</summary>
[Collection(StaticsCollection.Name)]
public class ShotPhysicsTests
{
    private static readonly Template Impact = new("Impact", o => o.AddComponent(new ParticleEmitter { Duration = 0.5f, Looping = false }));

    /// <summary>
    /// Builds a new template on each call, so a test can choose its speed. The "Bullet" tag and
    /// gravity-free body match the other shot tests, and without gravity a shot fired level keeps
    /// its height, which lets the tests predict the point of impact.
    /// </summary>
    private static Template Shell(float speed, float accuracy = 100f) => new("Shell", shot =>
    {
        shot.Tag = "Bullet";
        shot.AddComponent(new RigidBody { UseGravity = false });
        shot.AddComponent(new ProjectileMoveScript1 { speed = speed, accuracy = accuracy, hitPrefab = Impact, hitSFX = new AudioClip("hit") });
    });

    private static ProjectileMoveScript1 Fire(GameWorld world, Template template, Vector3 at, Quaternion rotation) =>
        SpawnPool.Of(world).Take(template, at, rotation).GetComponent<ProjectileMoveScript1>()!;

    private static SceneObject Wall(SceneBuilder b, string name, string tag, Vector3 at, Vector3 size)
    {
        SceneObject wall = b.Create(name);
        wall.Tag = tag;
        wall.Transform.Position = at;
        wall.AddComponent(new BoxCollider { Size = size });
        return wall;
    }

    [Fact]
    public void A_fast_shot_strikes_a_thin_wall_on_its_path_stops_on_its_face_and_damages_by_tag()
    {
        // 250 m/s is 5 m a step: a 5 cm wall lies inside one step's path and would be stepped over.
        GameWorld world = MissionWorld.Create(b => Wall(b, "Gangster", "Gangster", new Vector3(0f, 1f, 12f), new Vector3(4f, 4f, 0.05f)).AddComponent<carAi1>());
        // With the identity rotation the shot flies along +z, straight at the middle of the wall.
        ProjectileMoveScript1 shot = Fire(world, Shell(250f), new Vector3(0f, 1f, 0f), Quaternion.Identity);

        // At 250 m/s the shot would cover 50 m in this time, so a miss would carry it far beyond
        // the wall at 12 m.
        world.RunSeconds(0.2);

        Assert.True(shot.Collided);
        // The near face is at 12 - 0.05 / 2 = 11.975. Stopping at the end of a 5 m step instead
        // would put the shot metres away from it.
        Assert.Equal(11.975f, shot.Transform.Position.Z, 2);
        Assert.Equal(90f, world.Find<carAi1>().Health);
        // Single also fails when a second active impact exists, so one hit must give exactly one
        // effect.
        SceneObject impact = world.AllObjects().Single(o => o.Name == "Impact" && o.ActiveInHierarchy);
        Assert.Equal(11.975f, impact.Transform.Position.Z, 2);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, impact.Transform.Up) < 1e-3f, "the impact stands on the face it struck");
        // The shot is still readable after the hit; the test asks for it to be inactive only after
        // a further frame.
        world.RunFrame(MissionWorld.Frame);
        Assert.False(shot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_shot_leaves_its_own_gun_flies_through_zones_and_reaches_the_body_of_a_part_it_struck()
    {
        GameWorld world = MissionWorld.Create(b =>
        {
            // The shooter's hull around the muzzle, an activation zone on the way, and an enemy whose collider sits
            // on a child of its body.
            Wall(b, "Shooter", "Untagged", Vector3.Zero, new Vector3(2f, 2f, 2f));
            // The zone reaches 15 m around the origin, so the shot starts inside it and crosses
            // its edge on the way; as a trigger it must not stop the shot.
            b.Create("Zone").AddComponent(new SphereCollider { Radius = 15f, IsTrigger = true });
            SceneObject enemy = b.Create("Enemy");
            enemy.Tag = "EnemyCars";
            enemy.Transform.Position = new Vector3(0f, 0f, 30f);
            enemy.AddComponent(new RigidBody { IsKinematic = true });
            enemy.AddComponent<carAi>().Enabled = false;
            // The collider is on this child, but the tag, the body and carAi are on the parent, so
            // the hit has to be carried up from the part struck.
            SceneObject hull = b.Create("Hull", enemy);
            hull.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 3f) });
        });
        // The muzzle at z = 0.5 is inside the shooter's own box, which reaches to z = 1. A shot
        // that struck the collider it starts in would never leave.
        ProjectileMoveScript1 shot = Fire(world, Shell(90f), new Vector3(0f, 0f, 0.5f), Quaternion.Identity);

        world.RunSeconds(0.5);

        Assert.True(shot.Collided);
        // The hull is 3 m deep around z = 30, so its near face is at 30 - 1.5 = 28.5.
        Assert.Equal(28.5f, shot.Transform.Position.Z, 2);

        // Asleep in its zone (never started), it still takes the hit on full health.
        carAi emplacement = world.Find<carAi>();
        Assert.Equal(98f, emplacement.Health);
        Assert.False(emplacement.Dead);
    }

    [Fact]
    public void An_emplacement_lays_its_gun_on_the_low_car_and_its_shots_drain_the_car_health()
    {
        GameWorld world = MissionWorld.Create(b =>
        {
            var cars = new List<SceneObject>();
            for (int i = 0; i < 4; i++)
            {
                SceneObject car = b.Create("Car" + i);
                car.Tag = "Player";
                // Only the first car is active, so the gun and the emplacement must pick the live
                // one out of the shared list.
                car.SetActive(i == 0);
                cars.Add(car);
            }

            // A low car: its body 0.5 to 1.1 m above the road, under a gun 1.7 m up.
            cars[0].AddComponent(new BoxCollider { Center = new Vector3(0f, 0.8f, 0f), Size = new Vector3(2f, 0.6f, 4.5f) });
            cars[0].AddComponent<CarScript>();
            SceneObject enemy = b.Create("Emplacement");
            enemy.Tag = "EnemyCars";
            // With no rotation set, the emplacement faces +z while the car stands behind it at the
            // origin, so it must turn round before a shot can reach the car.
            enemy.Transform.Position = new Vector3(0f, 0f, 12f);
            enemy.AddComponent(new RigidBody { IsKinematic = true });
            SceneObject gun = b.Create("FirePoint", enemy);
            gun.Transform.LocalPosition = new Vector3(0f, 1.7f, 1.5f);
            var aim = gun.AddComponent(new GunAim());
            aim.Cars.AddRange(cars);
            var ai = enemy.AddComponent(new carAi { torpedoPrefab = Shell(45f), torpedoSpawns = gun.Transform, RotationDamping = 5f });
            ai.Player.AddRange(cars);
        }, _ => ShootScript.iscaractive = true);

        world.RunSeconds(3);

        CarScript health = world.Find<CarScript>();
        // A range is used because the number of hits in three seconds depends on turning and
        // firing times. The upper bound still demands damage, since the log shows health starting
        // at 100.
        Assert.InRange(health.PlayerHealth, 80f, 96f);
        Assert.True(world.Log.Contains("EHlo i amt the player car"));
        Assert.True(world.Log.Contains("Player health is100"));
    }

    public static TheoryData<string, Vector3, bool, bool, string?> Assists => new()
    {
        // what stands where (from a gun at the origin looking along +z), whether it is a wreck, whether a wall
        // stands half-way along the line, what the gun takes
        { "above, ahead", new Vector3(1f, 5f, 20f), false, false, "Target" },
        { "too far to the side", new Vector3(8f, 0f, 20f), false, false, null },
        { "near and a car's width to the side", new Vector3(2f, 0f, 6f), false, false, "Target" },
        { "near but well to the side", new Vector3(4.5f, 0f, 6f), false, false, null },
        { "a wreck ahead", new Vector3(0f, 0f, 20f), true, false, null },
        { "out of range", new Vector3(0f, 0f, 250f), false, false, null },
        { "behind a wall", new Vector3(0f, 0f, 20f), false, true, null },
    };

    /// <summary>
    /// The limit to the side is not a plain angle or a plain distance: 2 m at 6 m ahead (about 18
    /// degrees) is taken, while 8 m at 20 m (about 22 degrees) and 4.5 m at 6 m (about 37 degrees)
    /// are refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Assists))]
    public void The_players_gun_lays_itself_on_a_live_enemy_in_its_line_of_fire(string what, Vector3 at, bool wreck, bool walled, string? taken)
    {
        GameWorld world = MissionWorld.Create(b =>
        {
            if (walled)
            {
                SceneObject wall = b.Create("Wall");
                // For a target at z = 20 the wall stands at z = 10 and spans 3 m up and down, so
                // it covers the line to the target's centre, which passes there at y = 0.5.
                wall.Transform.Position = at * 0.5f;
                wall.AddComponent(new BoxCollider { Size = new Vector3(6f, 6f, 1f) });
            }

            SceneObject target = b.Create("Target");
            target.Tag = "EnemyCars";
            target.Transform.Position = at;
            target.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(2f, 2f, 2f) });
            target.AddComponent<carAi>().Enabled = false;
            b.Create("Gun").AddComponent<AimAssist>();
        });
        if (wreck)
        {
            // A single shot leaves an emplacement at 98 in the test above, so it takes many hits
            // to make the wreck this row needs.
            for (int hit = 0; hit < 51; hit++)
            {
                world.Find<carAi>().ChangeHealth();
            }
        }

        world.RunFrame(MissionWorld.Frame);

        AimAssist gun = world.Find<AimAssist>();
        Assert.True(taken == gun.Target?.Name, what);
        // The target's box is centred 1 m above its origin, so the gun must point at at + UnitY.
        // With nothing taken it keeps its starting direction, +z.
        Vector3 expected = taken is null ? Vector3.UnitZ : Vector3.Normalize(at + Vector3.UnitY);
        Assert.True(Vector3.Distance(expected, gun.Transform.Forward) < 1e-3f, what);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ground_gun_with_nothing_in_its_sights_fires_level_however_its_machine_dips(bool keepLevel)
    {
        GameWorld world = MissionWorld.Create(b =>
        {
            // A car nosed down 6 degrees on its springs and turned 30 degrees to the right.
            SceneObject car = b.Create("Car");
            car.Transform.Rotation = Angles.FromEuler(6f, 30f, 0f);
            b.Create("Gun", car).AddComponent(new AimAssist { KeepLevel = keepLevel });
        });

        world.RunFrame(MissionWorld.Frame);

        Vector3 forward = world.Find<AimAssist>().Transform.Forward;
        float heading = MathF.Atan2(forward.X, forward.Z) * Angles.RadiansToDegrees;
        // The heading comes from X and Z alone, so the dip does not alter it: 30 degrees is
        // expected with KeepLevel on or off.
        Assert.InRange(heading, 29.9f, 30.1f);
        if (keepLevel)
        {
            Assert.InRange(forward.Y, -1e-4f, 1e-4f);
        }
        else
        {
            // A 6 degree dip gives a forward Y of -sin 6°, about -0.105, just past this limit.
            Assert.True(forward.Y < -0.1f, $"the gun follows its machine's pitch: {forward}");
        }
    }
}
