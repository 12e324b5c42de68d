using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat;

/// <summary>Launches its body straight ahead once, when it starts; physics does the rest of the flight.</summary>
/// <remarks>
/// Copies are reused from the spawn pool, so the launch is made each time the object is switched on (its first
/// start included), not only the first time.
/// </remarks>
public sealed class Mover : Behaviour
{
    private RigidBody? rBody;
    public float speed;

    protected override void OnEnabled()
    {
        rBody = GetComponent<RigidBody>();
        if (rBody is not null)
        {
            rBody.Velocity = Transform.Forward * speed;
        }
    }
}
