namespace Ironshift.Engine.Effects;

public enum ParticleBlend
{
    /// <summary>Laid over the scene by their opacity (smoke, dust, water).</summary>
    Alpha,

    /// <summary>Added to the light of what is behind them, so they glow and never darken (fire, flashes, sparks).</summary>
    Additive,
}
