/*
 * Runs a ParticleEmitter in small test worlds and checks its births, deaths, cap, motion and hits
 * against counts worked out by hand. Most tests give a configured emitter to WorldWith, advance
 * the returned world with RunFrame or RunSeconds, then read ParticleCount, TotalEmitted or
 * Particles. Tests that need two emitters, or a wall to strike, build their scene directly and
 * keep their own references to what they put in it. The expected numbers rest on rate, lifetime
 * and run time together, so changing one of these in a test means working out the others again.
 */
using System.Numerics;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Effects;

public sealed class ParticleEmitterTests
{
    /// <summary>
    /// Hands back the same instance that the world simulates, so a test can change its settings or
    /// call it between frames. The optional callback adds objects to the same scene after the
    /// emitter; null adds none.
    /// </summary>
    private static (GameWorld World, ParticleEmitter Emitter) WorldWith(ParticleEmitter emitter, Action<SceneBuilder>? more = null)
    {
        GameWorld world = PresentationTestWorld.With(b =>
        {
            b.Create("Emitter").AddComponent(emitter);
            more?.Invoke(b);
        });
        return (world, emitter);
    }

    /// <summary>
    /// Once a run outlasts one lifetime, births and deaths balance at rate x lifetime: 60 per
    /// second living 0.25 s keeps 15 alive while 120 are emitted in 2 s. In the second row the
    /// lifetime outlasts the run, so nothing has died and both numbers are 10.
    /// </summary>
    [Theory]
    // rate, lifetime, seconds run, particles alive, emitted in all
    [InlineData(10f, 0.5f, 1f, 5, 10)]
    [InlineData(10f, 5f, 1f, 10, 10)]
    [InlineData(60f, 0.25f, 2f, 15, 120)]
    [InlineData(0f, 1f, 1f, 0, 0)]
    public void A_steady_rate_fills_up_to_rate_times_lifetime(float rate, float lifetime, float seconds, int alive, int emitted)
    {
        (GameWorld world, ParticleEmitter emitter) = WorldWith(new ParticleEmitter { EmissionRate = rate, StartLifetime = lifetime, Duration = 10f });
        world.RunSeconds(seconds);
        // One particle of slack covers a birth or death falling just to either side of the last
        // frame; the emitted total must be exact.
        Assert.InRange(emitter.ParticleCount, alive - 1, alive + 1);
        Assert.Equal(emitted, emitter.TotalEmitted);
    }

    [Fact]
    public void A_one_shot_stops_emitting_after_its_duration_and_stops_playing_when_the_last_particle_dies()
    {
        (GameWorld world, ParticleEmitter emitter) = WorldWith(new ParticleEmitter { EmissionRate = 20f, StartLifetime = 0.5f, Duration = 1f, Looping = false });
        // Just past the 1 s duration, 20 have been emitted and the late ones still have life left,
        // so the emitter no longer emits but still plays.
        world.RunSeconds(1.05f);
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsPlaying);
        Assert.Equal(20, emitter.TotalEmitted);
        // At 1.65 s even a particle born at the very end of the cycle is past its 0.5 s of life.
        world.RunSeconds(0.6f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(20, emitter.TotalEmitted);

        // Playing again starts a fresh cycle.
        emitter.Play();
        // Half a second at 20 per second adds 10 to a total that Play does not reset: 20 + 10 =
        // 30.
        world.RunSeconds(0.5f);
        Assert.Equal(30, emitter.TotalEmitted);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_at_their_time()
    {
        // Ten seconds of life outlast the run and 500 is never reached, so the live count equals
        // the sum of the bursts fired so far.
        var emitter = new ParticleEmitter { EmissionRate = 0f, StartLifetime = 10f, Duration = 1f, Looping = true, MaxParticles = 500 };
        emitter.Bursts.Add(new ParticleBurst(0f, 30));
        emitter.Bursts.Add(new ParticleBurst(0.5f, 10));
        (GameWorld world, _) = WorldWith(emitter);

        world.RunFrame(PresentationTestWorld.Frame);
        Assert.Equal(30, emitter.ParticleCount);
        // The extra first frame puts the clock just past 0.5 s, so the second burst has fired: 30
        // + 10.
        world.RunSeconds(0.5f);
        Assert.Equal(40, emitter.ParticleCount);
        // Just past 1 s the loop has begun again and its burst at time 0 fires a second time: 40 +
        // 30.
        world.RunSeconds(0.5f);
        Assert.Equal(70, emitter.ParticleCount);
        // This second crosses the bursts at 1.5 s and 2 s: 70 + 10 + 30.
        world.RunSeconds(1f);
        Assert.Equal(110, emitter.ParticleCount);
    }

    [Fact]
    public void Stopping_emission_lets_particles_live_out_and_switching_off_clears_them()
    {
        (GameWorld world, ParticleEmitter emitter) = WorldWith(new ParticleEmitter { EmissionRate = 30f, StartLifetime = 1f });
        world.RunSeconds(0.5f);
        int before = emitter.ParticleCount;
        emitter.StopEmitting();
        // The oldest particle is at most 0.75 s old against a lifetime of 1 s, so none may have
        // died and the count must not move.
        world.RunSeconds(0.25f);
        Assert.Equal(before, emitter.ParticleCount);
        Assert.True(emitter.IsPlaying);

        // Clearing happens within the call itself: no frame runs before the checks.
        emitter.SceneObject.SetActive(false);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);

        // Switched on again it plays on its own (play on awake).
        emitter.SceneObject.SetActive(true);
        world.RunSeconds(0.5f);
        Assert.True(emitter.ParticleCount > 0);
    }

    [Fact]
    public void Emission_and_speed_can_be_turned_while_playing_and_the_cap_holds()
    {
        (GameWorld world, ParticleEmitter emitter) = WorldWith(new ParticleEmitter { EmissionRate = 0f, StartLifetime = 5f, MaxParticles = 25 });
        world.RunSeconds(1f);
        Assert.Equal(0, emitter.ParticleCount);
        emitter.EmissionRate = 100f;
        // A hundred would be born in this second, and with 5 s of life none dies to make room, so
        // the count stops at MaxParticles.
        world.RunSeconds(1f);
        Assert.Equal(25, emitter.ParticleCount);
        emitter.EmissionEnabled = false;
        long emitted = emitter.TotalEmitted;
        world.RunSeconds(1f);
        Assert.Equal(emitted, emitter.TotalEmitted);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_move_with_it()
    {
        var world1 = new ParticleEmitter { SimulationSpace = SimulationSpace.World, EmissionRate = 0f, StartSpeed = 0f, StartLifetime = 10f };
        var local = new ParticleEmitter { SimulationSpace = SimulationSpace.Local, EmissionRate = 0f, StartSpeed = 0f, StartLifetime = 10f };
        GameWorld world = PresentationTestWorld.With(b =>
        {
            b.Create("World").AddComponent(world1);
            b.Create("Local").AddComponent(local);
        });
        // Both are emitted at the origin before the move and have no speed, so a shift afterwards
        // can come only from the emitter's transform.
        world1.Emit(1);
        local.Emit(1);
        world1.Transform.Position = new Vector3(10f, 0f, 0f);
        local.Transform.Position = new Vector3(10f, 0f, 0f);
        world.RunFrame(PresentationTestWorld.Frame);

        Assert.Equal(Vector3.Zero, world1.WorldPosition(world1.Particles[0]));
        Assert.Equal(new Vector3(10f, 0f, 0f), local.WorldPosition(local.Particles[0]));
    }

    [Fact]
    public void Particles_leave_along_the_emitter_forward_at_the_start_speed()
    {
        var emitter = new ParticleEmitter { EmissionRate = 0f, SpreadAngle = 0f, StartSpeed = 6f, StartLifetime = 5f };
        (GameWorld world, _) = WorldWith(emitter);
        // A quarter turn about Y carries forward from +Z to +X. Without spread the particle then
        // covers 6 m/s x 0.5 s = 3 m along X and nothing along Z.
        emitter.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        emitter.Emit(1);
        world.RunSeconds(0.5f);
        Vector3 p = emitter.WorldPosition(emitter.Particles[0]);
        Assert.Equal(3f, p.X, 2);
        Assert.Equal(0f, p.Z, 2);
    }

    [Fact]
    public void Time_scale_zero_freezes_particles()
    {
        (GameWorld world, ParticleEmitter emitter) = WorldWith(new ParticleEmitter { EmissionRate = 10f, StartLifetime = 0.5f });
        world.RunSeconds(0.3f);
        long emitted = emitter.TotalEmitted;
        world.Time.Scale = 0f;
        // Two seconds are four lifetimes, so particles still alive show that ageing stopped, and
        // the unchanged total shows that births did too.
        world.RunSeconds(2f);
        Assert.Equal(emitted, emitter.TotalEmitted);
        Assert.True(emitter.ParticleCount > 0);
    }

    [Fact]
    public void A_particle_hit_reaches_behaviours_on_both_objects_and_a_failing_hook_is_reported()
    {
        var emitter = new ParticleEmitter { EmissionRate = 10f, StartSpeed = 5f, StartLifetime = 3f, SendCollisionMessages = true };
        HitRecorder? shooter = null;
        HitRecorder? target = null;
        SceneObject? wall = null;
        GameWorld world = PresentationTestWorld.With(b =>
        {
            SceneObject hose = b.Create("Hose");
            hose.AddComponent(emitter);
            shooter = hose.AddComponent<HitRecorder>();
            hose.AddComponent<FailingHitHook>();
            // A solid wall across the z axis at z = 2: the physics world answers what particles hit.
            wall = b.Create("Wall");
            wall.Tag = "Player";
            // The box is 0.2 thick, so a centre at 2.1 puts its near face at z = 2.
            wall.Transform.Position = new Vector3(0f, 0f, 2.1f);
            wall.AddComponent(new Ironshift.Engine.Physics.BoxCollider { Size = new Vector3(20f, 20f, 0.2f) });
            target = wall.AddComponent<HitRecorder>();
        });

        // At 5 m/s the face is 0.4 s away, which leaves time for several particles to strike.
        world.RunSeconds(1f);

        Assert.NotEmpty(shooter!.Hits);
        Assert.All(shooter.Hits, o => Assert.Same(wall, o));
        // Both sides hear of each hit once, even though another hook on the hose throws every
        // time.
        Assert.Equal(shooter.Hits.Count, target!.Hits.Count);
        Assert.All(target.Hits, o => Assert.Same(emitter.SceneObject, o));
        Assert.Contains(world.Log.Lines, l => l.Contains("OnParticleHit", StringComparison.Ordinal));

        // Particles that hit are spent, so none live past the wall.
        foreach (Particle p in emitter.Particles)
        {
            Assert.True(p.Position.Z < 2f);
        }
    }

    [Fact]
    public void A_jets_splash_is_thrown_from_where_its_drops_strike_not_from_the_jet()
    {
        var jet = new ParticleEmitter { EmissionRate = 30f, StartSpeed = 10f, StartLifetime = 3f, SpreadAngle = 0f, SendCollisionMessages = true };
        var splash = new ParticleEmitter { EmissionRate = 0f, StartSpeed = 0.5f, StartLifetime = 2f, SpreadAngle = 30f, MaxParticles = 64 };
        var local = new ParticleEmitter { EmissionRate = 0f, SimulationSpace = SimulationSpace.Local };
        GameWorld world = PresentationTestWorld.With(b =>
        {
            SceneObject hose = b.Create("Hose");
            hose.AddComponent(jet);
            SceneObject spray = b.Create("Splash", hose);
            spray.AddComponent(splash);
            spray.AddComponent(local);
            SceneObject wall = b.Create("Wall");
            wall.Transform.Position = new Vector3(0f, 0f, 4.1f);
            wall.AddComponent(new Ironshift.Engine.Physics.BoxCollider { Size = new Vector3(20f, 20f, 0.2f) });
        });
        jet.HitSplash = splash;
        world.RunSeconds(1f);

        // Drops need 0.4 s to reach the face at z = 4, so about 0.6 s x 30 per second = 18 strike.
        // Splash particles live 2 s, so none has died yet.
        Assert.InRange(splash.ParticleCount, 10, 64);
        // The splash hangs on the hose at z = 0, so only a throw from the strike point lands here:
        // at 0.5 m/s a particle drifts 0.3 m at most in the time left.
        Assert.All(splash.Particles.ToArray(), p => Assert.InRange(p.Position.Z, 3f, 4.5f));

        // An emitter that lives in its own space cannot be moved to the spot: it throws nothing.
        local.EmitAt(new Vector3(0f, 0f, 4f), 5);
        splash.EmitAt(new Vector3(float.NaN, 0f, 0f), 5);
        Assert.Equal(0, local.ParticleCount);
        Assert.InRange(splash.ParticleCount, 10, 64);
    }

    /// <summary>
    /// Keeps repeats, in order of arrival, so the numbers of hits on the two sides can be compared.
    /// </summary>
    private sealed class HitRecorder : Behaviour
    {
        public List<SceneObject> Hits { get; } = new();

        protected override void OnParticleHit(SceneObject other) => Hits.Add(other);
    }

    /// <summary>
    /// Its exception has to end up in the world's log under the hook's name, without ending the
    /// run.
    /// </summary>
    private sealed class FailingHitHook : Behaviour
    {
        protected override void OnParticleHit(SceneObject other) => throw new InvalidOperationException("boom");
    }
}
