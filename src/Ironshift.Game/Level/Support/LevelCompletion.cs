using Ironshift.Engine.Storage;
using Ironshift.Engine.Time;
using Ironshift.Game.Frontend;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Level.Support;

/// <summary>Completing a level by its coins or its last checkpoint: the unlock rule, the reward, the pause.</summary>
public static class LevelCompletion
{
    public const int Reward = 1000;

    /// <param name="unlocksLevel">False where no level is being played (free mode): nothing is unlocked there.</param>
    public static void Complete(ProgressStore progress, GameTime time, bool unlocksLevel)
    {
        int level = LevelSelectionManager.levelnumber;
        int unlocked = progress.GetInt(ProgressKeys.LevelRequested);
        if (unlocksLevel && unlocked < level && level != LevelManager.LevelCount)
        {
            progress.SetInt(ProgressKeys.LevelRequested, unlocked + 1);
        }

        // The reward is the cash the shop spends; "CurrentCash" is still kept for anything that reads it.
        progress.Add(ProgressKeys.PlayerCash, Reward);
        progress.Add(ProgressKeys.CurrentCash, Reward);
        time.Scale = 0f;
    }
}
