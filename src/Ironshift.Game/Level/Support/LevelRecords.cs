using System.Globalization;
using Ironshift.Engine.Storage;

namespace Ironshift.Game.Level.Support;

/// <summary>
/// The best time in which each level was won in each mode, kept in the saved progress in milliseconds under
/// "BestRescue3", "BestFight10" and so on (0 while never won).
/// </summary>
public static class LevelRecords
{
    public static string Key(int mode, int level) =>
        (mode == 1 ? "BestRescue" : "BestFight") + level.ToString(CultureInfo.InvariantCulture);

    public static int Best(ProgressStore progress, int mode, int level)
    {
        ArgumentNullException.ThrowIfNull(progress);
        return progress.GetInt(Key(mode, level));
    }

    /// <summary>Keeps a win's time if it beats the best so far (or is the first); true when it was kept.</summary>
    public static bool Record(ProgressStore progress, int mode, int level, double seconds)
    {
        ArgumentNullException.ThrowIfNull(progress);
        if (level < 1 || !(seconds > 0) || !double.IsFinite(seconds))
        {
            return false;
        }

        int ms = (int)Math.Min(int.MaxValue, Math.Max(1, Math.Round(seconds * 1000)));
        int best = Best(progress, mode, level);
        if (best > 0 && best <= ms)
        {
            return false;
        }

        progress.SetInt(Key(mode, level), ms);
        return true;
    }

    /// <summary>A time as a player reads it: "1:05".</summary>
    public static string Format(int ms)
    {
        int seconds = (ms + 500) / 1000;
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
