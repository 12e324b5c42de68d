using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle;

/// <summary>The machine as the state report shows it: the form in use, where it is, its speed and its health.</summary>
public sealed partial class ShootScript : IPlayerStateSource
{
    /// <summary>The form the player drives now: the car, the eagle or the robot.</summary>
    internal SceneObject? FormInPlay() => iscaractive ? Car : isEagleactive ? Eagle : Transformer;

    public PlayerState? ReadPlayerState()
    {
        // A change under way still counts as the form it started from until the new one is out: the body that
        // moves and takes hits is still that one.
        if (iscaractive && Car is not null)
        {
            return new PlayerState(engineon1122 ? "helicopter" : "car", Car.Transform.Position, BodyVelocity(Car), Car.GetComponent<CarScript>()?.PlayerHealth);
        }

        if (isEagleactive && Eagle is not null)
        {
            return new PlayerState("eagle", Eagle.Transform.Position, BodyVelocity(Eagle), Eagle.GetComponent<CarScript1>()?.PlayerHealth);
        }

        if (Transformer is null)
        {
            return null;
        }

        ThirdPersonCharacter? robot = Transformer.GetComponent<ThirdPersonCharacter>();
        return new PlayerState("robot", Transformer.Transform.Position, robot?.Velocity ?? Vector3.Zero, robot?.CurrentHealth);
    }

    private static Vector3 BodyVelocity(SceneObject form) => form.GetComponent<RigidBody>()?.Velocity ?? Vector3.Zero;
}
