/*
 * Checks that a shot's Power multiplies the damage of one collision with an enemy machine. The
 * shot has no speed and Collide is called directly, so the result does not depend on flight or
 * aim.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;

namespace Ironshift.Game.Tests.Combat;

[Collection(StaticsCollection.Name)]
public class ShotPowerTests
{
    /// <summary>
    /// Each point of power takes 10 health: power 1 leaves 90, power 3 leaves 100 - 3 * 10 = 70.
    /// </summary>
    [Theory]
    [InlineData(1, 90f)]
    [InlineData(3, 70f)]
    public void A_shot_counts_for_as_many_hits_on_an_enemy_machine_as_its_power(int power, float left)
    {
        GameWorld world = MissionWorld.Create(b =>
        {
            SceneObject car = b.Create("Gangster");
            car.Tag = "Gangster";
            car.AddComponent<carAi1>();
        });
        var template = new Template("Shot", shot =>
        {
            shot.Tag = "Bullet";
            shot.AddComponent(new RigidBody { UseGravity = false });
            shot.AddComponent(new ProjectileMoveScript1 { speed = 0f });
        });
        var move = SpawnPool.Of(world).Take(template, Vector3.Zero, Quaternion.Identity).GetComponent<ProjectileMoveScript1>()!;
        // Power is set on the shot after it is taken from the pool and has to be in place before
        // Collide, which deals the damage.
        move.Power = power;
        SceneObject target = world.Find("Gangster")!;
        move.Collide(target, Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(left, target.GetComponent<carAi1>()!.Health);
    }
}
