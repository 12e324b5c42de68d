namespace Ironshift.Game.Vehicle.Support;

/// <summary>The flying car's engine: its settings and its running state.</summary>
public sealed class EngineConfiguration
{
    /// <summary>The engine runs; recomputed every frame from the flight switch.</summary>
    public bool engineOn;

    /// <summary>Power gained or lost per second while the engine spools up or down.</summary>
    public float engineAcceleration = 0.5f;

    /// <summary>Kept with the settings; nothing reads it.</summary>
    public float engineDesacceleration = 0.1f;

    /// <summary>Step of the power changes made by the flight buttons.</summary>
    public float smoothAddPower = 0.5f;

    /// <summary>Set while descend is held; it keeps the engine from spooling back up.</summary>
    public bool isAccelerating;

    /// <summary>Engine power, normally 0 to 1.2.</summary>
    public float enginePower;

    /// <summary>Lift force per unit of power.</summary>
    public int engineForce = 15000;
}
