namespace Ironshift.Content.Levels;

/// <summary>Which missions a thing of a level takes part in.</summary>
public enum LevelMode
{
    Both,
    Rescue,
    Fight,
}
