namespace Ironshift.Engine.Audio;

/// <summary>One voice as the mixer plays it: where it is in its samples, its gains now and where they are heading.</summary>
internal struct MixSlot
{
    public AudioVoice? Voice;
    public float[]? Data;
    public double Position;
    public double Step;
    public bool Loop;
    public bool Active;
    public bool Ended;
    public bool Releasing;
    public bool IgnoresPause;
    public bool IsMusic;
    public float Left;
    public float Right;
    public float TargetLeft;
    public float TargetRight;
    public float Filter;
    public float Low;
}
