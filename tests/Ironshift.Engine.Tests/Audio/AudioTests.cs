/*
 * Plays clips through AudioSource in a test world and watches three things: the source's own
 * state, the voices held by AudioSystem, and the calls made to an output that only writes them
 * down. No sound device is involved, as playback advances when the world runs. Speaker sets up the
 * usual arrangement, and one test leaves the output out to show that voices still end. The last
 * test looks at the samples from ClipSynth directly, with Loudness as its measure.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>
    /// 11,025 samples at 22,050 per second make half a second. The samples are all zero, since only
    /// the timing matters.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("Beep", 22050, new float[11025]);

    private static (GameWorld World, AudioSource Source, AudioSystem Audio, RecordingOutput Output) Speaker(bool loop = false)
    {
        AudioSource? source = null;
        GameWorld world = PresentationTestWorld.With(b => source = b.Create("Speaker").AddComponent(new AudioSource { Clip = HalfSecond, Loop = loop }));
        AudioSystem audio = AudioSystem.Of(world)!;
        var output = new RecordingOutput();
        // The output is attached after the world is built, so Calls holds nothing from before this
        // point.
        audio.Output = output;
        return (world, source!, audio, output);
    }

    [Fact]
    public void A_clip_plays_once_to_its_end_and_a_looping_one_goes_round()
    {
        (GameWorld world, AudioSource once, _, RecordingOutput output) = Speaker();
        once.Play();
        Assert.True(once.IsPlaying);
        world.RunSeconds(0.4f);
        Assert.True(once.IsPlaying);
        world.RunSeconds(0.2f);
        Assert.False(once.IsPlaying);
        // Pause reports are filtered out, because only the order of start and stop is under test.
        Assert.Equal(["start Beep", "stop Beep"], output.Calls.Where(c => !c.StartsWith("paused", StringComparison.Ordinal)));

        (GameWorld loopWorld, AudioSource looping, _, RecordingOutput loopOutput) = Speaker(loop: true);
        looping.Play();
        loopWorld.RunSeconds(1.2f);
        Assert.True(looping.IsPlaying);
        // 1.2 seconds is two full rounds of 0.5 plus 0.2, which gives a position near 0.2 and two
        // restarts.
        Assert.InRange(looping.Time, 0.15f, 0.25f);
        Assert.Equal(2, loopOutput.Calls.Count(c => c == "restart Beep"));
    }

    [Fact]
    public void The_paused_listener_holds_every_sound_and_lets_go_again()
    {
        (GameWorld world, AudioSource source, AudioSystem audio, RecordingOutput output) = Speaker();
        source.Play();
        world.RunSeconds(0.2f);
        audio.Paused = true;
        float held = source.Time;
        world.RunSeconds(2f);
        // A held source still counts as playing, although far more time than the clip's length has
        // gone by.
        Assert.True(source.IsPlaying);
        Assert.Equal(held, source.Time);
        Assert.Contains("paused True", output.Calls);

        audio.Paused = false;
        // With the 0.2 seconds from before the pause this makes 0.6, so the clip goes on from
        // where it was held and ends.
        world.RunSeconds(0.4f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sound_runs_in_real_time_and_a_source_may_ignore_the_pause()
    {
        (GameWorld world, AudioSource source, AudioSystem audio, _) = Speaker();
        source.IgnoreListenerPause = true;
        source.Play();
        // Both brakes are on: game time stands still and the listener is paused. The position must
        // still follow real time to about 0.25.
        world.Time.Scale = 0f;
        audio.Paused = true;
        world.RunSeconds(0.25f);
        Assert.InRange(source.Time, 0.2f, 0.3f);
    }

    [Fact]
    public void One_shots_layer_over_the_clip_and_stop_and_switching_off_silence_them_all()
    {
        (GameWorld world, AudioSource source, AudioSystem audio, RecordingOutput output) = Speaker();
        source.Volume = 0.5f;
        source.PlayOneShot(ClipSynth.Click(), 0.5f);
        // IsPlaying speaks only for the source's own clip, so a one-shot adds a voice without
        // turning it on.
        Assert.False(source.IsPlaying);
        Assert.Single(audio.Voices);
        // The source volume and the one-shot's own scale multiply: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, audio.Voices[0].Volume, 3);
        source.Play();
        Assert.Equal(2, audio.Voices.Count);

        source.Pitch = 2f;
        // A new pitch reaches voices that are already sounding, the one-shot included.
        Assert.All(audio.Voices, v => Assert.Equal(2f, v.Pitch));
        source.Stop();
        Assert.Empty(audio.Voices);

        source.Play();
        source.PlayOneShot(ClipSynth.Click());
        source.SceneObject.SetActive(false);
        Assert.Empty(audio.Voices);
        Assert.False(source.IsPlaying);
        // Four voices were started, two before Stop and two after, and each needs its own stop, or
        // the output would keep a voice that the system has dropped. "restart" does not begin with
        // "start", so it would not be counted.
        Assert.Equal(output.Calls.Count(c => c.StartsWith("start", StringComparison.Ordinal)), output.Calls.Count(c => c.StartsWith("stop", StringComparison.Ordinal)));
        world.RunFrame(PresentationTestWorld.Frame);
    }

    [Fact]
    public void Play_on_awake_and_without_an_output_the_voices_still_run_their_course()
    {
        AudioSource? source = null;
        GameWorld world = PresentationTestWorld.With(b => source = b.Create("Music").AddComponent(new AudioSource { Clip = HalfSecond, PlayOnAwake = true }));
        // No output is set in this test, and the source is playing before the test has called Play
        // or run a frame.
        Assert.True(source!.IsPlaying);
        world.RunSeconds(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Synthesised_clips_are_repeatable_bounded_and_sized_for_their_use()
    {
        AudioClip[] clips = [ClipSynth.Engine(), ClipSynth.Shot(), ClipSynth.Explosion(), ClipSynth.Click(),
            ClipSynth.Music(MusicMood.Menu), ClipSynth.Music(MusicMood.Mission), ClipSynth.Music(MusicMood.Won), ClipSynth.Music(MusicMood.Lost)];
        foreach (AudioClip clip in clips)
        {
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            // Silence would pass the range check above, so at least one sample must be clearly
            // audible.
            Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.01f);
        }

        // Two separate calls are compared sample by sample, so any unseeded randomness in the
        // synthesis would fail here.
        Assert.Equal(ClipSynth.Shot().Samples, ClipSynth.Shot().Samples);
        Assert.InRange(ClipSynth.Click().Length, 0.02f, 0.1f);
        Assert.InRange(ClipSynth.Shot().Length, 0.1f, 0.4f);
        Assert.InRange(ClipSynth.Explosion().Length, 1f, 3f);

        // A shot decays fast; an explosion still rumbles half a second in.
        Assert.True(Loudness(ClipSynth.Shot(), 0.15f) < 0.05f * Loudness(ClipSynth.Shot(), 0f));
        Assert.True(Loudness(ClipSynth.Explosion(), 0.5f) > 0.1f * Loudness(ClipSynth.Explosion(), 0.02f));

        // The engine loop joins up: the step from its end back to its start is no bigger than its own steps.
        AudioClip engine = ClipSynth.Engine();
        // The largest jump between neighbouring samples is the yardstick for the seam: a bigger
        // jump from the last sample to the first would be heard as a click on each round.
        float largestStep = 0f;
        for (int i = 1; i < engine.Samples.Count; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(engine.Samples[i] - engine.Samples[i - 1]));
        }

        Assert.True(MathF.Abs(engine.Samples[0] - engine.Samples[^1]) <= largestStep + 1e-4f);
    }

    /// <summary>
    /// Adds up the absolute values of up to 400 samples from the given second on, about 18 ms at
    /// 22,050 per second. It is a sum and not an average, so only windows of equal length compare
    /// fairly. A window cut short by the end of the clip gives less, and one starting past the end
    /// gives 0.
    /// </summary>
    private static float Loudness(AudioClip clip, float at)
    {
        int start = (int)(at * clip.SampleRate);
        float sum = 0f;
        for (int i = start; i < Math.Min(clip.Samples.Count, start + 400); i++)
        {
            sum += MathF.Abs(clip.Samples[i]);
        }

        return sum;
    }

    /// <summary>
    /// Writes each call down as a short text in order of arrival, so tests can compare whole
    /// sequences or count by prefix.
    /// </summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Calls { get; } = new();

        public void Start(AudioVoice voice) => Calls.Add("start " + voice.Clip.Name);

        public void Stop(AudioVoice voice) => Calls.Add("stop " + voice.Clip.Name);

        /// <summary>
        /// Left out of the record on purpose of keeping Calls to starts, stops, restarts and
        /// pauses, which the exact sequence check relies on.
        /// </summary>
        public void Update(AudioVoice voice)
        {
        }

        public void Restart(AudioVoice voice) => Calls.Add("restart " + voice.Clip.Name);

        public void SetPaused(bool paused) => Calls.Add("paused " + paused);
    }
}
