using System.Globalization;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// Shows the pause panel exactly while the run manager has the game paused and the upgrades menu is not open above
/// it, with a line that names the points leaving the dive would bank.
/// </summary>
public sealed class PausePanel : Behaviour
{
    public GameManagerr? manager;
    public SceneObject? panel;
    public Text? bankNote;

    private int shownScore = -1;

    protected override void OnFrame()
    {
        bool shopOpen = manager?.upgradesMenu is { ActiveSelf: true };
        bool paused = manager is not null && manager.isGamePaused && !shopOpen;
        if (panel is not null && panel.ActiveSelf != paused)
        {
            panel.SetActive(paused);
        }

        int score = manager?.score ?? 0;
        if (paused && bankNote is not null && score != shownScore)
        {
            shownScore = score;
            bankNote.Value = "Leaving banks this dive's " + score.ToString(CultureInfo.InvariantCulture) + (score == 1 ? " point" : " points");
        }
    }
}
