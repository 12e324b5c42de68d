using System.Numerics;
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Interface;

/// <summary>
/// Keys bound to buttons press them as a finger would: down when the key goes down, up and a click when it comes
/// up. The top shown button bound to a key takes it, and only where a finger could reach it. A gamepad button bound
/// to a button presses it the same way.
/// </summary>
internal sealed class KeyBindingDispatch
{
    private readonly InterfaceLayout layout;
    private readonly PointerDispatch pointers;
    private readonly List<Button> pressed = new();
    private readonly bool[] keysUsed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] padsUsed = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly PointerEventData data = new(PointerDispatch.KeyPointer);

    public KeyBindingDispatch(InterfaceLayout layout, PointerDispatch pointers)
    {
        this.layout = layout;
        this.pointers = pointers;
    }

    public void Dispatch(InputState input)
    {
        // Releases first, so that a key let go and pressed again in one frame ends up pressed.
        for (int i = pressed.Count - 1; i >= 0; i--)
        {
            Button button = pressed[i];
            if (StillHeld(input, button))
            {
                continue;
            }

            pressed.RemoveAt(i);
            PointerEventData at = DataFor(button);
            pointers.Deliver(button, EventTriggerType.PointerUp, at);
            if (button.IsShown && layout.IsReachable(button))
            {
                pointers.Deliver(button, EventTriggerType.PointerClick, at);
            }
        }

        Array.Clear(keysUsed);
        Array.Clear(padsUsed);
        List<Widget> drawList = layout.DrawList;
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            if (drawList[i] is not Button button || (button.KeyBinding == Key.None && button.PadBinding is null))
            {
                continue;
            }

            Key key = button.KeyBinding;
            bool byKey = key != Key.None && !keysUsed[(int)key] && input.GetKeyDown(key);
            bool byPad = button.PadBinding is GamepadButton pad && !padsUsed[(int)pad] && input.GetGamepadButtonDown(pad);
            if (!byKey && !byPad)
            {
                continue;
            }

            if (byKey)
            {
                keysUsed[(int)key] = true;
            }

            if (byPad)
            {
                padsUsed[(int)button.PadBinding!.Value] = true;
            }

            if (!button.IsInteractable || !layout.IsReachable(button) || pressed.Contains(button))
            {
                continue;
            }

            pressed.Add(button);
            pointers.Deliver(button, EventTriggerType.PointerDown, DataFor(button));
        }
    }

    private static bool StillHeld(InputState input, Button button)
    {
        bool key = button.KeyBinding != Key.None && input.GetKey(button.KeyBinding) && !input.GetKeyUp(button.KeyBinding);
        bool pad = button.PadBinding is GamepadButton padButton && input.GetGamepadButtonHeld(padButton) && !input.GetGamepadButtonUp(padButton);
        return key || pad;
    }

    /// <summary>Lets go of every key press without clicks.</summary>
    public void CancelAll()
    {
        for (int i = 0; i < pressed.Count; i++)
        {
            pressed[i].ResetPress();
        }

        pressed.Clear();
    }

    private PointerEventData DataFor(Widget widget)
    {
        Vector2 centre = widget.ScreenRect.Center;
        data.Position = centre;
        data.PressPosition = centre;
        data.Delta = Vector2.Zero;
        data.PressedWidget = widget;
        data.WidgetUnderPointer = widget;
        return data;
    }
}
