using System.Numerics;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>The small see-through things drawn through Raylib's vertex batch: shadows, particles and lines.</summary>
internal static class ImmediateDrawer
{
    private const int DiscSides = 14;

    /// <summary>The unit circle the ground discs (blob shadows, lamp pools) are laid out on, closed: worked out once.</summary>
    private static readonly Vector2[] DiscRim = Enumerable.Range(0, DiscSides + 1)
        .Select(s => new Vector2(MathF.Cos(MathF.Tau * s / DiscSides), MathF.Sin(MathF.Tau * s / DiscSides))).ToArray();

    private static readonly Color ShadowColour = new((byte)10, (byte)14, (byte)20, (byte)255);

    /// <summary>
    /// A puff's rim lies a little beyond half the particle's size, so that with its soft edge it looks about as
    /// large as the square particles it replaced.
    /// </summary>
    private const float PuffReach = 1.15f;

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
            Disc(RenderSpace.Point(new Vector3(at.X, ground, at.Z)), radius, ShadowColour, alpha);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Headlight beams and lamp pools, added to what the ground already shows. Laid just above kerb height so
    /// raised pavements do not hide them; the depth test still lets walls and bodies stand in front.
    /// </summary>
    public static void DrawLightPools(RenderRegistry registry, RenderSettings settings, Vector3 eye, Vector3 forward)
    {
        IReadOnlyList<LightPool> pools = registry.LightPools;
        if (pools.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Additive);
        float ground = settings.GroundHeight + PoolLift;
        for (int i = 0; i < pools.Count; i++)
        {
            LightPool pool = pools[i];
            Vector3 at = pool.Transform.Position;
            Vector3 toPool = at - eye;
            float reach = Math.Max(0.5f, pool.Reach);
            if (toPool.LengthSquared() > PoolDrawDistance * PoolDrawDistance || Vector3.Dot(toPool, forward) < -reach)
            {
                continue;
            }

            float fade = Math.Clamp(1f - ((at.Y - settings.GroundHeight) / PoolFadeHeight), 0f, 1f);
            float strength = Math.Clamp(pool.Intensity, 0f, 1f) * fade;
            if (strength <= 0.01f)
            {
                continue;
            }

            Color c = RenderSpace.ToColor(pool.Color);
            byte alpha = (byte)(strength * 255f);
            if (pool.IsBeam)
            {
                Vector3 ahead = pool.Transform.Forward;
                ahead.Y = 0f;
                if (ahead.LengthSquared() < 1e-6f)
                {
                    continue;
                }

                ahead = Vector3.Normalize(ahead);
                Beam(new Vector3(at.X, ground, at.Z), ahead, reach, Math.Max(1f, pool.Spread), c, alpha);
            }
            else
            {
                Disc(RenderSpace.Point(new Vector3(at.X, ground, at.Z)), reach, c, alpha);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private const float PoolLift = 0.23f;
    private const float PoolDrawDistance = 160f;
    private const float PoolFadeHeight = 14f;
    private const int BeamSegments = 5;

    // A strip of three columns: bright along the middle, nothing at the sides; bright soon after the lamps,
    // fading out towards the far end.
    private static void Beam(Vector3 start, Vector3 ahead, float reach, float spread, Color c, byte alpha)
    {
        var side = new Vector3(ahead.Z, 0f, -ahead.X);
        const float NearWidth = 2.2f;
        Rlgl.CheckRenderBatchLimit(BeamSegments * 12);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int s = 0; s < BeamSegments; s++)
        {
            float t0 = (float)s / BeamSegments;
            float t1 = (float)(s + 1) / BeamSegments;
            Vector3 c0 = start + (ahead * (reach * t0));
            Vector3 c1 = start + (ahead * (reach * t1));
            Vector3 h0 = side * ((NearWidth + ((spread - NearWidth) * t0)) * 0.5f);
            Vector3 h1 = side * ((NearWidth + ((spread - NearWidth) * t1)) * 0.5f);
            byte a0 = (byte)(alpha * BeamProfile(t0));
            byte a1 = (byte)(alpha * BeamProfile(t1));
            Quad(c0 - h0, c0, c1, c1 - h1, c, 0, a0, a1, 0);
            Quad(c0, c0 + h0, c1 + h1, c1, c, a0, 0, 0, a1);
        }

        Rlgl.End();
    }

    private static float BeamProfile(float t) => MathF.Min(1f, 0.35f + (t * 5f)) * (1f - t) * (1f - t);

    private static void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color c, byte a0, byte a1, byte a2, byte a3)
    {
        PoolVertex(p0, c, a0);
        PoolVertex(p1, c, a1);
        PoolVertex(p2, c, a2);
        PoolVertex(p0, c, a0);
        PoolVertex(p2, c, a2);
        PoolVertex(p3, c, a3);
    }

    private static void PoolVertex(Vector3 enginePoint, Color c, byte alpha)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, alpha);
        Vertex(RenderSpace.Point(enginePoint));
    }

    /// <summary>A flat disc on the ground, its colour at full strength in the middle and clear at the rim.</summary>
    private static void Disc(Vector3 centre, float radius, Color c, byte alpha)
    {
        Rlgl.CheckRenderBatchLimit(DiscSides * 3);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int s = 0; s < DiscSides; s++)
        {
            Vector2 a = DiscRim[s] * radius;
            Vector2 b = DiscRim[s + 1] * radius;
            Rlgl.Color4ub(c.R, c.G, c.B, alpha);
            Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
            Rlgl.Color4ub(c.R, c.G, c.B, 0);
            Rlgl.Vertex3f(centre.X + a.X, centre.Y, centre.Z + a.Y);
            Rlgl.Vertex3f(centre.X + b.X, centre.Y, centre.Z + b.Y);
        }

        Rlgl.End();
    }

    /// <summary>
    /// Particles as soft round puffs facing the camera: a solid core that fades to nothing at the rim, so smoke
    /// and fire read as round clouds and not as squares. See-through ones first, then the glowing ones added on
    /// top (fire shines through smoke, never the other way round).
    /// </summary>
    public static void DrawParticles(EffectsSystem effects, Camera3D view, uint puffTexture)
    {
        IReadOnlyList<ParticleEmitter> emitters = effects.Emitters;
        if (effects.ParticleCount == 0)
        {
            return;
        }

        Vector3 forward = Vector3.Normalize(view.Target - view.Position);
        Vector3 right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        Vector3 up = Vector3.Cross(right, forward);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(puffTexture);
        bool anyGlow = DrawPuffs(emitters, ParticleBlend.Alpha, right, up, forward);
        if (anyGlow)
        {
            // Changing the blend mode draws the batch so far, which also lets go of its texture: bind it again.
            Rlgl.SetBlendMode(BlendMode.Additive);
            Rlgl.SetTexture(puffTexture);
            DrawPuffs(emitters, ParticleBlend.Additive, right, up, forward);
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws the particles of the emitters that blend this way; true when some other emitter glows.</summary>
    private static bool DrawPuffs(IReadOnlyList<ParticleEmitter> emitters, ParticleBlend blend, Vector3 right, Vector3 up, Vector3 forward)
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

                float reach = p.Size * 0.5f * PuffReach;
                Vector3 centre = RenderSpace.Point(emitter.WorldPosition(p));
                if (emitter.Stretch > 0f && Streak(emitter, p, forward, reach, out Vector3 along, out Vector3 side))
                {
                    Puff(centre, side, along, color);
                    continue;
                }

                Puff(centre, right * reach, up * reach, color);
            }
        }

        return glowing;
    }

    /// <summary>
    /// The scorch marks: soft dark blots laid flat on the scenery, read over it but never hiding what stands in
    /// front (depth tested, not written); then the heat of the fresh ones added on top.
    /// </summary>
    public static void DrawDecals(DecalRing decals, uint puffTexture)
    {
        if (decals.LiveCount == 0)
        {
            return;
        }

        ReadOnlySpan<Decal> slots = decals.Slots;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(puffTexture);
        bool anyGlow = false;
        for (int i = 0; i < slots.Length; i++)
        {
            ref readonly Decal d = ref slots[i];
            if (!d.IsLive)
            {
                continue;
            }

            anyGlow |= d.GlowSeconds > d.Age && d.Glow.A > 0f;
            Mark(d, d.ColorNow(), 1f);
        }

        if (anyGlow)
        {
            Rlgl.SetBlendMode(BlendMode.Additive);
            Rlgl.SetTexture(puffTexture);
            for (int i = 0; i < slots.Length; i++)
            {
                ref readonly Decal d = ref slots[i];
                if (d.IsLive && d.GlowSeconds > d.Age)
                {
                    Mark(d, d.GlowNow(), 0.6f);
                }
            }

            Rlgl.SetBlendMode(BlendMode.Alpha);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Mark(in Decal d, Rgba colour, float scale)
    {
        Color color = RenderSpace.ToColor(colour);
        if (color.A == 0)
        {
            return;
        }

        float half = d.Size * 0.5f * scale;
        Puff(RenderSpace.Point(d.Position), RenderSpace.Point(d.Across) * half, RenderSpace.Point(d.Along) * half, color);
    }

    /// <summary>
    /// A fast particle's streak: the soft picture drawn long along its flight (as far as it goes in the emitter's
    /// stretch time) and as wide as the puff across it. False when it moves too slowly, or straight at the eye,
    /// to look longer than round.
    /// </summary>
    private static bool Streak(ParticleEmitter emitter, in Particle p, Vector3 forward, float reach, out Vector3 along, out Vector3 side)
    {
        along = RenderSpace.Point(emitter.WorldVelocity(p)) * (emitter.Stretch * 0.5f);
        side = Vector3.Cross(along, forward);
        float across = side.Length();
        if (along.LengthSquared() <= reach * reach || across < 1e-5f)
        {
            return false;
        }

        side *= reach / across;
        return true;
    }

    /// <summary>One puff: a quad facing the camera with the soft round picture on it.</summary>
    private static void Puff(Vector3 centre, Vector3 right, Vector3 up, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0f, 1f);
        Vertex(centre - right - up);
        Rlgl.TexCoord2f(1f, 1f);
        Vertex(centre + right - up);
        Rlgl.TexCoord2f(1f, 0f);
        Vertex(centre + right + up);
        Rlgl.TexCoord2f(0f, 0f);
        Vertex(centre - right + up);
        Rlgl.End();
    }

    /// <summary>
    /// Rain round the camera: each streak's place comes from its number (a fixed scatter in a box that wraps round the
    /// camera, so streaks never jump as it moves) and the game time (how far it has fallen); one batch of lines.
    /// </summary>
    public static void DrawRain(RenderRegistry registry, Vector3 eye, double now)
    {
        IReadOnlyList<RainField> fields = registry.Rain;
        if (fields.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        for (int f = 0; f < fields.Count; f++)
        {
            RainField rain = fields[f];
            if (!rain.SceneObject.ActiveInHierarchy || rain.Streaks <= 0)
            {
                continue;
            }

            float box = rain.Reach * 2f;
            float height = Math.Max(1f, rain.Height);
            float fall = Math.Max(0.1f, rain.FallSpeed);
            float time = (float)(now % 3600.0);
            Color colour = RenderSpace.ToColor(rain.Color);
            Color top = RenderSpace.ToColor(rain.Color.WithAlpha(0f));
            var slant = new Vector3(rain.WindX, -fall, rain.WindZ) * (rain.StreakLength / fall);
            Rlgl.Begin((int)DrawMode.Lines);
            for (int i = 0; i < rain.Streaks; i++)
            {
                Rlgl.CheckRenderBatchLimit(2);
                float hx = Scatter(i, 1), hz = Scatter(i, 2), hy = Scatter(i, 3), pace = 0.8f + (0.4f * Scatter(i, 4));

                // How far this streak has fallen through its column, wrapping at the bottom.
                float fallen = ((time * fall * pace) + (hy * height)) % height;
                float y = eye.Y + (height * 0.5f) - fallen;
                float x = hx * box + (time * rain.WindX);
                float z = hz * box + (time * rain.WindZ);
                x = eye.X + Wrap(x - eye.X, box);
                z = eye.Z + Wrap(z - eye.Z, box);
                Vector3 head = RenderSpace.Point(new Vector3(x, y, z));
                Vector3 tail = RenderSpace.Point(new Vector3(x, y, z) - slant);
                Rlgl.Color4ub(top.R, top.G, top.B, top.A);
                Rlgl.Vertex3f(tail.X, tail.Y, tail.Z);
                Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
                Rlgl.Vertex3f(head.X, head.Y, head.Z);
            }

            Rlgl.End();
        }

        Rlgl.DrawRenderBatchActive();
    }

    private static float Scatter(int i, int salt)
    {
        unchecked
        {
            uint h = ((uint)i * 2654435761u) ^ ((uint)salt * 2246822519u);
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            return (h & 0xFFFF) / 65536f;
        }
    }

    /// <summary>A value brought into -span/2 .. span/2.</summary>
    private static float Wrap(float value, float span) => value - (span * MathF.Floor((value / span) + 0.5f));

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
