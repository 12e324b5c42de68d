namespace Ironshift.Engine.Effects;

public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves (smoke, wakes, trails).</summary>
    World,

    /// <summary>Particles move with the emitter (a jet of water fixed to a nozzle, an engine glow).</summary>
    Local,
}
