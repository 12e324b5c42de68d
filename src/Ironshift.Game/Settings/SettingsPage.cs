namespace Ironshift.Game.Settings;

/// <summary>The pages of the settings screen, in the order of their tabs.</summary>
public enum SettingsPage
{
    Sound,
    Video,
    Controls,
    Keys,
}
