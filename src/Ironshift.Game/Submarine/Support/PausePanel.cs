using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>Shows the pause panel exactly while the run manager has the game paused.</summary>
public sealed class PausePanel : Behaviour
{
    public GameManagerr? manager;
    public SceneObject? panel;

    protected override void OnFrame()
    {
        bool paused = manager is not null && manager.isGamePaused;
        if (panel is not null && panel.ActiveSelf != paused)
        {
            panel.SetActive(paused);
        }
    }
}
