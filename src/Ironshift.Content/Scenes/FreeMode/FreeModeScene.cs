using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes.FreeMode;

/// <summary>
/// Free mode: the mission's city and the player's machine in all its forms, with no enemies and no win to chase;
/// the pause panel leads back to the main menu.
/// </summary>
public static class FreeModeScene
{
    public static void Build(SceneBuilder b)
    {
        MissionStage stage = MissionScene.BuildStage(b, withLevels: false);
        stage.Level.CountsEnemies = false;
        if (stage.Level.TargetText is { } target)
        {
            target.Value = FreeModeChallengeContent.RoamText;

            // The line reads over the sky: on the mission's briefing panel, in its middle.
            target.Position = new System.Numerics.Vector2(0f, 50f + Interface.HudLayout.BannerClearance);
            stage.Hud.FindChild(MissionHud.BriefingPanel)?.SetActive(true);
        }

        Retitle(stage.Level.ExitGUI, "Leave free mode?");
        FreeModeChallengeContent.Build(b, stage);
        CityTraffic.Build(b);
    }

    private static void Retitle(SceneObject? panel, string title)
    {
        if (panel?.Children[0].FindChild("Title")?.GetComponent<Text>() is { } text)
        {
            text.Value = title;
        }
    }
}
