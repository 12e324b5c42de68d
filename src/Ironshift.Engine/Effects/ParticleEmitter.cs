using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Effects;

/// <summary>
/// Emits particles from its object along the object's forward axis, for a duration (once, or looping). Stopping
/// emission lets the live particles finish their lives. This is the emitter's settings and play state; the window
/// draws the particles.
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>Seconds in one cycle; a one-shot emitter stops emitting after it.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Start playing whenever the emitter goes live.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Whether the steady rate emits at all.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Speed in metres per second along the emission direction at birth.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Size in metres at birth.</summary>
    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.3f;

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0f);

    /// <summary>Half-angle in degrees of the cone particles leave in.</summary>
    public float SpreadAngle { get; set; } = 15f;

    /// <summary>True while emitting or while any particle is still alive.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Starts emitting from the beginning of a cycle.</summary>
    public void Play()
    {
        IsPlaying = true;
        IsEmitting = true;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void StopEmitting() => IsEmitting = false;

    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            IsPlaying = false;
        }
    }

    protected internal override void OnActivated()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDeactivated()
    {
        IsEmitting = false;
        IsPlaying = false;
    }
}
