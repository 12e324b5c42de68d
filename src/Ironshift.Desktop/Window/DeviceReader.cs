using System.Numerics;
using Ironshift.Desktop.Platform;
using Ironshift.Engine;
using Ironshift.Engine.Input;
using Ironshift.Game;
using Raylib_cs;
using EngineKey = Ironshift.Engine.Input.Key;
using PadAxis = Ironshift.Engine.Input.GamepadAxis;
using PadButton = Ironshift.Engine.Input.GamepadButton;

namespace Ironshift.Desktop.Window;

/// <summary>
/// Reads the mouse (as finger 0), touches (fingers 1 to 9), keyboard and gamepad into the world's input each frame.
/// Keys and the mouse button are reported when they change, so a script's held key or touch stays held while the
/// real devices are idle.
/// </summary>
public static class DeviceReader
{
    private static readonly (EngineKey Key, KeyboardKey Device)[] Keys = BuildKeyTable();
    private static readonly int[] TouchIds = new int[InputState.MaxFingers];
    private static readonly bool[] TouchSeen = new bool[InputState.MaxFingers];
    private static readonly Action<bool> OnRawButton = RawButton;
    private static bool mouseDown;
    private static bool hadFocus = true;
    private static bool padWasActive;
    private static bool rawOpened;
    private static X11RawButtons? rawButtons;
    private static bool rawAccepts;
    private static bool rawDown;
    private static bool rawPressedNow;
    private static bool rawTap;

    public static void Read(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        InputState input = world.Input;
        bool focused = Raylib.IsWindowFocused();
        if (!focused)
        {
            // Clicks made in other windows are not ours: the raw stream is read and dropped.
            DrainRaw(accept: false);

            // Keys let go while another window has the focus never reach us; forget them all, and let go of every
            // on-screen control they or the mouse were holding.
            if (hadFocus)
            {
                input.ReleaseAll();
                GameStatics.ReleaseControls();
                world.Recorder?.ControlsReleased();
                mouseDown = false;
                rawDown = false;
            }

            hadFocus = false;
            return;
        }

        hadFocus = true;
        ReadMouse(input, world.Settings.MouseSensitivity);
        ReadTouches(input);
        ReadKeys(input);
        ReadGamepad(input);
    }

    private static void ReadMouse(InputState input, float sensitivity)
    {
        Vector2 position = Raylib.GetMousePosition();
        Vector2 delta = Raylib.GetMouseDelta();
        input.SetMouse(position, delta * sensitivity);
        input.MouseWheel = Raylib.GetMouseWheelMove();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (DrainRaw(accept: Raylib.IsCursorOnScreen()))
        {
            // The window's own state and the raw stream together: whichever says held holds the finger down, and a
            // press and release that both fell between two frames still land as one tap.
            bool held = down || rawDown;
            if (rawTap && !held && !mouseDown)
            {
                input.SetFinger(0, position, true);
                input.SetFinger(0, position, false);
            }
            else if (held != mouseDown)
            {
                input.SetFinger(0, position, held);
            }
            else if (held)
            {
                input.SetFinger(0, position, true);
            }

            mouseDown = held;
            return;
        }

        if (down || mouseDown)
        {
            input.SetFinger(0, position, down);
        }

        mouseDown = down;
    }

    /// <summary>
    /// Whether the left button went down this frame, for a house ad card: while a card takes the input the game's own
    /// reading is not run, and the window's state alone misses a click pressed and let go between two frames.
    /// </summary>
    public static bool LeftPressedForOverlay()
    {
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (DrainRaw(accept: Raylib.IsCursorOnScreen()))
        {
            pressed |= rawPressedNow;
        }

        return pressed;
    }

    /// <summary>Reads the raw button stream, if there is one; false where the window's own state is all there is.</summary>
    private static bool DrainRaw(bool accept)
    {
        if (!rawOpened)
        {
            rawOpened = true;
            rawButtons = X11RawButtons.TryOpen();
        }

        if (rawButtons is null)
        {
            return false;
        }

        rawAccepts = accept;
        rawPressedNow = false;
        rawTap = false;
        rawButtons.Drain(OnRawButton);
        return true;
    }

    private static void RawButton(bool down)
    {
        if (down)
        {
            if (rawAccepts)
            {
                rawDown = true;
                rawPressedNow = true;
            }
        }
        else if (rawDown)
        {
            rawDown = false;
            rawTap |= rawPressedNow;
        }
    }

    private static void ReadTouches(InputState input)
    {
        int count = Raylib.GetTouchPointCount();
        Array.Clear(TouchSeen);
        Vector2 mouse = Raylib.GetMousePosition();
        for (int i = 0; i < count && i < InputState.MaxFingers - 1; i++)
        {
            Vector2 position = Raylib.GetTouchPosition(i);

            // On the desktop the mouse button also shows up as a touch point; that one is finger 0 already.
            if (count == 1 && (mouseDown || rawButtons is not null) && Vector2.DistanceSquared(position, mouse) < 1f)
            {
                continue;
            }

            int slot = SlotFor(Raylib.GetTouchPointId(i));
            if (slot < 0)
            {
                continue;
            }

            TouchSeen[slot] = true;
            input.SetFinger(slot, position, true);
        }

        for (int slot = 1; slot < InputState.MaxFingers; slot++)
        {
            if (TouchIds[slot] != 0 && !TouchSeen[slot])
            {
                input.SetFinger(slot, Vector2.Zero, false);
                TouchIds[slot] = 0;
            }
        }
    }

    /// <summary>Finger slot 1 to 9 for a touch point id (ids are kept off by one so that 0 means free).</summary>
    private static int SlotFor(int touchId)
    {
        int key = touchId + 1;
        int free = -1;
        for (int slot = 1; slot < InputState.MaxFingers; slot++)
        {
            if (TouchIds[slot] == key)
            {
                return slot;
            }

            if (free < 0 && TouchIds[slot] == 0)
            {
                free = slot;
            }
        }

        if (free > 0)
        {
            TouchIds[free] = key;
        }

        return free;
    }

    private static void ReadKeys(InputState input)
    {
        foreach ((EngineKey key, KeyboardKey device) in Keys)
        {
            if (Raylib.IsKeyPressed(device))
            {
                input.SetKey(key, true);
                if (!Raylib.IsKeyDown(device))
                {
                    input.SetKey(key, false);
                }
            }
            else if (Raylib.IsKeyReleased(device))
            {
                input.SetKey(key, false);
            }
        }

        // The window reports keys by their state once a frame, so a key pressed and let go between two frames shows
        // neither as pressed nor as down; its press still sits in the queue of pressed keys. Each becomes a tap.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var device = (KeyboardKey)code;
            if (Raylib.IsKeyPressed(device) || Raylib.IsKeyDown(device) || !KeyOf(device, out EngineKey key))
            {
                continue;
            }

            input.SetKey(key, true);
            input.SetKey(key, false);
        }
    }

    private static bool KeyOf(KeyboardKey device, out EngineKey key)
    {
        foreach ((EngineKey engineKey, KeyboardKey candidate) in Keys)
        {
            if (candidate == device)
            {
                key = engineKey;
                return true;
            }
        }

        key = EngineKey.None;
        return false;
    }

    private static void ReadGamepad(InputState input)
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad))
        {
            if (padWasActive)
            {
                ClearGamepad(input);
                padWasActive = false;
            }

            return;
        }

        padWasActive = true;

        // Screen-style stick y runs down; the game's axes have up positive.
        input.SetGamepadAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX));
        input.SetGamepadAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY));
        input.SetGamepadAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX));
        input.SetGamepadAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY));

        // Triggers rest at −1 and reach 1 fully pulled; the game reads 0 to 1.
        input.SetGamepadAxis(PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        input.SetGamepadAxis(PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
        SetButton(input, pad, PadButton.South, Raylib_cs.GamepadButton.RightFaceDown);
        SetButton(input, pad, PadButton.East, Raylib_cs.GamepadButton.RightFaceRight);
        SetButton(input, pad, PadButton.West, Raylib_cs.GamepadButton.RightFaceLeft);
        SetButton(input, pad, PadButton.North, Raylib_cs.GamepadButton.RightFaceUp);
        SetButton(input, pad, PadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1);
        SetButton(input, pad, PadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1);
        SetButton(input, pad, PadButton.Start, Raylib_cs.GamepadButton.MiddleRight);
        SetButton(input, pad, PadButton.Select, Raylib_cs.GamepadButton.MiddleLeft);
        SetButton(input, pad, PadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp);
        SetButton(input, pad, PadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown);
        SetButton(input, pad, PadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft);
        SetButton(input, pad, PadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight);
    }

    private static void SetButton(InputState input, int pad, PadButton button, Raylib_cs.GamepadButton device) =>
        input.SetGamepadButton(button, Raylib.IsGamepadButtonDown(pad, device));

    private static void ClearGamepad(InputState input)
    {
        foreach (PadAxis axis in Enum.GetValues<PadAxis>())
        {
            if (axis is not (PadAxis.None or PadAxis.MouseX or PadAxis.MouseY))
            {
                input.SetGamepadAxis(axis, 0f);
            }
        }

        foreach (PadButton button in Enum.GetValues<PadButton>())
        {
            input.SetGamepadButton(button, false);
        }
    }

    /// <summary>Every key the game knows with its device key.</summary>
    internal static (EngineKey Key, KeyboardKey Device)[] BuildKeyTable()
    {
        var table = new List<(EngineKey, KeyboardKey)>();
        for (EngineKey key = EngineKey.A; key <= EngineKey.Z; key++)
        {
            table.Add((key, KeyboardKey.A + (key - EngineKey.A)));
        }

        for (EngineKey key = EngineKey.Digit0; key <= EngineKey.Digit9; key++)
        {
            table.Add((key, KeyboardKey.Zero + (key - EngineKey.Digit0)));
        }

        for (EngineKey key = EngineKey.F1; key <= EngineKey.F12; key++)
        {
            table.Add((key, KeyboardKey.F1 + (key - EngineKey.F1)));
        }

        table.AddRange(
        [
            (EngineKey.Space, KeyboardKey.Space), (EngineKey.Return, KeyboardKey.Enter), (EngineKey.Escape, KeyboardKey.Escape),
            (EngineKey.Tab, KeyboardKey.Tab), (EngineKey.Backspace, KeyboardKey.Backspace), (EngineKey.Delete, KeyboardKey.Delete),
            (EngineKey.Insert, KeyboardKey.Insert), (EngineKey.Home, KeyboardKey.Home), (EngineKey.End, KeyboardKey.End),
            (EngineKey.PageUp, KeyboardKey.PageUp), (EngineKey.PageDown, KeyboardKey.PageDown),
            (EngineKey.Up, KeyboardKey.Up), (EngineKey.Down, KeyboardKey.Down), (EngineKey.Left, KeyboardKey.Left), (EngineKey.Right, KeyboardKey.Right),
            (EngineKey.LeftShift, KeyboardKey.LeftShift), (EngineKey.RightShift, KeyboardKey.RightShift),
            (EngineKey.LeftControl, KeyboardKey.LeftControl), (EngineKey.RightControl, KeyboardKey.RightControl),
            (EngineKey.LeftAlt, KeyboardKey.LeftAlt), (EngineKey.RightAlt, KeyboardKey.RightAlt),
            (EngineKey.Minus, KeyboardKey.Minus), (EngineKey.Equal, KeyboardKey.Equal), (EngineKey.Comma, KeyboardKey.Comma),
            (EngineKey.Period, KeyboardKey.Period), (EngineKey.Slash, KeyboardKey.Slash), (EngineKey.Semicolon, KeyboardKey.Semicolon),
            (EngineKey.Apostrophe, KeyboardKey.Apostrophe), (EngineKey.LeftBracket, KeyboardKey.LeftBracket),
            (EngineKey.RightBracket, KeyboardKey.RightBracket), (EngineKey.Backslash, KeyboardKey.Backslash), (EngineKey.Grave, KeyboardKey.Grave),
        ]);
        return table.ToArray();
    }
}
