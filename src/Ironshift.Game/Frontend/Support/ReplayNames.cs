using System.Globalization;
using Ironshift.Engine.Replay;

namespace Ironshift.Game.Frontend.Support;

/// <summary>How a replay is named on the screen: its game and level, how it ended, how long it ran and when.</summary>
public static class ReplayNames
{
    public static string Game(ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        return header.SceneName switch
        {
            "Mission" => "MISSION " + header.Level.ToString(CultureInfo.InvariantCulture),
            "FreeMode" => "FREE MODE",
            "Submarine" => "DEEP STRIKE",
            "Brawler" => "BRAWL",
            "Bike" => "BIKE MISSION",
            _ => header.SceneName.ToUpperInvariant(),
        };
    }

    /// <summary>The result, with BEST when the run holds a record still standing ("WON · BEST").</summary>
    public static string Result(ReplayHeader header, bool holdsRecord)
    {
        ArgumentNullException.ThrowIfNull(header);
        string result = header.Result.ToUpperInvariant();
        return holdsRecord ? result + " · BEST" : result;
    }

    public static string Length(ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        return ReplayPlayer.Clock(header.Seconds) + (header.CutShort ? "+" : string.Empty);
    }

    /// <summary>The day and time the run began, in the player's own time zone ("4 Jan 10:29").</summary>
    public static string Date(ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        return DateTime.TryParse(header.RecordedAt, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime at)
            ? at.ToLocalTime().ToString("d MMM HH:mm", CultureInfo.InvariantCulture)
            : "?";
    }
}
