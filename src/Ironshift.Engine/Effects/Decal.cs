using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Effects;

/// <summary>
/// One mark laid flat on a surface (a scorch where a blast struck): a square of <see cref="Size"/> metres around
/// <see cref="Position"/>, facing along <see cref="Normal"/>, with its two edges along <see cref="Across"/> and
/// <see cref="Along"/>. It keeps its colour for most of its life and then fades out; while fresh it glows.
/// </summary>
public struct Decal
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector3 Across;
    public Vector3 Along;
    public float Size;
    public float Age;
    public float Lifetime;
    public Rgba Color;

    /// <summary>The heat's colour at the moment it is laid; it dies away over <see cref="GlowSeconds"/>.</summary>
    public Rgba Glow;

    public float GlowSeconds;

    public readonly bool IsLive => Age < Lifetime;

    /// <summary>The mark's colour now: its own until the last <see cref="DecalRing.FadeShare"/> of its life, then fading out.</summary>
    public readonly Rgba ColorNow()
    {
        float left = Lifetime > 0f ? 1f - (Age / Lifetime) : 0f;
        float strength = Math.Clamp(left / DecalRing.FadeShare, 0f, 1f);
        return Color.WithAlpha(Color.A * strength);
    }

    /// <summary>The glow now: strongest when laid, gone after <see cref="GlowSeconds"/> (falls off with the square of the time left).</summary>
    public readonly Rgba GlowNow()
    {
        float left = GlowSeconds > 0f ? 1f - Math.Clamp(Age / GlowSeconds, 0f, 1f) : 0f;
        return Glow.WithAlpha(Glow.A * left * left);
    }
}
