using Ironshift.Engine.Ads;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>The main menu: play, how to play, exit with its confirmation, more games and rate us.</summary>
public sealed class MainMenuManager : Behaviour
{
    public SceneObject? LoadingImage;
    public SceneObject? LoadingText;
    public string MoreAppsURL = WebAddresses.MoreGames;
    public SceneObject? exit;
    public string RateUsURL = WebAddresses.RateUs;
    public SceneObject? HowToGUI;
    public SceneObject? ButtonClickSound;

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
        Game.Web.Open(MoreAppsURL);
    }

    public void RateUs()
    {
        MenuSound.PlayClick(ButtonClickSound);
        Game.Web.Open(RateUsURL);
    }

    public void CompleteMethod(bool completed, string advertiser)
    {
    }
}
