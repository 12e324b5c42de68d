using Ironshift.Engine.Ads;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>The main menu: play, how to play, exit with its confirmation, more games and rate us.</summary>
public sealed class MainMenuManager : Behaviour
{
    public SceneObject? LoadingImage;
    public SceneObject? LoadingText;
    public string MoreAppsURL = string.Empty;
    public SceneObject? exit;
    public string RateUsURL = string.Empty;
    public SceneObject? HowToGUI;
    public SceneObject? ButtonClickSound;

    /// <summary>Says on the screen when a link button could open nothing.</summary>
    public LinkNote? Note;

    protected override void OnStart()
    {
        Ads.Initialize();
        Ads.ShowBanner(BannerPosition.Top);
        ButtonClickSound = FindWithTag(MenuTags.ButtonClick);
        MenuSound.ResumeListener(Game);
        Time.Scale = 1f;
    }

    public void PlayGame()
    {
        MenuSound.PlayClick(ButtonClickSound);
        LoadingImage?.SetActive(true);
        LoadingText?.SetActive(true);
        Invoke(nameof(LoadNextLevel), MenuTags.LoadingSeconds);
    }

    public void LoadNextLevel() => Scenes.Load(Scenes.ActiveIndex + 1);

    public void HowTo() => HowToGUI?.SetActive(true);

    public void HowToBack() => HowToGUI?.SetActive(false);

    /// <summary>
    /// Asks for a rewarded video (no reward) and opens the exit panel at once, whether or not one plays. It asks as the
    /// way out, which the ad service never answers with a card.
    /// </summary>
    public void exitbtn()
    {
        Ads.ShowRewardedVideo(CompleteMethod, AdPlacement.Exit);
        exit?.SetActive(true);
    }

    /// <summary>The exit panel's answer: 1 ends the application, 0 closes the panel, anything else does nothing.</summary>
    public void exitaction(int i)
    {
        if (i == 1)
        {
            Game.Quit();
        }
        else if (i == 0)
        {
            exit?.SetActive(false);
        }
    }

    public void MoreApps()
    {
        MenuSound.PlayClick(ButtonClickSound);
        if (!Game.Web.Open(MoreAppsURL))
        {
            Note?.NothingOpened(MoreAppsURL);
        }
    }

    public void RateUs()
    {
        MenuSound.PlayClick(ButtonClickSound);
        if (!Game.Web.Open(RateUsURL))
        {
            Note?.NothingOpened(RateUsURL);
        }
    }

    public void CompleteMethod(bool completed, string advertiser)
    {
    }
}
