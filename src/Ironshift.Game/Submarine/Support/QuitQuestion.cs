using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;

namespace Ironshift.Game.Submarine.Support;

/// <summary>The submarine menu's exit asks first, as the main menu's does: 1 quits through the menu, 0 closes the question.</summary>
public sealed class QuitQuestion : Behaviour
{
    public MainMenu? menu;
    public SceneObject? panel;

    public void Ask() => panel?.SetActive(true);

    public void Answer(int answer)
    {
        if (answer == 1)
        {
            menu?.ExitGame();
        }
        else if (answer == 0)
        {
            panel?.SetActive(false);
        }
    }
}
