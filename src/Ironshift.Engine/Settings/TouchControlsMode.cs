namespace Ironshift.Engine.Settings;

/// <summary>When the on-screen touch controls (buttons, sticks, the wheel) show.</summary>
public enum TouchControlsMode
{
    /// <summary>While the player uses the mouse or a touch screen; hidden while keys or a pad are played.</summary>
    Automatic,
    Always,
    Never,
}
