using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironshift.Engine;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Bench.Engine;

/// <summary>
/// One frame's worth of sound (1/60 s at 44.1 kHz) from a busy fight: 32 voices, placed ones moving, music and
/// engines looping, each mixed through the leveller and the limiter. The memory column shows it allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class SoundMixerBenchmark
{
    private readonly float[] frame = new float[735 * 2];
    private GameWorld world = null!;
    private SoundMixer mixer = null!;
    private AudioVoice[] voices = [];

    [GlobalSetup]
    public void Setup()
    {
        string[] clips = ["music-mission", "engine", "enemy-shot", "explosion", "fire", "cannon-hit"];
        world = new GameWorld(WorldServices.InMemory(), new SceneCatalog().Add(0, "Bench", b =>
        {
            b.Create("Camera").AddComponent(new Camera());
            for (int i = 0; i < 32; i++)
            {
                SceneObject o = b.Create("Speaker" + i);
                o.Transform.Position = new Vector3((i % 8) * 6f - 24f, 0f, (i / 8) * 10f);
                o.AddComponent(new AudioSource { Clip = new AudioClip(clips[i % clips.Length], 4f), Loop = true, SpatialBlend = i == 0 ? 0f : 1f, PlayOnAwake = true });
            }
        }));
        world.LoadSceneNow(0);
        mixer = new SoundMixer(44100);
        AudioSystem.Of(world)!.Output = mixer;
        world.RunFrame(1f / 60f);
        voices = AudioSystem.Of(world)!.Voices.ToArray();
        mixer.Render(frame);
    }

    [Benchmark]
    public void MixOneFrame()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            mixer.Update(voices[i]);
        }

        mixer.Render(frame);
    }
}
