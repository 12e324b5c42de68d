/*
 * Tests ProjectileMoveScript1 as a pooled shot: launch, spread, impact, damage and reuse. World
 * builds a scene, ShotTemplate describes a shot with a trail, sounds and effects, and Fire takes
 * one from the world's SpawnPool. A test then lets physics steps move the shot, or calls Collide
 * directly with a point and a normal so that no collider has to be struck. Results are read from
 * the shot, from live effects counted by name, from the health of the target and from the world's
 * log. Damage to the player also depends on the static ShootScript flags, which do not belong to
 * one world.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Combat;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because the
/// ShootScript flags are static: a test running alongside could change the player's form between
/// setting a flag and the hit that reads it.
/// </summary>
[Collection(StaticsCollection.Name)]
public class ProjectileTests
{
    /// <summary>
    /// Neither this effect nor the muzzle flash loops, so each ends by itself. A test that expects
    /// none left has to wait longer than the Duration: 0.5 s here, 0.2 s for the flash.
    /// </summary>
    private static readonly Template Impact = new("Impact", o => o.AddComponent(new ParticleEmitter { Duration = 0.5f, Looping = false }));
    private static readonly Template Muzzle = new("Muzzle", o => o.AddComponent(new ParticleEmitter { Duration = 0.2f, Looping = false }));

    /// <summary>
    /// The default accuracy of 100 leaves no spread, so tests that check positions get a straight
    /// path. The trail can need 1.5 s to fade: 1 s of emission plus 0.5 s for the last particle.
    /// </summary>
    private static Template ShotTemplate(float speed = 50f, float accuracy = 100f) => new("Shot", shot =>
    {
        shot.Tag = "Bullet";
        shot.AddComponent(new RigidBody { UseGravity = false });
        shot.AddComponent<AudioSource>();
        var trail = new SceneObject("Trail");
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        trail.AddComponent(new ParticleEmitter { Duration = 1f, StartLifetime = 0.5f });
        trail.SetParent(shot);
        var move = shot.AddComponent(new ProjectileMoveScript1
        {
            speed = speed,
            accuracy = accuracy,
            muzzlePrefab = Muzzle,
            hitPrefab = Impact,
            shotSFX = new AudioClip("shot"),
            hitSFX = new AudioClip("hit"),
        });
        // The trail is both a child of the shot, so that it flies along, and an entry in trails,
        // through which the tests reach it even after an impact has detached it.
        move.trails.Add(trail);
    });

    private static GameWorld World(Action<SceneBuilder>? scene = null) => MissionWorld.Create(b => scene?.Invoke(b));

    /// <summary>
    /// The heading is a turn in degrees about the up axis: 0 flies along +z, 90 along +x. The
    /// template must carry a ProjectileMoveScript1, as the null check is suppressed here.
    /// </summary>
    private static ProjectileMoveScript1 Fire(GameWorld world, Template template, Vector3 at, float heading = 0f) =>
        SpawnPool.Of(world).Take(template, at, Angles.FromEuler(0f, heading, 0f)).GetComponent<ProjectileMoveScript1>()!;

    /// <summary>
    /// Counts active objects only, so an effect that has ended and been switched off no longer
    /// counts even if the world still lists it.
    /// </summary>
    private static int Live(GameWorld world, string name) => world.AllObjects().Count(o => o.Name == name && o.ActiveInHierarchy);

    [Fact]
    public void A_shot_flies_along_its_forward_axis_each_physics_step_and_one_of_speed_zero_stays()
    {
        GameWorld world = World();
        ProjectileMoveScript1 shot = Fire(world, ShotTemplate(), Vector3.Zero, 90f);
        ProjectileMoveScript1 still = Fire(world, ShotTemplate(speed: 0f), new Vector3(0f, 5f, 0f));
        Assert.Equal(Vector3.Zero, shot.Offset);
        Assert.Equal(2, Live(world, "Muzzle"));
        // Each shot plays its launch sound once, the motionless one included, which makes two in
        // all.
        Assert.Equal(2, shot.GetComponent<AudioSource>()!.PlayCount + still.GetComponent<AudioSource>()!.PlayCount);

        world.RunSeconds(0.5);

        // 50 m/s in steps of 0.02 s: a whole number of 1 m steps.
        Assert.InRange(shot.Transform.Position.X, 23.99f, 25.01f);
        // Equal to its own rounded value means a whole number of metres, so the shot moved only in
        // full physics steps. The range above allows 24 or 25 of them in half a second.
        Assert.Equal(MathF.Round(shot.Transform.Position.X), shot.Transform.Position.X, 3);
        Assert.Equal(0f, shot.Transform.Position.Z, 3);
        Assert.Equal(new Vector3(0f, 5f, 0f), still.Transform.Position);
        // The flashes last 0.2 s and 0.5 s have passed.
        Assert.Equal(0, Live(world, "Muzzle"));
    }

    [Fact]
    public void Spread_is_drawn_in_the_up_and_last_components_within_the_width_of_the_accuracy()
    {
        GameWorld world = World();
        // The widest offset is 1 - accuracy / 100: accuracy 0 gives up to 1 either way, accuracy
        // 90 up to 0.1. The small extra in the checks below absorbs float rounding.
        Template wild = ShotTemplate(accuracy: 0f);
        Template fair = ShotTemplate(accuracy: 90f);
        var offsets = new List<Vector3>();
        for (int i = 0; i < 200; i++)
        {
            offsets.Add(Fire(world, wild, Vector3.Zero).Offset);
            Vector3 small = Fire(world, fair, Vector3.Zero).Offset;
            Assert.InRange(MathF.Abs(small.Y), 0f, 0.1f + 1e-5f);
            Assert.InRange(MathF.Abs(small.Z), 0f, 0.1f + 1e-5f);
        }

        Assert.All(offsets, o => Assert.Equal(0f, o.X));
        Assert.All(offsets, o => Assert.InRange(o.Y, -1f, 1f));
        Assert.All(offsets, o => Assert.InRange(o.Z, -1f, 1f));
        // Together with the next check this shows that the draws really spread, and towards both
        // signs. An offset stuck at zero would pass the range checks above.
        Assert.Contains(offsets, o => o.Y < -0.3f);
        Assert.Contains(offsets, o => o.Z > 0.3f);
    }

    [Fact]
    public void The_first_impact_stops_the_shot_shows_the_hit_lets_the_trail_fade_and_the_shot_goes_next_frame()
    {
        GameWorld world = World();
        SceneObject wall = world.CreateObject("Wall");
        ProjectileMoveScript1 shot = Fire(world, ShotTemplate(), Vector3.Zero);
        world.RunSeconds(0.1);
        // The trail's world position is noted before the impact. Detaching must keep it; otherwise
        // the local offset of (0, 0, -0.5) would become its place in the world and the trail would
        // jump back to the origin.
        SceneObject trail = shot.trails[0];
        Vector3 trailAt = trail.Transform.Position;

        shot.Collide(wall, new Vector3(0f, 1f, 5f), new Vector3(0f, 0f, -1f));

        Assert.True(shot.Collided);
        Assert.Equal(0f, shot.speed);
        Assert.True(shot.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Null(trail.Parent);
        Assert.Equal(trailAt, trail.Transform.Position);
        Assert.False(trail.GetComponent<ParticleEmitter>()!.IsEmitting);
        // One play for the launch and one for the hit.
        Assert.Equal(2, shot.GetComponent<AudioSource>()!.PlayCount);
        SceneObject impact = world.AllObjects().Single(o => o.Name == "Impact" && o.ActiveInHierarchy);
        Assert.Equal(new Vector3(0f, 1f, 5f), impact.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), impact.Transform.Up) < 1e-4f, "the effect's up is the contact normal");

        Assert.True(shot.SceneObject.ActiveSelf, "the frame of the impact still sees it");
        world.RunFrame(MissionWorld.Frame);
        Assert.False(shot.SceneObject.ActiveSelf);
        Assert.True(trail.ActiveSelf, "the trail outlives the shot");
        // 1.6 s outlasts the trail's 1.5 s of emission and fading as well as the impact's 0.5 s.
        world.RunSeconds(1.6);
        Assert.False(trail.ActiveSelf);
        Assert.Equal(0, Live(world, "Impact"));
    }

    [Fact]
    public void Another_shot_does_not_stop_it_and_later_collisions_damage_again_but_impact_once()
    {
        GameWorld world = World(b =>
        {
            SceneObject target = b.Create("Target");
            target.Tag = "Gangster";
            target.AddComponent<carAi1>();
        });
        SceneObject bullet = world.CreateObject("OtherShot");
        bullet.Tag = "Bullet";
        SceneObject target = world.Find("Target")!;
        ProjectileMoveScript1 shot = Fire(world, ShotTemplate(), Vector3.Zero);

        // An object tagged "Bullet" is ignored completely: the shot keeps its speed and can still
        // have its first impact afterwards.
        shot.Collide(bullet, Vector3.Zero, Vector3.UnitY);
        Assert.False(shot.Collided);
        Assert.Equal(50f, shot.speed);

        shot.Collide(target, Vector3.Zero, Vector3.UnitY);
        shot.Collide(target, Vector3.Zero, Vector3.UnitY);
        // Each hit costs this target 10, so two leave 80 of 100. The effect below still appears
        // only once, as it belongs to the first impact.
        Assert.Equal(80f, target.GetComponent<carAi1>()!.Health);
        Assert.Equal(1, Live(world, "Impact"));
        Assert.Equal(2, world.Log.Lines.Count(l => l == "HitsEnemy"));
    }

    /// <summary>
    /// The expected text is the component's name and its health after one hit; null means that
    /// nothing may change. The three "EnemyCars" rows differ only in the object struck, which is
    /// chosen from the expected text.
    /// </summary>
    public static TheoryData<string, string, string?> Routes => new()
    {
        // tag, form flag set, what the hit must change
        { "EnemyCars", "", "carAi 98" },
        { "EnemyCars", "", "carAi2 98" },
        { "EnemyCars", "", "carAiii 98" },
        { "Gangster", "", "carAi1 90" },
        { "Enemy1", "", "carAi3 98" },
        { "Player", "car", "CarScript 98" },
        { "Player", "eagle", "CarScript1 98" },
        { "Player", "robot", "robot 95" },
        { "Player", "", null },
        { "Enemy", "", "character 90" },
        { "Untagged", "", null },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Damage_goes_by_the_tag_of_what_was_hit(string tag, string form, string? expected)
    {
        GameWorld world = World(b =>
        {
            SceneObject target = b.Create("Target");
            target.Tag = tag;
            // Target carries several health components at once, so a hit routed to the wrong one
            // shows up as the wrong name. Truck and Hover each hold a single kind of their own.
            target.AddComponent<Animator>();
            target.AddComponent<carAi>();
            target.AddComponent<carAi1>();
            target.AddComponent<carAi3>();
            target.AddComponent(new ThirdPersonCharacter());
            target.AddComponent(new AiCharacterController { Aggressive = false });
            target.AddComponent<CarScript>();
            target.AddComponent<CarScript1>();
            SceneObject truck = b.Create("Truck");
            truck.Tag = tag;
            truck.AddComponent<carAi2>();
            SceneObject hover = b.Create("Hover");
            hover.Tag = tag;
            hover.AddComponent<carAiii>();
        });
        // All three flags are written for each row, so none is left over from an earlier one. With
        // an empty form all are false, and a hit on "Player" must then change nothing.
        ShootScript.iscaractive = form == "car";
        ShootScript.isEagleactive = form == "eagle";
        ShootScript.isrobo = form == "robot";
        SceneObject target = world.Find(expected switch
        {
            "carAi2 98" => "Truck",
            "carAiii 98" => "Hover",
            _ => "Target",
        })!;
        // The order of the values must match the names array below, since a change is identified
        // by its index. A component the object lacks gives an empty entry, which keeps the other
        // positions fixed.
        string Snapshot(SceneObject o) => string.Join(",",
            o.GetComponent<carAi>()?.Health, o.GetComponent<carAi1>()?.Health, o.GetComponent<carAi2>()?.Health, o.GetComponent<carAi3>()?.Health,
            o.GetComponent<carAiii>()?.Health, o.GetComponent<CarScript>()?.PlayerHealth, o.GetComponent<CarScript1>()?.PlayerHealth,
            o.GetComponent<ThirdPersonCharacter>()?.CurrentHealth, o.GetComponent<AiCharacterController>()?.CurrentHealth);
        string before = Snapshot(target);

        Fire(world, ShotTemplate(), Vector3.Zero).Collide(target, Vector3.Zero, Vector3.UnitY);

        string after = Snapshot(target);
        if (expected is null)
        {
            Assert.Equal(before, after);
            return;
        }

        string[] was = before.Split(',');
        string[] now = after.Split(',');
        // Single throws unless exactly one value changed, so a hit that damages two components
        // fails too. For the first row index 0 goes from 100 to 98, which reads "carAi 98".
        int changed = Enumerable.Range(0, was.Length).Single(i => was[i] != now[i]);
        string[] names = ["carAi", "carAi1", "carAi2", "carAi3", "carAiii", "CarScript", "CarScript1", "robot", "character"];
        Assert.Equal(expected, names[changed] + " " + now[changed]);
        if (tag == "Enemy")
        {
            Assert.True(target.GetComponent<Animator>()!.ConsumeTrigger("HitRecoil"));
        }

        if (tag == "Player")
        {
            Assert.True(world.Log.Contains(form == "robot" ? "EHlo i amt the player robot" : "EHlo i amt the player car"));
        }
    }

    [Fact]
    public void A_miss_is_taken_away_after_its_flight_time_and_a_reused_shot_starts_afresh()
    {
        GameWorld world = World();
        Template template = ShotTemplate();
        ProjectileMoveScript1 first = Fire(world, template, Vector3.Zero);
        // The margin of 0.1 s carries the run past the flight limit, after which the pool may hand
        // the same object out again.
        world.RunSeconds(first.MaxFlightSeconds + 0.1);
        Assert.False(first.SceneObject.ActiveSelf);

        ProjectileMoveScript1 hit = Fire(world, template, Vector3.Zero);
        Assert.Same(first, hit);
        hit.Collide(world.CreateObject("Wall"), Vector3.Zero, Vector3.UnitY);
        // Long enough for the struck shot to be put away, but far shorter than the trail's 1.5 s
        // fade. The next Take therefore has to call back a trail that is still detached, and undo
        // the zero speed and the kinematic body.
        world.RunSeconds(0.1);

        ProjectileMoveScript1 again = Fire(world, template, new Vector3(1f, 2f, 3f));
        Assert.Same(hit, again);
        Assert.False(again.Collided);
        Assert.Equal(50f, again.speed);
        Assert.False(again.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Same(again.SceneObject, again.trails[0].Parent);
        // The trail is back at its offset of 0.5 m behind the shot: z = 3 - 0.5 = 2.5.
        Assert.Equal(new Vector3(1f, 2f, 2.5f), again.trails[0].Transform.Position);
        world.RunSeconds(0.2);
        Assert.True(again.Transform.Position.Z > 3f);
    }
}
