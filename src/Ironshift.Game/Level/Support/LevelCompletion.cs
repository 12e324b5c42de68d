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
    /// <param name="pays">False where the reward is decided elsewhere (free mode's challenges pay for a first finish
    /// and a new best only).</param>
    public static void Complete(ProgressStore progress, GameTime time, bool unlocksLevel, bool pays = true)
    {
        int level = LevelSelectionManager.levelnumber;
        int unlocked = progress.GetInt(ProgressKeys.LevelRequested);
        if (unlocksLevel && unlocked < level && level != LevelManager.LevelCount)
        {
            progress.SetInt(ProgressKeys.LevelRequested, unlocked + 1);
        }

        // The reward is the cash the shop spends; "CurrentCash" is still kept for anything that reads it.
        if (pays)
        {
            Pay(progress, Reward);
        }

        time.Scale = 0f;
    }

    public static void Pay(ProgressStore progress, int amount)
    {
        ArgumentNullException.ThrowIfNull(progress);
        progress.Add(ProgressKeys.PlayerCash, amount);
        progress.Add(ProgressKeys.CurrentCash, amount);
    }
}
