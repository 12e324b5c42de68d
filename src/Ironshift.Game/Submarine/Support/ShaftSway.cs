using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// A shaft of light from the surface: it leans slowly to and fro and shimmers as the waves above move, and fades out
/// as the viewer dives below the light; once faded it is not drawn at all, so the deep pays nothing for it.
/// </summary>
public sealed class ShaftSway : Behaviour
{
    public Transform? viewer;

    /// <summary>The shaft's own material, whose opacity this sets.</summary>
    public Material? material;

    public float opacity = 0.07f;
    public float sway = 3f;
    public float shimmer = 0.45f;
    public float fadeDepth = 110f;

    /// <summary>Where in its sway this shaft starts, in radians, so the shafts do not move in step.</summary>
    public float phase;

    private System.Numerics.Vector3 rest;
    private MeshRenderer? shaft;

    protected override void OnStart()
    {
        rest = Angles.ToEuler(Transform.LocalRotation);
        shaft = GetComponent<MeshRenderer>();
    }

    protected override void OnFrame()
    {
        float now = (float)(Time.Now % 6283.185307179586);
        float lean = sway * MathF.Sin((now * 0.35f) + phase);
        Transform.LocalRotation = Angles.FromEuler(rest.X + (lean * 0.4f), rest.Y, rest.Z + lean);

        float depth = viewer is null ? 0f : Math.Max(0f, -viewer.Position.Y);
        float fade = Math.Clamp(1f - (depth / Math.Max(fadeDepth, 1f)), 0f, 1f);
        float flicker = 1f - (shimmer * 0.5f * (1f + MathF.Sin((now * 0.9f) + (phase * 1.7f))));
        float alpha = opacity * fade * flicker;
        bool shown = alpha > 0.002f;
        if (shaft is not null && shaft.Enabled != shown)
        {
            shaft.Enabled = shown;
        }

        if (shown && material is not null)
        {
            material.Color = material.Color.WithAlpha(alpha);
        }
    }
}
