using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>The submarine game's menu: each button acts at once, with no sound, delay or advertising.</summary>
public sealed class MainMenu : Behaviour
{
    public const string SubmarineScene = "Submarine";
    public const string MainMenuScene = "MainMenu";

    public void PlayGame() => Scenes.Load(SubmarineScene);

    public void BackToMain() => Scenes.Load(MainMenuScene);

    /// <summary>The game's store page (a setting, read from the web links file by the scene).</summary>
    public string FeedbackURL = string.Empty;

    /// <summary>Says on the screen when the feedback button could open nothing.</summary>
    public LinkNote? Note;

    public void FeedBack()
    {
        if (!Game.Web.Open(FeedbackURL))
        {
            Note?.NothingOpened(FeedbackURL);
        }
    }

    public void ExitGame() => Game.Quit();
}
