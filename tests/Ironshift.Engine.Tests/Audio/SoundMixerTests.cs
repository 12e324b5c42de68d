/*
 * Renders the mixer into plain arrays and measures the samples, so loudness, panning and fades are
 * tested without a sound device. Room builds a world with a camera and silent speakers and plugs
 * the mixer in as the audio output. A test then plays sources, runs a frame so the voices reach
 * the mixer, and calls Render. The mixer keeps its state from one Render to the next, so many
 * tests render a stretch and drop it before the one they measure. The helpers turn samples into
 * decibels, a measure of highs, or the largest jump.
 */
using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Audio;

/// <summary>What the mix sounds like, rendered without a device: loudness, the ceiling, sides, distance, settings.</summary>
public sealed class SoundMixerTests
{
    private const int Rate = 44100;

    /// <summary>A camera at the origin looking along +z (+x is its right), the given speakers, and a mixer plugged in.</summary>
    private static (GameWorld World, AudioSystem Audio, SoundMixer Mixer) Room(params (string Name, string Clip, Vector3 At, float Blend, bool Loop)[] speakers)
    {
        GameWorld world = PresentationTestWorld.With(b =>
        {
            b.Create("Camera").AddComponent(new Camera());
            foreach ((string name, string clip, Vector3 at, float blend, bool loop) in speakers)
            {
                SceneObject o = b.Create(name);
                o.Transform.Position = at;
                // Nothing plays on its own: each test calls Play for the sources it wants to hear.
                o.AddComponent(new AudioSource { Clip = new AudioClip(clip, loop ? 8f : 2.4f), Loop = loop, SpatialBlend = blend });
            }
        });
        AudioSystem audio = AudioSystem.Of(world)!;
        var mixer = new SoundMixer(Rate);
        audio.Output = mixer;
        world.RunFrame(PresentationTestWorld.Frame);
        return (world, audio, mixer);
    }

    private static AudioSource Source(GameWorld world, string name) => world.Find(name)!.GetComponent<AudioSource>()!;

    /// <summary>
    /// Left and right samples alternate, hence twice the length: 0.25 s is 11025 pairs, or 22050
    /// floats. Each call continues where the last one stopped.
    /// </summary>
    private static float[] Render(SoundMixer mixer, float seconds)
    {
        var stereo = new float[(int)(seconds * Rate) * 2];
        mixer.Render(stereo);
        return stereo;
    }

    /// <summary>
    /// The floor of 1e-9 turns pure silence into -180 dB instead of minus infinity, so differences
    /// and comparisons still work.
    /// </summary>
    private static double Db(double value) => 20 * Math.Log10(Math.Max(value, 1e-9));

    /// <summary>RMS of one channel (0 left, 1 right) or both (-1), in dB below full scale.</summary>
    private static double Rms(float[] stereo, int channel = -1)
    {
        double sum = 0;
        int count = 0;
        for (int i = 0; i < stereo.Length; i++)
        {
            if (channel < 0 || i % 2 == channel)
            {
                sum += stereo[i] * (double)stereo[i];
                count++;
            }
        }

        return Db(Math.Sqrt(sum / Math.Max(1, count)));
    }

    /// <summary>How much of a channel's energy is in its highs: the energy of its steps against its own.</summary>
    private static double Brightness(float[] stereo, int channel)
    {
        // Neighbouring samples of one channel lie two apart. Fast vibrations make large steps
        // between them, slow ones small steps, and dividing by the channel's own energy takes the
        // loudness out, so a quiet sound can be compared with a loud one.
        double steps = 0, all = 0;
        for (int i = channel + 2; i < stereo.Length; i += 2)
        {
            double step = stereo[i] - stereo[i - 2];
            steps += step * step;
            all += stereo[i] * (double)stereo[i];
        }

        return steps / Math.Max(all, 1e-12);
    }

    [Fact]
    public void A_shot_twenty_metres_to_the_right_is_heard_on_the_right_and_a_plain_sound_in_the_middle()
    {
        (GameWorld world, _, SoundMixer mixer) = Room(("Right", "enemy-shot", new Vector3(20f, 0f, 0f), 1f, false), ("Plain", "click", new Vector3(50f, 0f, 0f), 0f, false));
        Source(world, "Right").Play();
        world.RunFrame(PresentationTestWorld.Frame);
        float[] shot = Render(mixer, 0.25f);
        // 6 dB means about twice the amplitude on the right.
        double side = Rms(shot, 1) - Rms(shot, 0);
        Assert.True(side >= 6, $"the right channel is only {side:F1} dB louder");

        // This speaker stands 50 m to the right, but with a spatial blend of 0 its position must
        // not matter, so both sides have to match.
        Source(world, "Plain").Play();
        world.RunFrame(PresentationTestWorld.Frame);
        Render(mixer, 0.3f);
        Source(world, "Plain").Play();
        float[] click = Render(mixer, 0.05f);
        Assert.Equal(Rms(click, 0), Rms(click, 1), 1);
    }

    [Fact]
    public void A_far_sound_is_quieter_and_duller_than_the_same_sound_near()
    {
        // Every distance gets a new room and mixer, so nothing left from the near shot affects the
        // far one. The shot is straight ahead, so one channel is enough for the brightness.
        double Heard(float distance, out double brightness)
        {
            (GameWorld world, _, SoundMixer mixer) = Room(("Shot", "enemy-shot", new Vector3(0f, 0f, distance), 1f, false));
            Source(world, "Shot").Play();
            world.RunFrame(PresentationTestWorld.Frame);
            float[] heard = Render(mixer, 0.2f);
            brightness = Brightness(heard, 0);
            return Rms(heard);
        }

        double near = Heard(5f, out double nearBright);
        double far = Heard(80f, out double farBright);
        // 12 dB is about a quarter of the amplitude.
        Assert.True(near - far > 12, $"near {near:F1} dB, far {far:F1} dB");
        Assert.True(farBright < nearBright * 0.5, $"highs near {nearBright:F3}, far {farBright:F3}");
    }

    [Fact]
    public void Forty_explosions_at_once_stay_under_the_ceiling()
    {
        // With a blend of 0 distance takes nothing away, so all forty add up at full strength.
        var speakers = Enumerable.Range(0, 40).Select(i => ($"Bang{i}", "explosion", Vector3.Zero, 0f, false)).ToArray();
        (GameWorld world, _, SoundMixer mixer) = Room(speakers);
        for (int i = 0; i < 40; i++)
        {
            Source(world, $"Bang{i}").Play();
        }

        world.RunFrame(PresentationTestWorld.Frame);
        float[] heard = Render(mixer, 1.5f);
        float peak = heard.Max(MathF.Abs);
        Assert.True(peak <= mixer.Ceiling + 1e-5f, $"peak {peak}");
        // A mix that was simply turned far down would pass the check above; this one demands that
        // the loudness available is used.
        Assert.True(peak > mixer.Ceiling * 0.9f, $"the limiter held the mix far below its ceiling: {peak}");
    }

    [Theory]
    [InlineData("wind")]
    [InlineData("music-menu")]
    [InlineData("engine")]
    public void The_leveller_brings_a_scene_near_the_target_loudness_within_its_range(string loop)
    {
        (GameWorld world, AudioSystem audio, SoundMixer mixer) = Room(("Loop", loop, Vector3.Zero, 0f, true));
        audio.MusicVolume = Ironshift.Engine.Settings.PlayerSettings.DefaultMusicVolume;
        Source(world, "Loop").Play();
        world.RunFrame(PresentationTestWorld.Frame);
        // Dropped: the leveller needs time to settle before the two seconds that are measured.
        Render(mixer, 8f);
        double heard = Rms(Render(mixer, 2f));
        SoundRule rule = SoundTuning.Current.RuleFor(loop);
        // The loudness expected without the leveller. The music volume is a factor on the samples,
        // so in decibels it is added, and only for music.
        double raw = rule.LevelDb + (rule.Kind == SoundKind.Music ? Db(Ironshift.Engine.Settings.PlayerSettings.DefaultMusicVolume) : 0);
        double target = SoundTuning.Current.TargetRmsDb;
        double range = SoundTuning.Current.LevellerRangeDb;
        // The leveller moves a sound towards the target by no more than its range. With a target
        // of -20, a range of 6 and a raw level of -30, the result would be -24; a raw level of -22
        // would reach -20.
        double expected = Math.Clamp(target, raw - range, raw + range);
        Assert.InRange(heard, expected - 1.5, expected + 1.5);
    }

    [Fact]
    public void The_volume_settings_act_on_top_of_the_leveller()
    {
        (GameWorld world, AudioSystem audio, SoundMixer mixer) = Room(("Music", "music-menu", Vector3.Zero, 0f, true));
        audio.MusicVolume = 0.7f;
        Source(world, "Music").Play();
        world.RunFrame(PresentationTestWorld.Frame);
        Render(mixer, 6f);
        double full = Rms(Render(mixer, 2f));

        // 20 * log10(0.35 / 0.7) is about -6.02 dB. The six seconds rendered next give the
        // leveller time to cancel the change, if it were going to.
        audio.MusicVolume = 0.35f;
        Render(mixer, 6f);
        double half = Rms(Render(mixer, 2f));
        // Half the volume is 6 dB down: the leveller does not undo it.
        Assert.InRange(half - full, -6.6, -5.4);

        audio.MasterVolume = 0f;
        // Leaves room for the fade down to zero, so that the next half second holds only what
        // remains after it.
        Render(mixer, 0.1f);
        Assert.True(Rms(Render(mixer, 0.5f)) < -90);
    }

    [Fact]
    public void A_stopped_or_paused_sound_fades_out_instead_of_cutting()
    {
        (GameWorld world, AudioSystem audio, SoundMixer mixer) = Room(("Hum", "engine", Vector3.Zero, 0f, true));
        AudioSource hum = Source(world, "Hum");
        hum.Play();
        world.RunFrame(PresentationTestWorld.Frame);
        Render(mixer, 0.5f);
        // The steps of the steady hum are the yardstick: a hard cut in mid-wave would jump further
        // than the wave itself does.
        float largestStep = LargestStep(Render(mixer, 0.5f));

        audio.Paused = true;
        float[] pausing = Render(mixer, 0.1f);
        Assert.True(LargestStep(pausing) <= largestStep * 1.5f);
        // Exactly zero, not just quiet: the fade is over within the first 0.1 s.
        Assert.Equal(0f, Render(mixer, 0.1f).Max(MathF.Abs));
        audio.Paused = false;
        Assert.True(Rms(Render(mixer, 0.2f)) > -40);

        hum.Stop();
        float[] stopping = Render(mixer, 0.1f);
        Assert.True(LargestStep(stopping) <= largestStep * 1.5f);
        // The mixer lets go of a stopped voice once its fade has ended.
        Assert.Equal(0, mixer.Playing);
    }

    /// <summary>
    /// Compares each sample with the one two places before it, which is the same channel; the
    /// difference between left and right is no jump in time.
    /// </summary>
    private static float LargestStep(float[] stereo)
    {
        float largest = 0f;
        for (int i = 2; i < stereo.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(stereo[i] - stereo[i - 2]));
        }

        return largest;
    }

    [Fact]
    public void Mixing_allocates_nothing()
    {
        // Eight each of looping engines, looping music and single shots, spread from 0 to 69 m to
        // the right, so that several kinds of sound and many pan positions are mixed together.
        var speakers = Enumerable.Range(0, 24).Select(i => ($"S{i}", i % 3 == 0 ? "engine" : i % 3 == 1 ? "music-mission" : "enemy-shot", new Vector3(i * 3f, 0f, 10f), 1f, i % 3 != 2)).ToArray();
        (GameWorld world, AudioSystem audio, SoundMixer mixer) = Room(speakers);
        for (int i = 0; i < 24; i++)
        {
            Source(world, $"S{i}").Play();
        }

        var block = new float[1024];
        // Copied beforehand, so that walking through the voices adds nothing to the count.
        AudioVoice[] voices = audio.Voices.ToArray();
        // Once through unmeasured: what the mixer makes the first time a voice ends or a bus settles is warm-up.
        // In the full suite the measured pass alone once counted a few kilobytes of that.
        MixFor(200);
        // Counts this thread only, so tests running in parallel on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        MixFor(200);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Updates every voice before each block, then mixes 512 stereo pairs. 200 blocks are about
        // 2.3 s of sound.
        void MixFor(int blocks)
        {
            for (int n = 0; n < blocks; n++)
            {
                foreach (AudioVoice voice in voices)
                {
                    mixer.Update(voice);
                }

                mixer.Render(block);
            }
        }
    }
}
