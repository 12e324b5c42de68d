using Ironshift.Engine.Data;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Effects;

/// <summary>
/// The settings of a particle emitter as a data file names them ("fireball": {"duration": 0.5, …}); what a preset
/// leaves out keeps the emitter's own default. <see cref="Create"/> makes a new emitter from it.
/// </summary>
[DataRecord("particle preset")]
public sealed record EmitterPreset
{
    public float? Duration { get; init; }

    public bool? Looping { get; init; }

    public float? EmissionRate { get; init; }

    /// <summary>Bursts as [seconds into the cycle, particles].</summary>
    public IReadOnlyList<System.Numerics.Vector2> Bursts { get; init; } = [];

    public float? StartSpeed { get; init; }

    public float? SpeedVariation { get; init; }

    public float? StartLifetime { get; init; }

    public float? LifetimeVariation { get; init; }

    public float? StartSize { get; init; }

    public float? EndSize { get; init; }

    public float? SizeVariation { get; init; }

    public Rgba? StartColor { get; init; }

    public Rgba? EndColor { get; init; }

    public float? ColorHold { get; init; }

    public float? SpreadAngle { get; init; }

    public float? ShapeRadius { get; init; }

    /// <summary>Emit along the cone's rim only (a flat ring at a spread of 90).</summary>
    public bool? EmitOnRim { get; init; }

    /// <summary>Seconds of flight drawn as a streak along the velocity (sparks); 0 or left out, round.</summary>
    public float? Stretch { get; init; }

    public float? GravityModifier { get; init; }

    public float? Drag { get; init; }

    public ParticleBlend? Blend { get; init; }

    public SimulationSpace? SimulationSpace { get; init; }

    public int? MaxParticles { get; init; }

    public ParticleEmitter Create()
    {
        var emitter = new ParticleEmitter();
        emitter.Duration = Duration ?? emitter.Duration;
        emitter.Looping = Looping ?? emitter.Looping;
        emitter.EmissionRate = EmissionRate ?? emitter.EmissionRate;
        emitter.StartSpeed = StartSpeed ?? emitter.StartSpeed;
        emitter.SpeedVariation = SpeedVariation ?? emitter.SpeedVariation;
        emitter.StartLifetime = StartLifetime ?? emitter.StartLifetime;
        emitter.LifetimeVariation = LifetimeVariation ?? emitter.LifetimeVariation;
        emitter.StartSize = StartSize ?? emitter.StartSize;
        emitter.EndSize = EndSize ?? emitter.EndSize;
        emitter.SizeVariation = SizeVariation ?? emitter.SizeVariation;
        emitter.StartColor = StartColor ?? emitter.StartColor;
        emitter.EndColor = EndColor ?? emitter.EndColor;
        emitter.ColorHold = ColorHold ?? emitter.ColorHold;
        emitter.SpreadAngle = SpreadAngle ?? emitter.SpreadAngle;
        emitter.ShapeRadius = ShapeRadius ?? emitter.ShapeRadius;
        emitter.EmitOnRim = EmitOnRim ?? emitter.EmitOnRim;
        emitter.Stretch = Stretch ?? emitter.Stretch;
        emitter.GravityModifier = GravityModifier ?? emitter.GravityModifier;
        emitter.Drag = Drag ?? emitter.Drag;
        emitter.Blend = Blend ?? emitter.Blend;
        emitter.SimulationSpace = SimulationSpace ?? emitter.SimulationSpace;
        emitter.MaxParticles = MaxParticles ?? emitter.MaxParticles;
        foreach (System.Numerics.Vector2 burst in Bursts)
        {
            emitter.Bursts.Add(new ParticleBurst(burst.X, (int)burst.Y));
        }

        return emitter;
    }
}
