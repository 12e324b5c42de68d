using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat;

/// <summary>Launches its body straight ahead once, when it starts; physics does the rest of the flight.</summary>
public sealed class Mover : Behaviour
{
    private RigidBody? rBody;
    public float speed;

    protected override void OnStart()
    {
        rBody = GetComponent<RigidBody>();
        if (rBody is not null)
        {
            rBody.Velocity = Transform.Forward * speed;
        }
    }
}
