using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Components;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Components;

public class AiCharacterControllerTests
{
    private sealed class VehicleHealth : Behaviour
    {
        public int Hits;

        /// <summary>
        /// The controller shares no type with this private class, so a strike can only find this
        /// method by its name; renaming it would break the vehicle test.
        /// </summary>
        public void ChangeHealth() => Hits++;
    }

    private static (GameWorld World, AiCharacterController Enemy, SceneObject Player) Scene(float distance, bool aggressive = true, bool walker = true)
    {
        AiCharacterController? enemy = null;
        SceneObject? player = null;
        GameWorld world = TestWorld.Create(b =>
        {
            player = b.Create("Player");
            player.Tag = "Player";
            if (walker)
            {
                player.AddComponent<ThirdPersonCharacter>();
            }
            else
            {
                player.AddComponent<VehicleHealth>();
            }

            SceneObject body = b.Create("Thug");
            body.Transform.Position = new Vector3(distance, 0f, 0f);
            body.AddComponent<Animator>();
            enemy = body.AddComponent(new AiCharacterController { Aggressive = aggressive, RunSpeed = 5f, AttackRange = 2f, AttackDamage = 5f, AttackInterval = 1f });
        });
        return (world, enemy!, player!);
    }

    [Fact]
    public void It_runs_at_the_player_turns_to_face_it_and_strikes_on_its_interval_in_range()
    {
        (GameWorld world, AiCharacterController enemy, SceneObject player) = Scene(12f);

        world.RunSeconds(1);
        // At 5 m/s one second takes it from x = 12 to about 7. It runs towards -x, which is a yaw
        // of 270 degrees.
        Assert.InRange(enemy.Transform.Position.X, 6.9f, 7.1f);
        Assert.Equal(270f, enemy.Transform.EulerAngles.Y, 1);
        Assert.Equal(5f, enemy.SceneObject.GetComponent<Animator>()!.GetFloat(AiCharacterController.SpeedParameter));

        world.RunSeconds(3);
        Assert.InRange(enemy.Transform.Position.X, 1.5f, 2.01f);
        // The remaining 5 m to its 2 m range take another second, leaving about two seconds of
        // striking at one blow a second: two or three, depending on how the first and last fall.
        Assert.InRange(enemy.StrikeCount, 2, 3);
        Assert.Equal(100f - 5f * enemy.StrikeCount, player.GetComponent<ThirdPersonCharacter>()!.CurrentHealth);
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(10f, false)]
    public void Out_of_sight_or_not_aggressive_it_stands_still(float distance, bool aggressive)
    {
        (GameWorld world, AiCharacterController enemy, _) = Scene(distance, aggressive);

        world.RunSeconds(1);

        // The 10 m case is nearer than the 12 m from which the first test's enemy gives chase, so
        // only the Aggressive flag can hold it back there.
        Assert.Equal(distance, enemy.Transform.Position.X);
        Assert.Null(enemy.Target);
    }

    [Fact]
    public void A_strike_on_a_vehicle_calls_its_health_and_at_zero_health_it_falls_and_is_removed()
    {
        (GameWorld world, AiCharacterController enemy, SceneObject player) = Scene(1.5f, walker: false);
        world.RunSeconds(0.1);
        // At 1.5 m it is already within range, and the first blow lands without waiting out an
        // interval.
        Assert.Equal(1, player.GetComponent<VehicleHealth>()!.Hits);

        enemy.CurrentHealth -= 100f;
        world.Run(1);
        Assert.True(enemy.IsDead);
        Assert.True(enemy.SceneObject.GetComponent<Animator>()!.GetBool(AiCharacterController.DeadParameter));
        world.RunSeconds(2);
        // Two seconds at a one second interval would have brought more hits from a living enemy.
        Assert.Equal(1, player.GetComponent<VehicleHealth>()!.Hits);
        world.RunSeconds(2.1);
        Assert.True(enemy.SceneObject.IsRemoved);
    }
}
