using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

// The screen keeps the name its scenes and checks use, all in lower case.
#pragma warning disable CS8981

/// <summary>A line of mission text with an OK button (on to the next scene) and a back button (the previous one).</summary>
public sealed class objectivemanager : Behaviour
{
    /// <summary>Mission texts; only the first is shown.</summary>
    public List<string> objectives = new();

    public Text? objecttext;

    public SceneObject? Loading;

    private bool opened;

    // Set as the screen goes live, so the text is there in the first frame it is drawn.
    protected override void OnEnabled()
    {
        if (opened)
        {
            return;
        }

        opened = true;
        if (objecttext is not null && objectives.Count > 0)
        {
            objecttext.Value = objectives[0];
        }
    }

    /// <summary>Shows the loading panel, asks for a rewarded video (no reward) and changes scene without waiting for it.</summary>
    public void oktbn()
    {
        Loading?.SetActive(true);
        Ads.ShowRewardedVideo(CompleteMethod);
        Scenes.Load(Scenes.ActiveIndex + 1);
    }

    public void backbtn() => Scenes.Load(Scenes.ActiveIndex - 1);

    public void CompleteMethod(bool completed, string advertiser)
    {
    }
}
