/*
 * Turns a fixed table of static fields into name-to-text pairs and back. Capture calls the read
 * delegate of each entry and files the text under the entry's name; Restore resets the statics
 * first, then hands each stored text to the matching write delegate. Int, Float and Bool build
 * most entries, pairing a formatter with the parser that undoes it. No copy of the values is kept
 * here: the delegates work directly on the live statics, so a capture holds what they were at the
 * moment of the call.
 */
using System.Globalization;
using Ironshift.Engine.Audio;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Motorbike;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game;

/// <summary>
/// The game's shared statics as a run finds them, by name, and put back again: a replay begins where its run began
/// even when the menus before it left values behind. The same statics <see cref="GameStatics.ResetAll"/> resets.
/// </summary>
public static class RunStatics
{
    /// <summary>
    /// Each name is the key in a captured dictionary, so it must be unique, and renaming one makes
    /// Restore miss the value in earlier captures and leave the reset value. A null LastAttacker
    /// travels as empty text and is turned back into null on writing.
    /// </summary>
    private static readonly (string Name, Func<string> Read, Action<string> Write)[] Entries =
    [
        Int("levelnumber", () => LevelSelectionManager.levelnumber, v => LevelSelectionManager.levelnumber = v),
        Int("TotalEnemies", () => GameControllerMain.TotalEnemies, v => GameControllerMain.TotalEnemies = v),
        Bool("IsGameOver", () => GameControllerMain.IsGameOver, v => GameControllerMain.IsGameOver = v),
        Bool("isrobo", () => ShootScript.isrobo, v => ShootScript.isrobo = v),
        Bool("iscaractive", () => ShootScript.iscaractive, v => ShootScript.iscaractive = v),
        Bool("isEagleactive", () => ShootScript.isEagleactive, v => ShootScript.isEagleactive = v),
        Bool("engineon1122", () => ShootScript.engineon1122, v => ShootScript.engineon1122 = v),
        Float("raceval", () => carcontrollerhandler.raceval, v => carcontrollerhandler.raceval = v),
        Float("steerval", () => carcontrollerhandler.steerval, v => carcontrollerhandler.steerval = v),
        Bool("fly.up", () => flycontroller.up, v => flycontroller.up = v),
        Bool("fly.down", () => flycontroller.down, v => flycontroller.down = v),
        Bool("fly.right", () => flycontroller.right, v => flycontroller.right = v),
        Bool("fly.left", () => flycontroller.left, v => flycontroller.left = v),
        Bool("fly.up1", () => flycontroller.up1, v => flycontroller.up1 = v),
        Bool("fly.down1", () => flycontroller.down1, v => flycontroller.down1 = v),
        Int("bike.speed", () => Controll_Manager.speed, v => Controll_Manager.speed = v),
        Int("bike.left", () => Controll_Manager.left, v => Controll_Manager.left = v),
        Bool("bike.camerabuttonclick", () => Controll_Manager.camerabuttonclick, v => Controll_Manager.camerabuttonclick = v),
        Bool("bike.isracedown", () => Controll_Manager.isracedown, v => Controll_Manager.isracedown = v),
        Bool("bike.isreversedown", () => Controll_Manager.isreversedown, v => Controll_Manager.isreversedown = v),
        Bool("listenerPause", () => AudioListener.Pause, v => AudioListener.Pause = v),
        Int("challengeRequested", () => FreeModeChallenges.requested, v => FreeModeChallenges.requested = v),
        ("lastAttacker", () => PlayerDamage.LastAttacker ?? string.Empty, v => PlayerDamage.LastAttacker = v.Length == 0 ? null : v),
        ("lastHitAt", () => PlayerDamage.LastHitAt.ToString("R", CultureInfo.InvariantCulture), v => PlayerDamage.LastHitAt = double.Parse(v, CultureInfo.InvariantCulture)),
    ];

    public static IReadOnlyDictionary<string, string> Capture()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Ordinal keys make names case-sensitive, here and in any lookup on the result.
        foreach ((string name, Func<string> read, _) in Entries)
        {
            values[name] = read();
        }

        return values;
    }

    /// <summary>Starts from the program-start values, then puts back each value given (one that does not read is skipped).</summary>
    public static void Restore(IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        // The reset has to come before the writes, or it would wipe them out; it also covers
        // entries that the given values lack.
        GameStatics.ResetAll();
        // Walking the table rather than the given values means a name without an entry is ignored.
        foreach ((string name, _, Action<string> write) in Entries)
        {
            if (values.TryGetValue(name, out string? value))
            {
                // The try sits inside the loop so that one bad text doesn't stop the entries after
                // it. Parsing comes before the assignment: "12x" for levelnumber throws
                // FormatException and the static keeps its reset value.
                try
                {
                    write(value);
                }
                catch (Exception exception) when (exception is FormatException or OverflowException)
                {
                    // A value another build wrote differently: the start value stands.
                }
            }
        }
    }

    private static (string, Func<string>, Action<string>) Int(string name, Func<int> read, Action<int> write) =>
        (name, () => read().ToString(CultureInfo.InvariantCulture), v => write(int.Parse(v, CultureInfo.InvariantCulture)));

    /// <summary>
    /// "R" writes text that parses back to the same float, and the invariant culture keeps the
    /// decimal point whatever the system's locale.
    /// </summary>
    private static (string, Func<string>, Action<string>) Float(string name, Func<float> read, Action<float> write) =>
        (name, () => read().ToString("R", CultureInfo.InvariantCulture), v => write(float.Parse(v, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Only the exact text "true" gives true; other text, such as "True" or "1", writes false
    /// without throwing.
    /// </summary>
    private static (string, Func<string>, Action<string>) Bool(string name, Func<bool> read, Action<bool> write) =>
        (name, () => read() ? "true" : "false", v => write(v == "true"));
}
