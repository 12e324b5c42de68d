using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>The submarine game's menu: each button acts at once, with no sound, delay or advertising.</summary>
public sealed class MainMenu : Behaviour
{
    public const string SubmarineScene = "Submarine";
    public const string MainMenuScene = "MainMenu";

    public void PlayGame() => Scenes.Load(SubmarineScene);

    public void BackToMain() => Scenes.Load(MainMenuScene);

    public void FeedBack() => Game.Web.Open(WebAddresses.Feedback);

    public void ExitGame() => Game.Quit();
}
