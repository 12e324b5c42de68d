namespace Ironshift.Game.Frontend;

/// <summary>Tags and timings the menu screens share.</summary>
public static class MenuTags
{
    /// <summary>The object whose sound source plays the menu click.</summary>
    public const string ButtonClick = "ButtonClick";

    /// <summary>How long a menu shows its loading panel before the next scene loads.</summary>
    public const float LoadingSeconds = 5f;
}
