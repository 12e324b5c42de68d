namespace Ironshift.Content.Levels;

/// <summary>
/// The look a level is played in: the time of day and the weather. Each names a preset of assets/tuning/skies.json
/// (sky, fog, sun and ambient light); night also brings the street lamps and headlights.
/// </summary>
public enum LevelSky
{
    Day,
    Morning,
    Dusk,
    Haze,
    Overcast,
    Night,
}
