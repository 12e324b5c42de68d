/*
 * Checks the motion and look of single particles against closed formulas: decay under drag,
 * terminal speed, random spreads, colour fades and launch angles. WorldWith silences the emitter's
 * own emission, so the particles under test come only from Emit, and the tests then step the world
 * where time matters. Values are read straight from Particles. The colour test needs no world,
 * since ColorAt works from a particle built by hand.
 */
using System.Numerics;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Effects;

/// <summary>Drag, rising smoke, the per-particle variations of speed, size and life, and a held start colour.</summary>
public sealed class ParticleMotionTests
{
    /// <summary>
    /// Overwrites EmissionRate and PlayOnAwake on the emitter passed in, so setting either one in a
    /// test has no effect. What Emit makes is then the whole population, and Particles[0] is the
    /// particle the test asked for.
    /// </summary>
    private static (GameWorld World, ParticleEmitter Emitter) WorldWith(ParticleEmitter emitter)
    {
        emitter.EmissionRate = 0f;
        emitter.PlayOnAwake = false;
        GameWorld world = PresentationTestWorld.With(b => b.Create("Emitter").AddComponent(emitter));
        return (world, emitter);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Drag_slows_a_burst_the_same_at_any_frame_rate(int framesPerSecond)
    {
        (GameWorld world, ParticleEmitter emitter) = WorldWith(new ParticleEmitter { StartSpeed = 10f, Drag = 2f, SpreadAngle = 0f, StartLifetime = 5f });
        emitter.Emit(1);
        // As many frames as there are in a second, each of that length, make one simulated second
        // in every row.
        for (int i = 0; i < framesPerSecond; i++)
        {
            world.RunFrame(1f / framesPerSecond);
        }

        Particle p = emitter.Particles[0];
        // The decay must be exponential: 10 x e^-2 = 1.35. Multiplying by (1 - drag x step) each
        // frame would give about 1.26 at 30 frames per second and 1.33 at 144, and fail.
        Assert.Equal(10f * MathF.Exp(-2f), p.Velocity.Length(), 2);

        // The distance covered tends to (speed / drag) x (1 - e^-2) = 4.32 m: the burst spreads, then hangs.
        Assert.InRange(p.Position.Z, 4.1f, 4.4f);
    }

    [Fact]
    public void Smoke_with_drag_and_a_negative_gravity_share_rises_at_a_steady_speed()
    {
        (GameWorld world, ParticleEmitter emitter) = WorldWith(new ParticleEmitter { StartSpeed = 0f, Drag = 1f, GravityModifier = -0.5f, StartLifetime = 20f });
        emitter.Emit(1);
        // With drag 1 the speed after 4 s is 4.905 x (1 - e^-4) = 4.81, already within 2% of its
        // limit. The 20 s lifetime keeps the particle alive through both runs.
        world.RunSeconds(4f);
        float climbing = emitter.Particles[0].Velocity.Y;
        world.RunSeconds(4f);

        // 9.81 x 0.5 / 1 = 4.9 m/s, reached and then held.
        Assert.InRange(climbing, 4.7f, 4.95f);
        Assert.InRange(emitter.Particles[0].Velocity.Y, 4.8f, 4.95f);
        // A climb that lags one second behind a steady 4.9 m/s covers about 34 m in 8 s, well
        // clear of this bound.
        Assert.True(emitter.Particles[0].Position.Y > 25f);
    }

    [Fact]
    public void Variations_spread_speed_size_and_life_within_their_bounds_and_life_never_exceeds_the_start_lifetime()
    {
        var emitter = new ParticleEmitter
        {
            StartSpeed = 10f,
            SpeedVariation = 0.5f,
            StartLifetime = 2f,
            LifetimeVariation = 0.5f,
            StartSize = 1f,
            EndSize = 3f,
            SizeVariation = 0.4f,
            SpreadAngle = 0f,
            MaxParticles = 200,
        };
        (GameWorld world, _) = WorldWith(emitter);
        // MaxParticles has to be at least this number, or the cap would cut the sample short.
        emitter.Emit(200);
        // One frame gives the particles some age, so the size check below sees growth and not just
        // the start size.
        world.RunFrame(PresentationTestWorld.Frame);

        ReadOnlySpan<Particle> particles = emitter.Particles;
        Assert.Equal(200, particles.Length);
        float minSpeed = float.MaxValue, maxSpeed = 0f, minLife = float.MaxValue, maxLife = 0f, minScale = float.MaxValue, maxScale = 0f;
        foreach (Particle p in particles)
        {
            minSpeed = Math.Min(minSpeed, p.Velocity.Length());
            maxSpeed = Math.Max(maxSpeed, p.Velocity.Length());
            minLife = Math.Min(minLife, p.Lifetime);
            maxLife = Math.Max(maxLife, p.Lifetime);
            minScale = Math.Min(minScale, p.SizeScale);
            maxScale = Math.Max(maxScale, p.SizeScale);
            // Size runs in a straight line from 1 to 3 over life, times the particle's own scale:
            // at half life with scale 1.2 it is 2 x 1.2 = 2.4.
            Assert.Equal((1f + (2f * p.NormalizedAge)) * p.SizeScale, p.Size, 4);
        }

        // Speed and life vary downwards only, from 10 x (1 - 0.5) = 5 up to 10, while size varies
        // both ways, 1 ± 0.4. The narrow ranges also demand that 200 draws come close to both
        // ends.
        Assert.InRange(minSpeed, 5f, 6f);
        Assert.InRange(maxSpeed, 9f, 10f);
        Assert.InRange(minLife, 1f, 1.2f);
        Assert.InRange(maxLife, 1.8f, 2f);
        Assert.InRange(minScale, 0.6f, 0.7f);
        Assert.InRange(maxScale, 1.3f, 1.4f);

        // Out of the bounds a variation is held to them: never a negative speed, size or life.
        var wild = new ParticleEmitter { StartSpeed = 10f, SpeedVariation = 3f, LifetimeVariation = 3f, SizeVariation = 3f, MaxParticles = 100 };
        // Only places the emitter in a scene. No frame runs, so the values checked are those given
        // at birth.
        WorldWith(wild);
        wild.Emit(100);
        foreach (Particle p in wild.Particles)
        {
            // A negative speed would throw the particle backwards, which shows in the sign of Z;
            // the small margin is for rounding.
            Assert.True(p.Lifetime > 0f && p.SizeScale >= 0f && p.Velocity.Z >= -1e-4f);
        }
    }

    [Fact]
    public void Without_variations_every_particle_is_born_alike()
    {
        (GameWorld world, ParticleEmitter emitter) = WorldWith(new ParticleEmitter { StartSpeed = 4f, StartLifetime = 1.5f, StartSize = 0.8f, SpreadAngle = 0f });
        emitter.Emit(20);
        world.RunFrame(PresentationTestWorld.Frame);
        foreach (Particle p in emitter.Particles)
        {
            Assert.Equal(1.5f, p.Lifetime);
            Assert.Equal(1f, p.SizeScale);
            Assert.Equal(4f, p.Velocity.Length(), 4);
        }
    }

    /// <summary>
    /// The blend is (age - hold) / (1 - hold), and 0 before the hold ends: with hold 0.5 and age
    /// 0.75 it is 0.25 / 0.5 = 0.5.
    /// </summary>
    [Theory]
    // hold, share of life, expected share of the way from the start colour to the end colour
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.25f, 0f)]
    [InlineData(0.5f, 0.75f, 0.5f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 0.9f, 0f)]
    public void A_held_start_colour_keeps_until_its_share_of_life_and_then_fades_to_the_end_colour(float hold, float age, float blend)
    {
        var emitter = new ParticleEmitter
        {
            StartLifetime = 1f,
            ColorHold = hold,
            StartColor = new Rgba(1f, 0f, 0f, 1f),
            EndColor = new Rgba(0f, 0f, 1f, 0f),
        };
        // With a lifetime of 1 the age is itself the share of life.
        var particle = new Particle { Age = age, Lifetime = 1f };
        Rgba color = emitter.ColorAt(particle);
        // Red and alpha fall from 1 to 0 while blue rises from 0 to 1, so each channel gives the
        // blend on its own.
        Assert.Equal(1f - blend, color.R, 4);
        Assert.Equal(blend, color.B, 4);
        Assert.Equal(1f - blend, color.A, 4);
    }

    [Theory]
    // spread, on the rim only, the least and the most angle from the sky expected (degrees)
    [InlineData(90f, true, 89.9f, 90.1f)]
    [InlineData(35f, true, 34.9f, 35.1f)]
    [InlineData(90f, false, 0f, 90.1f)]
    public void An_emitter_turned_to_the_sky_throws_a_flat_ring_on_its_rim_and_fills_its_cone_otherwise(float spread, bool rim, float least, float most)
    {
        var emitter = new ParticleEmitter { StartSpeed = 20f, SpreadAngle = spread, EmitOnRim = rim, StartLifetime = 5f, MaxParticles = 64 };
        (GameWorld world, _) = WorldWith(emitter);
        // Pitching by -90 degrees points forward at +Y, so an angle measured from the sky is the
        // angle from the cone's axis. It has to come before Emit, as the velocities are checked
        // without a frame in between.
        emitter.Transform.LocalRotation = Angles.FromEuler(-90f, 0f, 0f);
        emitter.Emit(64);

        var angles = new List<float>();
        var quarters = new HashSet<int>();
        foreach (Particle p in emitter.Particles)
        {
            Assert.Equal(20f, p.Velocity.Length(), 3);
            angles.Add(MathF.Acos(p.Velocity.Y / p.Velocity.Length()) * 180f / MathF.PI);
            // The signs of X and Z make a number from 0 to 3. Finding all four shows that the
            // throw goes right round the axis and not to one side.
            quarters.Add((p.Velocity.X >= 0f ? 1 : 0) + (p.Velocity.Z >= 0f ? 2 : 0));
        }

        // On the rim the least and the greatest angle must both match the spread; in a filled cone
        // they need only lie within it.
        Assert.InRange(angles.Min(), least, most);
        Assert.InRange(angles.Max(), least, most);
        Assert.Equal(4, quarters.Count);
        if (!rim)
        {
            // Filling the cone, some leave well inside it.
            Assert.True(angles.Min() < spread * 0.5f, $"nearest the axis: {angles.Min()}");
        }

        // A flat ring stays on the ground as it spreads (no gravity share, no drag).
        if (rim && spread == 90f)
        {
            // 20 m/s x 0.5 s puts the ring at a radius of 10 m.
            world.RunSeconds(0.5f);
            foreach (Particle p in emitter.Particles)
            {
                Assert.InRange(p.Position.Y, -0.01f, 0.01f);
                Assert.InRange(new Vector2(p.Position.X, p.Position.Z).Length(), 9.8f, 10.2f);
            }
        }
    }
}
