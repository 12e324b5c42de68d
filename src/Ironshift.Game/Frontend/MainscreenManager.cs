using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The advertising-consent panel over the main menu, shown until the player accepts once ("Once" = 1).
/// Its start pauses the game; in the main menu scene this object comes before the menu's, so the menu's start
/// (time scale 1) runs after it and the menu works whether the player accepts or picks "not now".
/// </summary>
public sealed class MainscreenManager : Behaviour
{
    /// <summary>The consent panel with its accept and not-now buttons.</summary>
    public SceneObject? Panel;

    protected override void OnStart()
    {
        Panel?.SetActive(Progress.GetInt(ProgressKeys.Once) == 0);
        Time.Scale = 0f;
    }

    public void Iaccept()
    {
        Time.Scale = 1f;
        Progress.SetInt(ProgressKeys.Once, 1);
        if (!Ads.IsConsentRecorded)
        {
            Ads.RecordConsent(true);
        }

        Panel?.SetActive(false);
    }

    /// <summary>Closes the panel and records nothing, so it shows again the next time the menu opens.</summary>
    public void NotNowbtn() => Panel?.SetActive(false);
}
