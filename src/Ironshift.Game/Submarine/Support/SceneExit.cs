using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>Leaves a paused run for another scene, which starts running.</summary>
public sealed class SceneExit : Behaviour
{
    public void Leave(string scene)
    {
        if (string.IsNullOrEmpty(scene))
        {
            Log.Write("SceneExit needs a scene name; nothing loaded");
            return;
        }

        Time.Scale = 1f;
        Scenes.Load(scene);
    }
}
