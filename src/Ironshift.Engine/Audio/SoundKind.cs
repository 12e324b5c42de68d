namespace Ironshift.Engine.Audio;

/// <summary>What a sound is in the mix: each kind has its own level, so shots sit above engines and music.</summary>
public enum SoundKind
{
    Music,
    Engine,
    Ambience,
    Effect,
    Interface,
}
