/*
 * Selects a virtual axis's analogue source and indexes InputState's stored values.
 */
namespace Ironshift.Engine.Input;

public enum GamepadAxis
{
    None,
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
    /// <summary>
    /// Virtual axes take this from MouseDelta, unclamped.
    /// </summary>
    MouseX,
    MouseY,
}
