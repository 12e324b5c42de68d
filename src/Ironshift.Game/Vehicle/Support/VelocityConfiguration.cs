namespace Ironshift.Game.Vehicle.Support;

/// <summary>The flying car's speed settings.</summary>
public sealed class VelocityConfiguration
{
    /// <summary>Rotor spin in degrees per second at power 1.</summary>
    public float rotorVelocity = 1500f;

    /// <summary>Cap on each horizontal velocity component.</summary>
    public float maxVelocity = 30f;

    /// <summary>Cap on the climb rate; the fall rate is not capped.</summary>
    public float maxUpVelocity = 3f;

    /// <summary>Factor of the hover force that holds up a falling body.</summary>
    public float stabilizeVerticalVelocity = 1f;
}
