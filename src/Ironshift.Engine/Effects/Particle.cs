using System.Numerics;

namespace Ironshift.Engine.Effects;

/// <summary>One live particle. Position and velocity are in world terms, or the emitter's own in local space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>This particle's share of the emitter's size over life (1 unless the emitter varies sizes).</summary>
    public float SizeScale;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Min(1f, Age / Lifetime) : 1f;
}
