/*
 * Tests the guided missile's life from launch to detonation, its choice of target and its steering
 * law. Missiles come from a template through the `SpawnPool` and fly in a world without a boat,
 * and the "Blast" objects left behind count the detonations. The steering law is a static
 * function, so it is tested by itself with positions whose angles are known.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine;

namespace Ironshift.Game.Tests.Submarine;

[Collection(StaticsCollection.Name)]
public class MissileTests
{
    private static readonly Template Blast = new("Blast", _ => { });

    private static Template Missile(bool seeking) => new("Missile", o =>
    {
        // The shell is a child, so it can be hidden at detonation while the missile object itself
        // stays active until its trail has faded.
        var shell = new SceneObject("Shell");
        shell.SetParent(o);
        o.AddComponent(new RigidBody { Mass = 1f, UseGravity = false, Drag = 1.5f, AngularDrag = 2f });
        o.AddComponent(new SphereCollider { Radius = 0.4f, IsTrigger = true });
        o.AddComponent(new MissileController
        {
            body = shell,
            waitForTrailFade = 0.5f,
            range = 300f,
            maxLockAngle = 45f,
            noLockLifetime = 0.5f,
            thrust = 110f,
            launchSpeed = 25f,
            maxTurningTorques = new Vector3(1.2f, 1.2f, 0f),
            steeringP = 0.05f,
            steeringD = 0.6f,
            damageEnergy = 100f,
            hitEffect = Blast,
            lockOnNearestEnemy = seeking,
        });
    });

    private static SceneObject Enemy(SceneBuilder b, string name, Vector3 at)
    {
        SceneObject enemy = SeaWorld.Block(b, name, at, new Vector3(6f, 6f, 6f));
        enemy.Tag = "Enemy";
        enemy.AddComponent(new TorpedoTarget { startingHpValue = 50f });
        return enemy;
    }

    private static int Blasts(SeaWorld sea) => sea.World.AllObjects().Count(o => o.Name == "Blast");

    [Fact]
    public void A_missile_with_nothing_to_follow_detonates_once_after_its_delay()
    {
        var sea = SeaWorld.Create(withBoat: false);
        SceneObject missile = SpawnPool.Of(sea.World).Take(Missile(seeking: false), Vector3.Zero, Quaternion.Identity);
        MissileController controller = missile.GetComponent<MissileController>()!;
        sea.Frames(2);
        Assert.Equal(MissileState.SelfDestructing, controller.missileState);
        // 36 frames, just past the delay of 0.5 s without a lock. The further 1.5 s below outlast
        // the trail fade of 0.5 s, after which the missile object is switched off too.
        sea.Seconds(0.6);
        Assert.Equal(MissileState.Destroyed, controller.missileState);
        Assert.False(controller.body!.ActiveSelf);
        sea.Seconds(1.5);

        Assert.Equal(1, Blasts(sea));
        Assert.False(missile.ActiveSelf);
    }

    [Fact]
    public void A_hit_during_the_self_destruct_delay_is_the_only_detonation()
    {
        var sea = SeaWorld.Create((b, _) => SeaWorld.Block(b, "Wall", new Vector3(0f, 0f, 12f), new Vector3(10f, 10f, 1f)), withBoat: false);
        SceneObject missile = SpawnPool.Of(sea.World).Take(Missile(seeking: false), Vector3.Zero, Quaternion.Identity);
        // Raised from 0.5 s before any frame has run, so that the missile reaches the wall, whose
        // near face is at z = 11.5, while its delay is still counting.
        missile.GetComponent<MissileController>()!.noLockLifetime = 1.5f;
        // Runs well past the 1.5 s delay, so a second detonation from a timer left running would
        // show up in the count.
        sea.Seconds(3);
        Assert.Equal(1, Blasts(sea));
    }

    [Fact]
    public void The_players_missile_locks_on_the_nearest_enemy_in_its_cone_and_steers_into_it()
    {
        var sea = SeaWorld.Create((b, _) =>
        {
            // Each enemy rules out a simpler rule. "Near" is about 78 m away and 27 degrees off
            // the nose; "Far" is closer to the nose at 14 degrees but 165 m away; "Behind" is
            // nearest at 20 m but outside the 45 degree cone. The right choice is the nearest
            // inside the cone.
            Enemy(b, "Near", new Vector3(35f, 0f, 70f));
            Enemy(b, "Far", new Vector3(-40f, 0f, 160f));
            Enemy(b, "Behind", new Vector3(0f, 0f, -20f));
        }, withBoat: false);
        SceneObject missile = SpawnPool.Of(sea.World).Take(Missile(seeking: true), Vector3.Zero, Quaternion.Identity);
        sea.Frames(1);
        Assert.Same(sea.World.Find("Near")!.GetComponent<TorpedoTarget>(), missile.GetComponent<MissileController>()!.target);
        sea.Seconds(4);

        // The damage energy of 100 exceeds the target's 50 hit points, so one hit removes it.
        Assert.Equal(0, sea.LiveNamed("Near"));
        Assert.Equal(1, sea.LiveNamed("Far"));
        Assert.Equal(1, Blasts(sea));
    }

    /// <summary>
    /// The positions are chosen for round angles: 28.8675 / 50 is the tangent of 30 degrees and 10
    /// / 56.7128 that of 10. In the third row the target is also 40 up, yet pitch stays 0 because
    /// the yaw error is still large. A target above gives a negative pitch.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f, 0f, 0f)]
    [InlineData(28.8675f, 0f, 50f, 0f, 30f)]
    [InlineData(28.8675f, 40f, 50f, 0f, 30f)]
    [InlineData(0f, 10f, 56.7128f, -10f, 0f)]
    [InlineData(-28.8675f, 0f, 50f, 0f, -30f)]
    public void The_steering_law_turns_by_yaw_first_and_pitches_only_nearly_dead_ahead(float x, float y, float z, float pitch, float yaw)
    {
        var sea = SeaWorld.Create(withBoat: false);
        SceneObject agent = sea.World.CreateObject("Agent");
        Vector3 torque = PIDController.GetTorque(agent.Transform, null, new Vector3(x, y, z), 10f, 2f, 1f, new Vector3(1000f, 1000f, 1000f));
        // The limits of 1000 are out of reach here, so the torque is the plain angle times 2, for
        // example 60 for a yaw of 30. The second call repeats it with limits of 5 to show the
        // clamp.
        Assert.Equal(pitch * 2f, torque.X, 1);
        Assert.Equal(yaw * 2f, torque.Y, 1);
        Assert.Equal(0f, torque.Z);

        Vector3 clamped = PIDController.GetTorque(agent.Transform, null, new Vector3(x, y, z), 10f, 2f, 1f, new Vector3(5f, 5f, 5f));
        Assert.True(MathF.Abs(clamped.X) <= 5f && MathF.Abs(clamped.Y) <= 5f);
    }
}
