/*
 * Flies the eagle through real key input and world time, then checks its speed, height, turn, bank
 * and its fall once destroyed. Fly builds the world with one eagle in the air, and each test holds
 * or releases keys, runs some seconds and reads the result. Keys stay down until they are
 * released, so each phase of a flight starts from the state the last one left.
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
            // Gravity is off from the start, so the eagle stays up without input; the destruction
            // test looks for it being switched on.
            eagle.AddComponent(new RigidBody { UseGravity = false });
            eagle.AddComponent<CarScript1>();
            eagle.AddComponent<EagleFlight>();
        });
        return (world, eagle!);
    }

    [Fact]
    public void On_the_throttle_the_eagle_cruises_and_climbs_banks_and_turns_on_the_keys_then_slows_to_a_hover_off_it()
    {
        (GameWorld world, SceneObject eagle) = Fly();
        world.RunSeconds(1);
        Assert.Equal(Vector3.Zero, eagle.Transform.Position - new Vector3(0f, 20f, 0f));

        world.Input.SetKey(Key.W, true);
        world.RunSeconds(3);
        var flight = eagle.GetComponent<EagleFlight>()!;
        Assert.Equal(flight.CruiseSpeed, flight.Speed, 0.01f);
        // Throttle alone must not change the height; only Space makes it climb.
        Assert.Equal(20f, eagle.Transform.Position.Y, 0.01f);

        world.Input.SetKey(Key.Space, true);
        world.Input.SetKey(Key.D, true);
        world.RunSeconds(2);
        Assert.True(eagle.Transform.Position.Y > 25f, $"climbed to {eagle.Transform.Position.Y}");
        Assert.True(eagle.Transform.Position.X > 5f, "turned right");
        // A right bank is a negative roll. Wrap180 brings the angle into the signed range first,
        // so 330 degrees reads as -30.
        Assert.True(Angles.Wrap180(eagle.Transform.EulerAngles.Z) < -20f, "banked into the right turn");

        world.Input.SetKey(Key.Space, false);
        world.Input.SetKey(Key.D, false);
        world.Input.SetKey(Key.W, false);
        world.RunSeconds(3);
        Assert.True(flight.Speed < 3f, $"still {flight.Speed} m/s");
        // The hover point is taken after the slowdown, so the 1 m limit measures drift at rest and
        // not the braking distance.
        Vector3 hover = eagle.Transform.Position;
        world.RunSeconds(2);
        Assert.True(Vector3.Distance(hover, eagle.Transform.Position) < 1f, "hovers in place");
        Assert.InRange(Angles.Wrap180(eagle.Transform.EulerAngles.Z), -2f, 2f);
    }

    [Fact]
    public void A_destroyed_eagle_stops_flying_and_is_left_to_fall()
    {
        (GameWorld world, SceneObject eagle) = Fly();
        var health = eagle.GetComponent<CarScript1>()!;
        // Calls the damage step often enough to destroy the eagle; fewer calls could leave it
        // flying and the fall would not happen.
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
