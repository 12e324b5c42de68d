/*
 * Checks how PlayerDamage names the enemy that destroyed the player. Arena sets a hover tank at
 * the origin, a man on foot 60 m along +z and a robot as the player; a test then spawns a shot at
 * a chosen point and calls Collide by hand, so the hit is traced from that point with no flight.
 * Cause weighs the traced hit against who stands near, and LastAttacker holds the traced title.
 * Both ShootScript.isrobo and LastAttacker are static, so the class joins the statics collection.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Combat;

[Collection(StaticsCollection.Name)]
public class PlayerDamageTests
{
    private static readonly Template Shot = new("Shot", shot =>
    {
        shot.Tag = "Bullet";
        shot.AddComponent(new RigidBody { UseGravity = false });
        // Speed zero keeps the shot where it was spawned, so its distance to each enemy is the one
        // the test chose.
        shot.AddComponent(new ProjectileMoveScript1 { speed = 0f });
    });

    private static readonly Vector3 Tank = new(0f, 0f, 0f);
    private static readonly Vector3 Man = new(0f, 0f, 60f);

    private static GameWorld Arena() => MissionWorld.Create(b =>
    {
        Enemy(b, "Tank", "EnemyCars", "the hover tank", Tank);
        Enemy(b, "Man", "Enemy", "a man on foot", Man, shoots: false);
        SceneObject robot = b.Create("Robot");
        robot.Tag = "Player";
        robot.AddComponent<ThirdPersonCharacter>();
    });

    private static void Enemy(SceneBuilder b, string name, string tag, string title, Vector3 at, bool shoots = true)
    {
        SceneObject enemy = b.Create(name);
        enemy.Tag = tag;
        enemy.Transform.Position = at;
        enemy.AddComponent(new Attacker { Title = title, Shoots = shoots });
    }

    /// <summary>
    /// At z = 58 the man at z = 60 is 2 m away and counts as at the player's side. At z = 30 both
    /// enemies are 30 m off and neither does, so without a shot the cause falls back to the
    /// machine.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5, 30f, "Destroyed by the hover tank")] // the shot is traced to the hull it left from
    [InlineData(true, 0.5, 58f, "Destroyed by the hover tank")] // a traced hit beats a man at the player's side
    [InlineData(true, 5.0, 58f, "Destroyed by a man on foot")] // an old hit no longer counts: the fists at hand do
    [InlineData(false, 0.5, 58f, "Destroyed by a man on foot")]
    [InlineData(false, 0.5, 30f, "Your machine was destroyed")]
    public void The_cause_is_the_enemy_whose_shot_struck_last_else_the_one_at_the_players_side(bool shot, double secondsSince, float playerZ, string cause)
    {
        GameWorld world = Arena();
        ShootScript.isrobo = true;
        SceneObject robot = world.Find("Robot")!;
        robot.Transform.Position = new Vector3(0f, 0f, playerZ);
        if (shot)
        {
            // The spawn point lies about 2.9 m from the tank's position, so tracing has to allow
            // for a muzzle that sits away from the enemy's origin.
            SpawnPool.Of(world).Take(Shot, Tank + new Vector3(0.8f, 1.5f, 2.4f), Quaternion.Identity)
                .GetComponent<ProjectileMoveScript1>()!.Collide(robot, robot.Transform.Position, Vector3.UnitZ);
        }

        world.RunSeconds(secondsSince);
        Assert.Equal(cause, PlayerDamage.Cause(world, robot.Transform.Position));
    }

    [Fact]
    public void A_shot_is_never_traced_to_a_man_who_fights_with_fists_nor_to_nowhere()
    {
        GameWorld world = Arena();
        ShootScript.isrobo = true;
        SceneObject robot = world.Find("Robot")!;
        SpawnPool.Of(world).Take(Shot, Tank, Quaternion.Identity).GetComponent<ProjectileMoveScript1>()!.Collide(robot, Vector3.Zero, Vector3.UnitZ);
        // This shot and the next must leave the tank's credit standing: one starts 1 m above the
        // man, who has Shoots off, the other 50 m from both enemies.
        SpawnPool.Of(world).Take(Shot, Man + Vector3.UnitY, Quaternion.Identity).GetComponent<ProjectileMoveScript1>()!.Collide(robot, Vector3.Zero, Vector3.UnitZ);
        SpawnPool.Of(world).Take(Shot, new Vector3(40f, 0f, 30f), Quaternion.Identity).GetComponent<ProjectileMoveScript1>()!.Collide(robot, Vector3.Zero, Vector3.UnitZ);
        Assert.Equal("the hover tank", PlayerDamage.LastAttacker);
    }

    [Fact]
    public void Tracing_a_hit_allocates_nothing_however_many_enemies_stand_about()
    {
        GameWorld world = MissionWorld.Create(b =>
        {
            for (int i = 0; i < 40; i++)
            {
                Enemy(b, "Tank" + i, "EnemyCars", "the hover tank", new Vector3(i * 12f, 0f, 0f));
            }
        });

        // One call before the measurement keeps first-call costs, such as JIT work, out of the
        // count.
        PlayerDamage.Struck(world, Tank);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            PlayerDamage.Struck(world, new Vector3(i * 5f, 0f, 0f));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("the hover tank", PlayerDamage.LastAttacker);
    }
}
