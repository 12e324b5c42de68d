using System.Numerics;
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Interface;

/// <summary>
/// Keys bound to buttons press them as a finger would: down when the key goes down, up and a click when it comes
/// up. The top shown button bound to a key takes it, and only where a finger could reach it.
/// </summary>
internal sealed class KeyBindingDispatch
{
    private readonly InterfaceLayout layout;
    private readonly PointerDispatch pointers;
    private readonly List<Button> pressed = new();
    private readonly bool[] keysUsed = new bool[Enum.GetValues<Key>().Length];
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
            if (input.GetKey(button.KeyBinding) && !input.GetKeyUp(button.KeyBinding))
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
        List<Widget> drawList = layout.DrawList;
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            if (drawList[i] is not Button { KeyBinding: not Key.None } button)
            {
                continue;
            }

            Key key = button.KeyBinding;
            if (keysUsed[(int)key] || !input.GetKeyDown(key))
            {
                continue;
            }

            keysUsed[(int)key] = true;
            if (!button.IsInteractable || !layout.IsReachable(button) || pressed.Contains(button))
            {
                continue;
            }

            pressed.Add(button);
            pointers.Deliver(button, EventTriggerType.PointerDown, DataFor(button));
        }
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
