using System.Numerics;
using Ironshift.Engine.Data;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Effects;

/// <summary>
/// One emitter of an effect as a data file gives it: on a child of that name (or on the effect's own object when
/// the name is left out), at a place and turned by Euler angles, with its emitter's settings.
/// </summary>
[DataRecord("effect part")]
public sealed record EffectPart
{
    public string? Name { get; init; }

    public Vector3 At { get; init; }

    /// <summary>Euler angles in degrees; [-90, 0, 0] turns the emitter's forward axis to the sky.</summary>
    public Vector3 Turn { get; init; }

    public required EmitterPreset Emitter { get; init; }

    /// <summary>Adds the part to the effect's object.</summary>
    public ParticleEmitter AddTo(SceneObject effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        ParticleEmitter emitter = Emitter.Create();
        if (Name is null)
        {
            return effect.AddComponent(emitter);
        }

        var part = new SceneObject(Name);
        part.Transform.LocalPosition = At;
        part.Transform.LocalRotation = Angles.FromEuler(Turn.X, Turn.Y, Turn.Z);
        part.AddComponent(emitter);
        part.SetParent(effect);
        return emitter;
    }
}
