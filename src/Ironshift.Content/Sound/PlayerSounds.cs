using Ironshift.Engine.Audio;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Sound;

/// <summary>The player's own sounds that no behaviour plays: the hit when health drops and the low-health warning.</summary>
public static class PlayerSounds
{
    public static SceneObject Add(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        SceneObject sounds = builder.Create("PlayerSounds");
        sounds.AddComponent<AudioSource>();
        sounds.AddComponent<HealthSounds>();
        return sounds;
    }
}
