/*
 * Fills a KeyBindings with the default key of each rebindable action and ties scenes to the group
 * of actions that applies in them. Declare walks a static table, turns each row into an
 * InputAction, then maps five scenes onto four contexts. The context string joins the two halves:
 * a row reaches a scene through the context that both name.
 */
using Ironshift.Content.Scenes;
using Ironshift.Engine.Input;

namespace Ironshift.Content.Interface;

/// <summary>
/// Every action of every game that the settings screen lets the player rebind, with the key each game is built
/// around, and the scenes in which each game's bindings apply. Esc, F11 and F3 stay with the program.
/// </summary>
public static class GameActions
{
    /// <summary>
    /// These names appear both in the table's rows and in the scene mapping, so a further game
    /// needs a constant, its rows and at least one scene.
    /// </summary>
    public const string Mission = "Mission";
    public const string Submarine = "Submarine";
    public const string Brawler = "Brawler";
    public const string Bike = "Bike";

    /// <summary>
    /// Keys repeat between contexts, as W does in all four, but within one context each key and
    /// each name occurs once. Keep that when adding a row, or one key would stand for two actions
    /// of the same game.
    /// </summary>
    private static readonly (string Context, string Name, Key Key)[] Table =
    [
        (Mission, "Forward / climb forward", Key.W),
        (Mission, "Back / reverse", Key.S),
        (Mission, "Left", Key.A),
        (Mission, "Right", Key.D),
        (Mission, "Run / boost", Key.LeftShift),
        (Mission, "Jump / climb / handbrake", Key.Space),
        (Mission, "Descend", Key.LeftControl),
        (Mission, "Fire", Key.F),
        (Mission, "Water cannon", Key.Q),
        (Mission, "Robot / car", Key.T),
        (Mission, "Robot / eagle", Key.E),
        (Mission, "Take off / land", Key.L),
        (Mission, "Restart", Key.R),
        (Mission, "Menu", Key.M),

        (Submarine, "Dive", Key.W),
        (Submarine, "Rise", Key.S),
        (Submarine, "Turn left", Key.A),
        (Submarine, "Turn right", Key.D),
        (Submarine, "Throttle ahead", Key.E),
        (Submarine, "Throttle astern", Key.Q),
        (Submarine, "Fire", Key.Space),
        (Submarine, "Switch weapon", Key.Tab),
        (Submarine, "Gun aim", Key.Z),
        (Submarine, "Repair leak", Key.R),
        (Submarine, "Upgrades", Key.U),
        (Submarine, "Leave the dive", Key.M),

        (Brawler, "Forward", Key.W),
        (Brawler, "Back", Key.S),
        (Brawler, "Left", Key.A),
        (Brawler, "Right", Key.D),
        (Brawler, "Run", Key.LeftShift),
        (Brawler, "Jump", Key.Space),
        (Brawler, "Punch", Key.H),
        (Brawler, "Sword", Key.K),
        (Brawler, "Restart", Key.R),
        (Brawler, "Menu", Key.M),

        (Bike, "Throttle", Key.W),
        (Bike, "Brake / reverse", Key.S),
        (Bike, "Steer left", Key.A),
        (Bike, "Steer right", Key.D),
        (Bike, "Gear up", Key.PageUp),
        (Bike, "Gear down", Key.PageDown),
        (Bike, "Automatic gears", Key.G),
        (Bike, "Boost", Key.LeftShift),
        (Bike, "Camera view", Key.C),
        (Bike, "Camera button", Key.V),
        (Bike, "Restart", Key.R),
        (Bike, "Menu", Key.M),
    ];

    /// <summary>Declares every action and the scenes of each game.</summary>
    public static void Declare(KeyBindings keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach ((string context, string name, Key key) in Table)
        {
            keys.Declare(new InputAction(context, name, key));
        }

        // Mission and free mode share one context, so a key rebound for one holds in the other.
        // The other three contexts serve one scene each.
        keys.UseContextInScene(SceneNames.Mission, Mission);
        keys.UseContextInScene(SceneNames.FreeMode, Mission);
        keys.UseContextInScene(SceneNames.Submarine, Submarine);
        keys.UseContextInScene(SceneNames.Brawler, Brawler);
        keys.UseContextInScene(SceneNames.Bike, Bike);
    }
}
