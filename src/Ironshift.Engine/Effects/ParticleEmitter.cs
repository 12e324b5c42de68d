using System.Numerics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Effects;

/// <summary>
/// Emits particles from its object along the object's forward axis, in a cone: at a steady rate, in bursts,
/// for a duration (once, or looping). Stopping emission lets the live particles finish their lives; switching
/// the object off clears them. With <see cref="SendCollisionMessages"/> on, particles that hit a solid object
/// die and both objects' behaviours hear of it through their particle-hit hook.
/// </summary>
public sealed class ParticleEmitter : Component, ISlotted
{
    private static int seedCounter;

    private bool seeded;
    private readonly List<ParticleBurst> bursts = new();
    private Particle[] particles = new Particle[16];
    private EffectsSystem? system;
    private uint random;
    private float cycleTime;
    private double emissionDebt;
    private int maxParticles = 1000;

    public ParticleEmitter()
    {
        random = (uint)Interlocked.Increment(ref seedCounter) * 2654435761u;
        if (random == 0)
        {
            random = 1;
        }
    }

    // ---- Settings ----------------------------------------------------------------------------------

    /// <summary>Seconds in one cycle; a one-shot emitter stops emitting after it.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Start playing whenever the emitter goes live.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Whether the steady rate and the bursts emit at all (the emission module's switch).</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Speed in metres per second along the emission direction at birth.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Size in metres at birth; <see cref="EndSize"/> at death.</summary>
    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.3f;

    public Rgba StartColor { get; set; } = Rgba.White;

    /// <summary>Colour at death; particles fade between the two.</summary>
    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0f);

    /// <summary>
    /// 0 to 1: the share of a particle's life it keeps its start colour before it fades towards the end colour,
    /// so smoke stays thick and fire bright for a while instead of thinning from the moment it is born.
    /// </summary>
    public float ColorHold { get; set; }

    /// <summary>Half-angle in degrees of the cone particles leave in; 0 is a straight jet, 180 all round.</summary>
    public float SpreadAngle { get; set; } = 15f;

    /// <summary>
    /// Particles leave along the cone's rim only, all at the spread angle from the forward axis: at 90 degrees from
    /// an emitter turned to the sky they spread flat over the ground as a widening ring (a blast's shock ring).
    /// </summary>
    public bool EmitOnRim { get; set; }

    /// <summary>
    /// Seconds of flight a particle is drawn as: above 0 it is a streak along its velocity, as long as the way it
    /// covers in that time (sparks, spray), and a round puff again as it slows; 0 draws every particle round.
    /// </summary>
    public float Stretch { get; set; }

    /// <summary>Radius of the ball particles are born in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>
    /// Share of gravity (9.81 down) that pulls particles: 0 floats, 1 falls like a stone, below 0 rises (hot smoke).
    /// </summary>
    public float GravityModifier { get; set; }

    /// <summary>
    /// How fast the air slows particles, per second: speed falls by the factor e^(-drag x seconds). A burst with
    /// drag spreads fast and then hangs; with a negative gravity share, particles rise at a steady speed.
    /// </summary>
    public float Drag { get; set; }

    /// <summary>0 to 1: each particle starts at <see cref="StartSpeed"/> x (1 - variation x a random share).</summary>
    public float SpeedVariation { get; set; }

    /// <summary>0 to 1: each particle's size over life is scaled by a random factor in [1 - variation, 1 + variation].</summary>
    public float SizeVariation { get; set; }

    /// <summary>
    /// 0 to 1: each particle lives <see cref="StartLifetime"/> x (1 - variation x a random share). Never longer
    /// than the start lifetime, so duration + start lifetime still bounds how long an effect shows.
    /// </summary>
    public float LifetimeVariation { get; set; }

    /// <summary>How the particles mix with what is behind them when drawn.</summary>
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>
    /// The most particles alive at once. A small cap (up to 256) is held in full from the moment it is set, so a
    /// pooled effect never grows its store while it plays.
    /// </summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(0, value);
            if (maxParticles <= 256 && particles.Length < maxParticles)
            {
                Array.Resize(ref particles, maxParticles);
            }
        }
    }

    /// <summary>Particles test what they fly through and report hits to behaviours.</summary>
    public bool SendCollisionMessages { get; set; }

    /// <summary>
    /// Where a particle of this emitter strikes something, this other emitter throws <see cref="SplashCount"/> of its
    /// own from the spot (a jet of water splashing), in its own directions; none when left empty.
    /// </summary>
    public ParticleEmitter? HitSplash { get; set; }

    public int SplashCount { get; set; } = 1;

    public IList<ParticleBurst> Bursts => bursts;

    // ---- State -------------------------------------------------------------------------------------

    /// <summary>True while emitting or while any particle is still alive.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    /// <summary>Every particle emitted since the emitter was made (for checks).</summary>
    public long TotalEmitted { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    int ISlotted.SystemSlot { get; set; } = -1;

    // ---- Operations --------------------------------------------------------------------------------

    /// <summary>Starts emitting from the beginning of a cycle; an emitter already emitting goes on as it was.</summary>
    public void Play()
    {
        if (IsEmitting)
        {
            return;
        }

        IsPlaying = true;
        IsEmitting = true;
        cycleTime = 0f;
        emissionDebt = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void StopEmitting()
    {
        IsEmitting = false;
        IsPlaying = ParticleCount > 0;
    }

    /// <summary>Stops emitting, and with <paramref name="clear"/> removes the live particles too.</summary>
    public void Stop(bool clear = false)
    {
        StopEmitting();
        if (clear)
        {
            Clear();
        }
    }

    public void Clear()
    {
        ParticleCount = 0;
        IsPlaying = IsEmitting;
    }

    /// <summary>
    /// Emits <paramref name="count"/> particles now from a point in world terms rather than from the emitter, in the
    /// emitter's own directions (a splash where a jet strikes). Only a world-space emitter can leave its place.
    /// </summary>
    public void EmitAt(Vector3 worldPoint, int count)
    {
        if (SimulationSpace != SimulationSpace.World || count <= 0 || !float.IsFinite(worldPoint.X + worldPoint.Y + worldPoint.Z))
        {
            return;
        }

        Matrix4x4 frame = Transform.LocalToWorld;
        frame.Translation = worldPoint;
        for (int i = 0; i < count; i++)
        {
            EmitOne(frame);
        }

        if (ParticleCount > 0)
        {
            IsPlaying = true;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        Matrix4x4 frame = Transform.LocalToWorld;
        for (int i = 0; i < count; i++)
        {
            EmitOne(frame);
        }

        if (ParticleCount > 0)
        {
            IsPlaying = true;
        }
    }

    // ---- The simulation ----------------------------------------------------------------------------

    internal void Advance(float delta, IParticleCollisionQuery? collisions, EffectsSystem owner)
    {
        if (!IsPlaying)
        {
            return;
        }

        Matrix4x4 frame = Transform.LocalToWorld;
        Simulate(delta, collisions, owner, frame);
        if (IsEmitting)
        {
            EmitFor(delta, frame);
        }

        IsPlaying = IsEmitting || ParticleCount > 0;
    }

    private void EmitFor(float delta, Matrix4x4 frame)
    {
        float duration = Math.Max(Duration, 1e-3f);
        float from = cycleTime;
        double left = delta;
        while (true)
        {
            // The steady part is counted from the frame's own length, not from differences of cycle times,
            // so rounding never loses a particle over a long run.
            double span = Math.Min(left, duration - from);
            float to = from + (float)span;
            EmitSpan(from, left > span ? duration : to, span, frame);
            left -= span;
            if (left <= 0d)
            {
                cycleTime = to;
                return;
            }

            if (!Looping)
            {
                cycleTime = duration;
                IsEmitting = false;
                return;
            }

            // Next cycle: bursts fire again.
            from = 0f;
        }
    }

    /// <summary>Steady emission over <paramref name="span"/> seconds and bursts in the cycle times [from, to).</summary>
    private void EmitSpan(float from, float to, double span, Matrix4x4 frame)
    {
        if (!EmissionEnabled)
        {
            return;
        }

        emissionDebt += Math.Max(0f, EmissionRate) * span;

        // A hair of slack so that rate x time sums that should be whole (10/s for 1 s of 1/60 s frames) are.
        int steady = (int)(emissionDebt + 1e-4);
        emissionDebt = Math.Max(0d, emissionDebt - steady);
        for (int i = 0; i < steady; i++)
        {
            EmitOne(frame);
        }

        for (int b = 0; b < bursts.Count; b++)
        {
            ParticleBurst burst = bursts[b];
            if (burst.Time >= from && burst.Time < to)
            {
                for (int i = 0; i < burst.Count; i++)
                {
                    EmitOne(frame);
                }
            }
        }
    }

    private void EmitOne(Matrix4x4 frame)
    {
        if (ParticleCount >= maxParticles)
        {
            return;
        }

        if (ParticleCount == particles.Length)
        {
            Array.Resize(ref particles, Math.Min(maxParticles, particles.Length * 2));
        }

        Vector3 direction = RandomDirectionInCone();
        Vector3 offset = ShapeRadius > 0f ? RandomInBall() * ShapeRadius : Vector3.Zero;
        ref Particle p = ref particles[ParticleCount++];
        if (SimulationSpace == SimulationSpace.World)
        {
            Vector3 worldDirection = Vector3.Normalize(Vector3.TransformNormal(direction, frame));
            p.Position = Vector3.Transform(offset, frame);
            p.Velocity = worldDirection * StartSpeed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = direction * StartSpeed;
        }

        // Variations draw only when set, so an emitter without them keeps its exact sequence of particles.
        if (SpeedVariation > 0f)
        {
            p.Velocity *= 1f - (Math.Clamp(SpeedVariation, 0f, 1f) * NextUnit());
        }

        float lifetime = StartLifetime;
        if (LifetimeVariation > 0f)
        {
            lifetime *= 1f - (Math.Clamp(LifetimeVariation, 0f, 1f) * NextUnit());
        }

        p.SizeScale = SizeVariation > 0f ? 1f + (Math.Clamp(SizeVariation, 0f, 1f) * ((NextUnit() * 2f) - 1f)) : 1f;
        p.Age = 0f;
        p.Lifetime = Math.Max(1e-3f, lifetime);
        p.Size = StartSize * p.SizeScale;
        TotalEmitted++;
    }

    private void Simulate(float delta, IParticleCollisionQuery? collisions, EffectsSystem owner, Matrix4x4 frame)
    {
        Vector3 gravity = new Vector3(0f, -9.81f, 0f) * GravityModifier * delta;
        if (SimulationSpace == SimulationSpace.Local && GravityModifier != 0f && Matrix4x4.Invert(frame, out Matrix4x4 inverse))
        {
            gravity = Vector3.TransformNormal(gravity, inverse);
        }

        // One factor for the frame: exact for any frame length, so drag slows the same at 30 or 144 frames a second.
        float keep = Drag > 0f ? MathF.Exp(-Drag * delta) : 1f;
        bool testHits = SendCollisionMessages && collisions is not null;
        int i = 0;
        while (i < ParticleCount)
        {
            ref Particle p = ref particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                RemoveAt(i);
                continue;
            }

            Vector3 before = p.Position;
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * delta;
            float t = p.NormalizedAge;
            p.Size = (StartSize + ((EndSize - StartSize) * t)) * p.SizeScale;
            if (testHits)
            {
                Vector3 a = SimulationSpace == SimulationSpace.World ? before : Vector3.Transform(before, frame);
                Vector3 b = SimulationSpace == SimulationSpace.World ? p.Position : Vector3.Transform(p.Position, frame);
                if (collisions!.CastSegment(a, b, out SceneObject? hit, out Vector3 point) && hit is not null && !hit.IsRemoved)
                {
                    RemoveAt(i);
                    HitSplash?.EmitAt(point, SplashCount);
                    owner.ReportHit(this, hit);
                    if (!IsLive)
                    {
                        return;
                    }

                    continue;
                }
            }

            i++;
        }
    }

    private void RemoveAt(int index)
    {
        ParticleCount--;
        particles[index] = particles[ParticleCount];
    }

    /// <summary>The colour of a particle at its age.</summary>
    public Rgba ColorAt(in Particle particle)
    {
        float t = particle.NormalizedAge;
        float hold = Math.Clamp(ColorHold, 0f, 1f);
        if (hold > 0f)
        {
            t = hold < 1f ? Math.Max(0f, (t - hold) / (1f - hold)) : 0f;
        }

        return Rgba.Lerp(StartColor, EndColor, t);
    }

    /// <summary>A particle's position in world terms.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == SimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    /// <summary>A particle's velocity in world terms.</summary>
    public Vector3 WorldVelocity(in Particle particle) =>
        SimulationSpace == SimulationSpace.World ? particle.Velocity : Transform.TransformDirection(particle.Velocity);

    private float NextUnit()
    {
        // xorshift32: cheap, deterministic per emitter, no allocation.
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random & 0xFFFFFF) / 16777216f;
    }

    private Vector3 RandomDirectionInCone()
    {
        float spread = Math.Clamp(SpreadAngle, 0f, 180f) * Angles.DegreesToRadians;
        if (spread <= 0f)
        {
            return Vector3.UnitZ;
        }

        // Uniform over the spherical cap around +z.
        float cosSpread = MathF.Cos(spread);
        float z = EmitOnRim ? cosSpread : cosSpread + ((1f - cosSpread) * NextUnit());
        float ring = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        float angle = MathF.Tau * NextUnit();
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    private Vector3 RandomInBall()
    {
        for (int tries = 0; tries < 8; tries++)
        {
            var v = new Vector3((NextUnit() * 2f) - 1f, (NextUnit() * 2f) - 1f, (NextUnit() * 2f) - 1f);
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }

        return Vector3.Zero;
    }

    protected internal override void OnActivated()
    {
        system = World?.GetSystem<EffectsSystem>();
        if (!seeded && system is not null)
        {
            // Seeded once, in the order emitters first start in the scene (the constructor's seed serves one
            // used outside a world).
            random = system.NextSeed();
            seeded = true;
        }

        system?.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDeactivated()
    {
        system?.Remove(this);
        system = null;
        IsEmitting = false;
        Clear();
    }
}
