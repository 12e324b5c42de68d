using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The advertising-consent panel over the main menu, shown until the player accepts once ("Once" = 1).
/// Its start pauses the game. In the main menu scene this object comes before the menu's, so the menu's start
/// (time scale 1) runs after it and the menu works whether the player accepts or picks "not now"; the panel is
/// modal, so nothing beneath it can be started before it is answered.
/// </summary>
public sealed class MainscreenManager : Behaviour
{
    /// <summary>The consent panel with its accept and not-now buttons.</summary>
    public SceneObject? Panel;

    private bool opened;

    // The panel is set as the scene goes live rather than in the start step, so the first frame drawn already
    // shows it as it should be (no flash of it for a player who accepted long ago).
    protected override void OnEnabled()
    {
        if (opened)
        {
            return;
        }

        opened = true;
        Panel?.SetActive(Progress.GetInt(ProgressKeys.Once) == 0);
    }

    protected override void OnStart() => Time.Scale = 0f;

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
