namespace Ironshift.Engine.Physics;

/// <summary>How a force or torque given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force over the physics step, divided by the mass (newtons).</summary>
    Force,

    /// <summary>A continuous acceleration over the physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant push, divided by the mass (newton-seconds).</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
