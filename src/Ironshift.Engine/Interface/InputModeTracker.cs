using Ironshift.Engine.Input;
using Ironshift.Engine.Settings;

namespace Ironshift.Engine.Interface;

/// <summary>
/// Follows which kind of device the player is using: a press of the mouse button or a touch means the pointer, a key
/// (other than the window's own function keys) or a pad's button or stick means keys. Mouse movement alone changes
/// nothing, since the mouse also turns the camera.
/// </summary>
internal sealed class InputModeTracker
{
    private const float StickUse = 0.5f;

    /// <summary>The player's last input came from the mouse button or a touch screen.</summary>
    public bool PointerInUse { get; internal set; }

    public bool ShowsTouchControls(TouchControlsMode mode) => mode switch
    {
        TouchControlsMode.Always => true,
        TouchControlsMode.Never => false,
        _ => PointerInUse,
    };

    public void NotePointer() => PointerInUse = true;

    public void Update(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase == TouchPhase.Began)
            {
                PointerInUse = true;
                return;
            }
        }

        if (PointerInUse && (KeyPlayed(input) || PadPlayed(input)))
        {
            PointerInUse = false;
        }
    }

    private static bool KeyPlayed(InputState input)
    {
        if (!input.AnyKeyPressed)
        {
            return false;
        }

        for (Key key = Key.A; key <= Key.Grave; key++)
        {
            if (key is >= Key.F1 and <= Key.F12)
            {
                continue;
            }

            if (input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool PadPlayed(InputState input)
    {
        for (GamepadButton button = 0; button <= GamepadButton.DpadRight; button++)
        {
            if (input.GetGamepadButtonDown(button))
            {
                return true;
            }
        }

        return MathF.Abs(input.GetGamepadAxis(GamepadAxis.LeftX)) > StickUse || MathF.Abs(input.GetGamepadAxis(GamepadAxis.LeftY)) > StickUse
            || MathF.Abs(input.GetGamepadAxis(GamepadAxis.RightX)) > StickUse || MathF.Abs(input.GetGamepadAxis(GamepadAxis.RightY)) > StickUse;
    }
}
