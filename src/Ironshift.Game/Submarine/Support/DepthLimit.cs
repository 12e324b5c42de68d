/*
 * Each physics step above the ceiling adds a downward force that grows with the overshoot and
 * damps any rise; below it the body is left alone.
 */
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>Keeps the submarine under the surface: above the ceiling depth the water pushes it back down.</summary>
public sealed class DepthLimit : Behaviour
{
    public RigidBody? body;
    public float ceiling = -4f;
    public float push = 30f;

    protected override void OnStart() => body ??= GetComponent<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (body is null)
        {
            return;
        }

        float above = Transform.Position.Y - ceiling;
        if (above > 0f)
        {
            // Scaling by mass gives any hull the same acceleration: at Y -2 with the ceiling at
            // -4, it is 2 times 30, or 60, downwards.
            body.AddForce(new System.Numerics.Vector3(0f, -push * above * body.Mass, 0f));
            if (body.Velocity.Y > 0f)
            {
                // Sheds a fifth of the upward speed each step, 5 becoming 4, while sinking is not
                // slowed.
                body.Velocity = body.Velocity with { Y = body.Velocity.Y * 0.8f };
            }
        }
    }
}
