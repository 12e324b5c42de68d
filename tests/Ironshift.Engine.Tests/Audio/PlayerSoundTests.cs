/*
 * Checks sounds that are derived from the player's state and movement, not played by a direct
 * call. For the health sounds a pretend player supplies form and health, the test changes them
 * between frames, and the speaker's PlayCount and last one-shot tell what was heard. For the
 * engine note a car is moved by hand, and the pitch shift is compared with the measured speed.
 */
using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Audio;

/// <summary>The sounds that follow the player: hits and the low-health warning, and an engine note that follows speed.</summary>
public sealed class PlayerSoundTests
{
    /// <summary>A player whose form and health the test sets.</summary>
    private sealed class Pretend : Behaviour, IPlayerStateSource
    {
        public string Form = "car";
        public float Health = 100f;

        /// <summary>
        /// Builds the state afresh at each read, so a change to the fields counts from the next
        /// read on.
        /// </summary>
        public PlayerState? ReadPlayerState() => new PlayerState(Form, Vector3.Zero, Vector3.Zero, Health);
    }

    private static (GameWorld World, Pretend Player, AudioSource Speaker, HealthSounds Sounds) Fixture()
    {
        Pretend player = null!;
        AudioSource speaker = null!;
        HealthSounds sounds = null!;
        GameWorld world = PresentationTestWorld.With(b =>
        {
            player = b.Create("Player").AddComponent<Pretend>();
            SceneObject o = b.Create("PlayerSounds");
            speaker = o.AddComponent<AudioSource>();
            sounds = o.AddComponent<HealthSounds>();
        });
        // The starting form and full health are in force for one frame before a test changes them,
        // so a later drop has something to be a drop from.
        world.RunFrame(PresentationTestWorld.Frame);
        return (world, player, speaker, sounds);
    }

    [Fact]
    public void A_hit_is_heard_once_per_drop_and_a_change_of_form_is_no_hit()
    {
        (GameWorld world, Pretend player, AudioSource speaker, HealthSounds sounds) = Fixture();
        world.RunSeconds(0.5);
        Assert.Equal(0, speaker.PlayCount);

        player.Health = 90f;
        // Many frames pass at the new health of 90, yet the sound may play only once: the drop
        // counts, not the level.
        world.RunSeconds(0.5);
        Assert.Equal(1, speaker.PlayCount);
        Assert.Same(sounds.Hurt, speaker.LastOneShot);

        // The robot steps out of the car with a health of its own, lower: that is no hit.
        player.Form = "robot";
        // Form and health change between the same two frames, so the fall from 90 to 50 arrives
        // together with the new form.
        player.Health = 50f;
        world.RunSeconds(0.5);
        Assert.Equal(1, speaker.PlayCount);
    }

    [Fact]
    public void The_warning_repeats_while_health_stays_low_and_stops_when_it_recovers()
    {
        (GameWorld world, Pretend player, AudioSource speaker, HealthSounds sounds) = Fixture();
        // Lowering the health would also play the hit sound, and PlayCount does not tell the two
        // apart.
        sounds.PlaysHurt = false;
        float every = SoundTuning.Current.WarningSeconds;
        // WarningBelow is a share of full health; four fifths of it lies clearly under the limit.
        player.Health = 100f * SoundTuning.Current.WarningBelow * 0.8f;
        // The first warning comes at once and the next after each interval, so at 0, 1, 2 and 3
        // intervals: four plays. The extra 0.1 s makes sure the last one falls inside the run.
        world.RunSeconds((every * 3) + 0.1);
        Assert.True(sounds.WarningOn);
        Assert.Equal(4, speaker.PlayCount);
        Assert.Same(sounds.Warning, speaker.LastOneShot);

        player.Health = 80f;
        world.RunSeconds(every * 3);
        Assert.False(sounds.WarningOn);
        Assert.Equal(4, speaker.PlayCount);

        // Down and out is no time for the warning.
        player.Health = 0f;
        world.RunSeconds(every * 2);
        Assert.Equal(4, speaker.PlayCount);
    }

    [Fact]
    public void An_engine_note_rises_with_speed_ignores_a_jump_and_leaves_the_pitch_a_behaviour_set()
    {
        AudioSource engine = null!;
        EngineNote note = null!;
        GameWorld world = PresentationTestWorld.With(b =>
        {
            SceneObject car = b.Create("Car");
            engine = car.AddComponent(new AudioSource { Clip = new AudioClip("engine", 1f), Loop = true, PlayOnAwake = true, Pitch = 1.2f });
            note = car.AddComponent<EngineNote>();
        });
        world.RunSeconds(0.5);
        float idle = engine.PitchShift;
        Assert.Equal(SoundTuning.Current.EngineIdlePitch, idle, 2);

        // Each frame moves the car by 15 m/s times the frame time, and 120 frames give the
        // measured speed time to settle.
        for (int i = 0; i < 120; i++)
        {
            engine.Transform.Position += new Vector3(0f, 0f, 15f * PresentationTestWorld.Frame);
            world.RunFrame(PresentationTestWorld.Frame);
        }

        Assert.InRange(note.Speed, 14f, 16f);
        float fast = engine.PitchShift;
        Assert.True(fast > idle * 1.6f, $"idle {idle}, at 15 m/s {fast}");
        Assert.Equal(1.2f, engine.Pitch);
        // The note works through PitchShift alone; the voice gets the product of both values, so
        // the pitch of 1.2 set on the source still counts.
        Assert.Equal(1.2f * fast, AudioSystem.Of(world)!.Voices.Single().Pitch, 3);

        // 500 m within one frame would be an enormous speed. It has to be taken as a jump, with
        // the measured speed staying near 15.
        engine.Transform.Position += new Vector3(500f, 0f, 0f);
        world.RunFrame(PresentationTestWorld.Frame);
        Assert.InRange(note.Speed, 14f, 16f);
    }
}
