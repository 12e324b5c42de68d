namespace Ironshift.Engine.Audio;

/// <summary>
/// A mono sound: samples from -1 to 1 at a sample rate. A clip may also stand for a sound by name
/// ("engine", "music-won", "click" …) with a length; its samples are then synthesised on first use, so
/// headless runs never spend time on them.
/// </summary>
public sealed class AudioClip
{
    private static int nextId;
    private readonly Lazy<float[]> samples;
    private SoundKind? kind;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        SampleRate = sampleRate;
        this.samples = new Lazy<float[]>(samples);
        Length = (float)samples.Length / sampleRate;
        Id = Interlocked.Increment(ref nextId);
    }

    public AudioClip(string name, float lengthSeconds = 1f)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        SampleRate = ClipSynth.SampleRate;
        Length = float.IsFinite(lengthSeconds) && lengthSeconds > 0f ? lengthSeconds : 1f;
        float length = Length;
        samples = new Lazy<float[]>(() => ClipSynth.ForName(name, length));
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; }

    /// <summary>Music follows the music volume; every other clip the effects volume.</summary>
    public bool IsMusic => Kind == SoundKind.Music;

    /// <summary>What the sound is in the mix, by its name's rule in the sound tuning.</summary>
    public SoundKind Kind => kind ??= SoundTuning.Current.RuleFor(Name).Kind;

    /// <summary>A number unique to this clip in the process, for caches of loaded copies.</summary>
    public int Id { get; }

    public int SampleRate { get; }

    public IReadOnlyList<float> Samples => samples.Value;

    /// <summary>The samples themselves, for the mixer's inner loop (made on first use).</summary>
    internal float[] Data => samples.Value;

    /// <summary>Seconds the clip lasts.</summary>
    public float Length { get; }

    public float LengthSeconds => Length;

    public override string ToString() => Name;
}
