/*
 * Checks the eagle's flight on a physics body: level cruising, the climb and right turn on the
 * keys, and the fall once its health is gone. Fly places the eagle 20 units up with flight and
 * health components side by side, and the tests run world time and read its transform.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Vehicle;

[Collection(StaticsCollection.Name)]
public class EagleFlightTests
{
    private static (GameWorld World, SceneObject Eagle) Fly()
    {
        SceneObject? eagle = null;
        GameWorld world = MissionWorld.Create(b =>
        {
            eagle = b.Create("Eagle");
            eagle.Transform.Position = new Vector3(0f, 20f, 0f);
            // Gravity starts off, so holding height takes no lift, and a later UseGravity of true
            // shows that the destruction switched it on.
            eagle.AddComponent(new RigidBody { UseGravity = false });
            eagle.AddComponent<CarScript1>();
            eagle.AddComponent<EagleFlight>();
        });
        return (world, eagle!);
    }

    [Fact]
    public void The_eagle_cruises_forward_at_its_speed_and_climbs_banks_and_turns_on_the_keys()
    {
        (GameWorld world, SceneObject eagle) = Fly();
        world.RunSeconds(1);
        // About 25 units in one second with no key held.
        Assert.InRange(eagle.Transform.Position.Z, 23f, 27f);
        Assert.Equal(20f, eagle.Transform.Position.Y, 0.01f);

        world.Input.SetKey(Key.Space, true);
        world.Input.SetKey(Key.D, true);
        world.RunSeconds(2);
        Assert.True(eagle.Transform.Position.Y > 25f, $"climbed to {eagle.Transform.Position.Y}");
        Assert.True(eagle.Transform.Position.X > 5f, "turned right");
        // Wrapping turns a reading such as 340 degrees into -20, so a right bank is simply
        // negative.
        Assert.True(Angles.Wrap180(eagle.Transform.EulerAngles.Z) < -10f, "banked into the right turn");
    }

    [Fact]
    public void A_destroyed_eagle_stops_flying_and_is_left_to_fall()
    {
        (GameWorld world, SceneObject eagle) = Fly();
        var health = eagle.GetComponent<CarScript1>()!;
        // 51 hits are enough to use up the health; no frame runs between them.
        for (int i = 0; i < 51; i++)
        {
            health.ChangeHealth();
        }

        Vector3 before = eagle.Transform.Position;
        world.Input.SetKey(Key.Space, true); // the controls no longer hold it up
        world.RunSeconds(1);
        Assert.True(eagle.GetComponent<RigidBody>()!.UseGravity);
        Assert.True(eagle.Transform.Position.Y < before.Y - 2f, $"fell from {before.Y} to {eagle.Transform.Position.Y}");
    }
}
