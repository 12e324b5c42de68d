namespace Ironshift.Engine.Audio;

/// <summary>A mono sound in memory: samples from -1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    private static int nextId;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        SampleRate = sampleRate;
        Samples = samples;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; }

    /// <summary>A number unique to this clip in the process, for caches of loaded copies.</summary>
    public int Id { get; }

    public int SampleRate { get; }

    public IReadOnlyList<float> Samples { get; }

    internal float[] SampleArray => (float[])Samples;

    public float Length => (float)Samples.Count / SampleRate;

    public override string ToString() => $"AudioClip {Name} ({Length:0.00} s)";
}
