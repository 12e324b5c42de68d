using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>Leaves a paused run for another scene, which starts running; leaving a dive banks its points first.</summary>
public sealed class SceneExit : Behaviour
{
    /// <summary>The hull that banks the run when the player leaves the dive.</summary>
    public DamageController? hull;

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

    /// <summary>Banks this dive's points into the saved total, as a lost hull would, and leaves for the scene.</summary>
    public void LeaveDive(string scene)
    {
        if (string.IsNullOrEmpty(scene))
        {
            Log.Write("SceneExit needs a scene name; nothing loaded");
            return;
        }

        hull?.LeaveRun();
        Leave(scene);
    }
}
