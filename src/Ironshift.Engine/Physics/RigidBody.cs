using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Physics;

/// <summary>A simulated body on its object: mass, velocity, gravity and kinematic switches.</summary>
public sealed class RigidBody : Component
{
    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }
}
