using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Frontend.Support;

/// <summary>
/// What the level selection says beyond its buttons: the mode being chosen for, each level's best time in that
/// mode, and the unlock hint only while some level is still locked.
/// </summary>
public sealed class LevelBoard : Behaviour
{
    public Text? Title;
    public string TitleText = "SELECT A LEVEL";

    /// <summary>One per level, in level order.</summary>
    public List<Text> Bests = new();

    public SceneObject? Hint;

    protected override void OnStart()
    {
        int mode = Progress.GetInt(ProgressKeys.Mode);
        if (Title is not null)
        {
            Title.Value = TitleText + (mode == 1 ? " · RESCUE" : mode == 2 ? " · FIGHT" : string.Empty);
        }

        for (int i = 0; i < Bests.Count; i++)
        {
            int best = LevelRecords.Best(Progress, mode == 1 ? 1 : 2, i + 1);
            Bests[i].Value = best > 0 ? "BEST " + LevelRecords.Format(best) : string.Empty;
        }

        // With "LevelRequested" at 9 every level is open: there is nothing left to unlock.
        Hint?.SetActive(Progress.GetInt(ProgressKeys.LevelRequested) < LevelSelectionManager.LevelCount - 1);
    }
}
