namespace Ironshift.Content.Levels;

/// <summary>The weather a level is played in, beside its sky.</summary>
public enum LevelWeather
{
    Clear,
    Rain,
}
