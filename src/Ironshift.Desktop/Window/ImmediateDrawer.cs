using System.Numerics;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>The small see-through things drawn through Raylib's vertex batch: shadows, particles and lines.</summary>
internal static class ImmediateDrawer
{
    private const int ShadowSides = 14;

    /// <summary>Corners of a particle's puff: eight read as round at any size a particle is drawn.</summary>
    private const int PuffSides = 8;

    /// <summary>
    /// A puff's rim lies beyond half the particle's size, so that with its soft edge it looks about as large as
    /// the square particles it replaced.
    /// </summary>
    private const float PuffReach = 1.3f;

    /// <summary>The rim's directions on the screen plane, worked out once a frame.</summary>
    private static readonly Vector3[] PuffRim = new Vector3[PuffSides];

    public static void DrawShadows(RenderRegistry registry, RenderSettings settings)
    {
        IReadOnlyList<BlobShadow> shadows = registry.Shadows;
        if (shadows.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        float ground = settings.GroundHeight + 0.04f;
        for (int i = 0; i < shadows.Count; i++)
        {
            BlobShadow shadow = shadows[i];
            Vector3 at = shadow.Transform.Position;
            float height = Math.Max(0f, at.Y - settings.GroundHeight);
            float fade = Math.Clamp(1f - (height / 25f), 0f, 1f);
            if (fade <= 0f)
            {
                continue;
            }

            float radius = shadow.Radius * (1f - (0.4f * (1f - fade)));
            byte alpha = (byte)(Math.Clamp(shadow.Opacity, 0f, 1f) * fade * 255f);
            Vector3 centre = RenderSpace.Point(new Vector3(at.X, ground, at.Z));
            Rlgl.CheckRenderBatchLimit(ShadowSides * 3);
            Rlgl.Begin((int)DrawMode.Triangles);
            for (int s = 0; s < ShadowSides; s++)
            {
                float a0 = MathF.Tau * s / ShadowSides;
                float a1 = MathF.Tau * (s + 1) / ShadowSides;
                Rlgl.Color4ub(10, 14, 20, alpha);
                Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
                Rlgl.Color4ub(10, 14, 20, 0);
                Rlgl.Vertex3f(centre.X + (radius * MathF.Cos(a0)), centre.Y, centre.Z + (radius * MathF.Sin(a0)));
                Rlgl.Vertex3f(centre.X + (radius * MathF.Cos(a1)), centre.Y, centre.Z + (radius * MathF.Sin(a1)));
            }

            Rlgl.End();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Particles as soft round puffs facing the camera, fading from the centre to nothing at the rim, so smoke
    /// and fire read as round clouds and not as squares. See-through ones first, then the glowing ones added on
    /// top (fire shines through smoke, never the other way round).
    /// </summary>
    public static void DrawParticles(EffectsSystem effects, Camera3D view)
    {
        IReadOnlyList<ParticleEmitter> emitters = effects.Emitters;
        if (effects.ParticleCount == 0)
        {
            return;
        }

        Vector3 forward = Vector3.Normalize(view.Target - view.Position);
        Vector3 right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        Vector3 up = Vector3.Cross(right, forward);
        for (int k = 0; k < PuffSides; k++)
        {
            float angle = MathF.Tau * k / PuffSides;
            PuffRim[k] = (right * MathF.Cos(angle)) + (up * MathF.Sin(angle));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        bool anyGlow = DrawPuffs(emitters, ParticleBlend.Alpha);
        if (anyGlow)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            DrawPuffs(emitters, ParticleBlend.Additive);
            Raylib.EndBlendMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws the particles of the emitters that blend this way; true when some other emitter glows.</summary>
    private static bool DrawPuffs(IReadOnlyList<ParticleEmitter> emitters, ParticleBlend blend)
    {
        bool glowing = false;
        for (int e = 0; e < emitters.Count; e++)
        {
            ParticleEmitter emitter = emitters[e];
            if (emitter.Blend != blend)
            {
                glowing |= emitter.Blend == ParticleBlend.Additive && emitter.ParticleCount > 0;
                continue;
            }

            ReadOnlySpan<Particle> particles = emitter.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly Particle p = ref particles[i];
                Color color = RenderSpace.ToColor(emitter.ColorAt(p));
                if (color.A == 0)
                {
                    continue;
                }

                Puff(RenderSpace.Point(emitter.WorldPosition(p)), p.Size * 0.5f * PuffReach, color);
            }
        }

        return glowing;
    }

    /// <summary>
    /// One puff: a fan of quads from the centre (the particle's colour) out to the rim (the same colour, clear).
    /// Four quads, sixteen vertices: with hundreds of particles in view the vertices are what the software
    /// renderer pays for, and a puff with a solid core and a soft ring (48) cost three times as much.
    /// </summary>
    private static void Puff(Vector3 centre, float radius, Color color)
    {
        Rlgl.CheckRenderBatchLimit(PuffSides * 2);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int k = 0; k < PuffSides; k += 2)
        {
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Vertex(centre);
            Rlgl.Color4ub(color.R, color.G, color.B, 0);
            Vertex(centre + (PuffRim[k] * radius));
            Vertex(centre + (PuffRim[k + 1] * radius));
            Vertex(centre + (PuffRim[(k + 2) % PuffSides] * radius));
        }

        Rlgl.End();
    }

    public static void DrawLines(RenderRegistry registry, Camera3D view)
    {
        IReadOnlyList<LineRenderer> lines = registry.Lines;
        if (lines.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < lines.Count; i++)
        {
            LineRenderer line = lines[i];
            (Vector3 start, Vector3 end) = line.WorldPoints;
            Vector3 a = RenderSpace.Point(start);
            Vector3 b = RenderSpace.Point(end);
            Vector3 along = b - a;
            Vector3 toEye = view.Position - ((a + b) * 0.5f);
            Vector3 side = Vector3.Cross(along, toEye);
            if (side.LengthSquared() < 1e-12f)
            {
                continue;
            }

            side = Vector3.Normalize(side) * (Math.Max(0.005f, line.Width) * 0.5f);
            Color from = RenderSpace.ToColor(line.StartColor);
            Color to = RenderSpace.ToColor(line.EndColor);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(from.R, from.G, from.B, from.A);
            Vertex(a - side);
            Vertex(a + side);
            Rlgl.Color4ub(to.R, to.G, to.B, to.A);
            Vertex(b + side);
            Vertex(b - side);
            Rlgl.End();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
