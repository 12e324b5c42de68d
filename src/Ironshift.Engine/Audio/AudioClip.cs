namespace Ironshift.Engine.Audio;

/// <summary>A sound by name and length; the window's mixer synthesises or loads what the name stands for.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds = 1f)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        LengthSeconds = lengthSeconds;
    }

    public string Name { get; }

    public float LengthSeconds { get; }

    public override string ToString() => Name;
}
