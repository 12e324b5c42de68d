namespace Ironshift.Engine.Replay;

/// <summary>The records of a replay's event stream, one byte each, then their values (see README, Replays).</summary>
public enum ReplayOp : byte
{
    /// <summary>A frame ran, as long as the one before.</summary>
    Frame = 0,

    /// <summary>A frame ran, this many real seconds long (f32).</summary>
    FrameLasting = 1,
    KeyDown = 2,
    KeyUp = 3,

    /// <summary>A finger: id (bit 7: down), position as two f32.</summary>
    Finger = 4,

    /// <summary>A finger at whole pixels: id (bit 7: down), position as two i16.</summary>
    FingerWhole = 5,

    /// <summary>The mouse: position and movement, four f32.</summary>
    Mouse = 6,

    /// <summary>The mouse at whole pixels: position and movement, four i16.</summary>
    MouseWhole = 7,
    Wheel = 8,

    /// <summary>A pad axis: which (u8), value (f32).</summary>
    PadAxis = 9,

    /// <summary>A pad button: which (bit 7: down).</summary>
    PadButton = 10,

    /// <summary>An axis held at a value: its number (u8, see <see cref="AxisName"/>), value (f32).</summary>
    HoldAxis = 11,

    /// <summary>An axis let go of: its number (u8).</summary>
    FreeAxis = 12,
    ReleaseAll = 13,
    ScreenSize = 14,

    /// <summary>The player closed the house ad on the screen (or claimed its reward).</summary>
    AdClose = 15,

    /// <summary>The player skipped the video ad on the screen.</summary>
    AdSkip = 16,

    /// <summary>A script's pointer on a widget: verb (0 click, 1 press, 2 release), then operation, argument, object name (texts; empty: none).</summary>
    ScriptPointer = 17,

    /// <summary>The window lost the focus: every key and on-screen control let go.</summary>
    ControlsReleased = 18,

    /// <summary>Names an axis number for the rest of the run: number (u8), name (text). Comes before its first use.</summary>
    AxisName = 19,
}
