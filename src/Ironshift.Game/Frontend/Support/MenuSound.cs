using Ironshift.Engine;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>The menus' sound chores: the button click and resuming the listener when a menu opens.</summary>
public static class MenuSound
{
    /// <summary>Starts the click sound held by the object tagged "ButtonClick" (nothing when the scene has none).</summary>
    public static void PlayClick(SceneObject? clickSound) => clickSound?.GetComponent<AudioSource>()?.Play();

    /// <summary>Un-pauses the global listener: a menu may be entered from a paused level.</summary>
    public static void ResumeListener(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        AudioListener.Pause = false;
    }
}
