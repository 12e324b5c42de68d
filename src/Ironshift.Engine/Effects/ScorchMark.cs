using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Effects;

/// <summary>
/// Leaves a scorch on the surface under an effect whenever the effect goes live (a pooled impact or blast marks
/// the spot each time it is reused). It looks for the surface along the effect's down axis (an effect laid on a
/// hit stands with its up axis along the surface's normal), then straight down, within <see cref="Reach"/>; only
/// fixed scenery is marked (looked for through any body in the way, such as the wreck itself), since a mark does not
/// follow a body that moves away from it.
/// </summary>
public sealed class ScorchMark : Component
{
    /// <summary>How far the mark stands off the surface, so that it never sinks into it.</summary>
    private const float Lift = 0.04f;

    /// <summary>Metres across.</summary>
    public float Size { get; set; } = 1.5f;

    /// <summary>0 to 1: each mark is scaled by a random factor in [1 - variation, 1 + variation].</summary>
    public float SizeVariation { get; set; } = 0.25f;

    /// <summary>Seconds the mark shows, fading out over the end of it.</summary>
    public float Lifetime { get; set; } = 20f;

    public Rgba Color { get; set; } = new(0.1f, 0.085f, 0.075f, 0.8f);

    /// <summary>The heat glowing in the fresh mark; clear for none.</summary>
    public Rgba Glow { get; set; } = new(1f, 0.45f, 0.1f, 0f);

    public float GlowSeconds { get; set; }

    /// <summary>Metres from the effect to look for a surface.</summary>
    public float Reach { get; set; } = 1.2f;

    protected internal override void OnActivated()
    {
        if (World is not { } world || world.GetSystem<EffectsSystem>() is not { } effects || world.GetSystem<PhysicsWorld>() is not { } physics)
        {
            return;
        }

        Vector3 at = Transform.Position;
        Vector3 up = Transform.Up;
        if (!FixedSurface(physics, at + (up * 0.3f), at - (up * Reach), out RaycastHit hit)
            && !FixedSurface(physics, at + (Vector3.UnitY * 0.3f), at - (Vector3.UnitY * Reach), out hit))
        {
            return;
        }

        // Shape and turn come from the spot itself, not the game's dice: a mark must not change how a fight plays.
        float seed = MathF.Sin((hit.Point.X * 12.9898f) + (hit.Point.Y * 4.1414f) + (hit.Point.Z * 78.233f)) * 43758.547f;
        float unit = seed - MathF.Floor(seed);
        float size = Size * (1f + (Math.Clamp(SizeVariation, 0f, 1f) * ((unit * 2f) - 1f)));
        float turn = unit * 97f;
        effects.Decals.Place(hit.Point + (hit.Normal * Lift), hit.Normal, size, Lifetime, Color, turn, Glow, GlowSeconds);
    }

    private static bool FixedSurface(PhysicsWorld physics, Vector3 from, Vector3 to, out RaycastHit hit) =>
        physics.LinecastStatic(from, to, out hit);
}
