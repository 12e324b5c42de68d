/*
 * Gives the code that saves a value and the code that reads it one shared spelling of its key.
 * Changing a string here cuts that constant off from progress already stored under the old one.
 */
namespace Ironshift.Game.Progress;

/// <summary>The saved progress keys, spelled exactly as stored.</summary>
public static class ProgressKeys
{
    public const string Once = "Once";
    public const string Mode = "Mode";
    public const string LevelRequested = "LevelRequested";
    public const string PlayerCash = "PlayerCash";
    public const string Player2Active = "Player2Active";
    public const string Player3Active = "Player3Active";
    public const string Player4Active = "Player4Active";
    public const string SelectedPlayer = "SelectedPlayer";
    public const string Control = "control";
    /// <summary>
    /// A mission index counted from 0, written by BikeChooser and BikeMissionFlow.
    /// </summary>
    public const string Level = "level";
    /// <summary>
    /// An index into the chooser's bike list, also from 0.
    /// </summary>
    public const string Vehicle = "vehicle";
    public const string Coins = "Coins";
    public const string CurrentCash = "CurrentCash";
    public const string Points = "Points";
    public const string MTorpedos = "MTorpedos";
    public const string GTorpedos = "GTorpedos";
    public const string EnemiesCount = "EnemiesCount";
    public const string PlayersCarDestroys = "PlayersCarDestroys";
    public const string PlayerHit = "PlayerHit";
    public const string GamePoints = "GamePoints";
    public const string EnemyDie = "enemydie";
}
