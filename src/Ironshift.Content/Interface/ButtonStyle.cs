namespace Ironshift.Content.Interface;

/// <summary>How a menu button is coloured: the main action, a plain one, a confirming one or a dangerous one.</summary>
public enum ButtonStyle
{
    Accent,
    Plain,
    Success,
    Danger,
}
