/*
 * Holds the fixed numbers and strings that identify the scenes, as two parallel lists in the same
 * order. Nothing in the code ties a number to its string, so a new scene needs an entry in both.
 */
namespace Ironshift.Content.Scenes;

/// <summary>The build list's indices and the names scenes are loaded by.</summary>
public static class SceneNames
{
    /// <summary>
    /// The indices run from 0 to 11 without gaps or repeats. As constants they are compiled into
    /// the code that uses them, so other assemblies must be rebuilt after a change.
    /// </summary>
    public const int MainMenuIndex = 0;
    public const int ModeSelectionIndex = 1;
    public const int LevelSelectionIndex = 2;
    public const int CharacterSelectionIndex = 3;
    public const int MissionIndex = 4;
    public const int FreeModeIndex = 5;
    public const int SubmarineIndex = 6;
    public const int GameOverIndex = 7;
    public const int SubmarineMenuIndex = 8;
    public const int BrawlerIndex = 9;
    public const int BikeIndex = 10;
    public const int BikeChooserIndex = 11;

    public const string MainMenu = "MainMenu";
    public const string ModeSelection = "ModeSelection";
    public const string LevelSelection = "LevelSelection";
    public const string CharacterSelection = "CharacterSelection";
    public const string Mission = "Mission";
    public const string FreeMode = "FreeMode";
    public const string Submarine = "Submarine";
    public const string GameOver = "GameOver";
    public const string SubmarineMenu = "SubmarineMenu";
    public const string Brawler = "Brawler";
    public const string Bike = "Bike";
    public const string BikeChooser = "BikeChooser";
}
