namespace Ironshift.Engine.Audio;

/// <summary>Which music loop: one for the menus, one for each game, and the won and lost endings.</summary>
public enum MusicMood
{
    Menu,
    Mission,
    Won,
    Lost,
    Submarine,
    Brawler,
    Bike,
}
