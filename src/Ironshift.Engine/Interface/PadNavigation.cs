using System.Numerics;
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Interface;

/// <summary>
/// Drives menus and panels with a gamepad: the D-pad (or a flick of the left stick) moves a focus to the nearest
/// reachable button in that direction, A presses the focused button as a finger would, B backs out as Esc does.
/// Only buttons on canvases that allow pad navigation take part, so a HUD stays the pad's to play with.
/// </summary>
internal sealed class PadNavigation
{
    private const float StickFlick = 0.6f;

    private readonly InterfaceLayout layout;
    private readonly PointerDispatch pointers;
    private readonly PointerEventData data = new(PointerDispatch.KeyPointer);
    private Button? pressed;
    private bool stickHeld;
    private bool backHeld;

    public PadNavigation(InterfaceLayout layout, PointerDispatch pointers)
    {
        this.layout = layout;
        this.pointers = pointers;
    }

    /// <summary>The button the pad would press now, if any.</summary>
    public Button? Focused { get; private set; }

    public void Dispatch(InputState input)
    {
        if (backHeld)
        {
            input.SetKey(Key.Escape, false);
            backHeld = false;
        }

        if (Focused is not null && !IsCandidate(Focused))
        {
            Focused = null;
        }

        Vector2 direction = Direction(input);
        if (direction != Vector2.Zero)
        {
            Focused = Focused is null ? First() : Nearest(Focused, direction) ?? Focused;
        }

        if (input.GetGamepadButtonDown(GamepadButton.South) && (Focused ??= First()) is { } target)
        {
            pressed = target;
            pointers.Deliver(target, EventTriggerType.PointerDown, DataFor(target));
        }

        if (pressed is not null && !input.GetGamepadButton(GamepadButton.South))
        {
            Button released = pressed;
            pressed = null;
            pointers.Deliver(released, EventTriggerType.PointerUp, DataFor(released));
            if (IsCandidate(released))
            {
                pointers.Deliver(released, EventTriggerType.PointerClick, DataFor(released));
            }
        }

        if (input.GetGamepadButtonDown(GamepadButton.East) && First() is not null)
        {
            // Back is the Esc key for one frame: every panel's Esc button (close, resume, back) takes it.
            input.SetKey(Key.Escape, true);
            backHeld = true;
        }
    }

    public void CancelAll()
    {
        pressed?.ResetPress();
        pressed = null;
        Focused = null;
    }

    private Vector2 Direction(InputState input)
    {
        var dpad = new Vector2(
            (input.GetGamepadButtonDown(GamepadButton.DpadRight) ? 1f : 0f) - (input.GetGamepadButtonDown(GamepadButton.DpadLeft) ? 1f : 0f),
            (input.GetGamepadButtonDown(GamepadButton.DpadDown) ? 1f : 0f) - (input.GetGamepadButtonDown(GamepadButton.DpadUp) ? 1f : 0f));
        if (dpad != Vector2.Zero)
        {
            return dpad;
        }

        // Screen y runs down; the stick's up is positive.
        var stick = new Vector2(input.GetGamepadAxis(GamepadAxis.LeftX), -input.GetGamepadAxis(GamepadAxis.LeftY));
        bool flicked = stick.Length() > StickFlick;
        bool fresh = flicked && !stickHeld;
        stickHeld = flicked;
        if (!fresh)
        {
            return Vector2.Zero;
        }

        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    private bool IsCandidate(Button button) =>
        button.IsShown && button.IsInteractable && button.Canvas is { PadNavigation: true } && layout.IsReachable(button);

    /// <summary>The top-left button of the topmost reachable layer.</summary>
    private Button? First()
    {
        Button? best = null;
        List<Widget> drawList = layout.DrawList;
        for (int i = 0; i < drawList.Count; i++)
        {
            if (drawList[i] is Button button && IsCandidate(button))
            {
                Vector2 c = button.ScreenRect.Center;
                if (best is null || c.Y < best.ScreenRect.Center.Y - 1f || (MathF.Abs(c.Y - best.ScreenRect.Center.Y) <= 1f && c.X < best.ScreenRect.Center.X))
                {
                    best = button;
                }
            }
        }

        return best;
    }

    /// <summary>The closest button whose centre lies in the direction, favouring ones straight ahead.</summary>
    private Button? Nearest(Button from, Vector2 direction)
    {
        Vector2 origin = from.ScreenRect.Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        List<Widget> drawList = layout.DrawList;
        for (int i = 0; i < drawList.Count; i++)
        {
            if (drawList[i] is not Button button || ReferenceEquals(button, from) || !IsCandidate(button))
            {
                continue;
            }

            Vector2 offset = button.ScreenRect.Center - origin;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            float across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            float score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }

        return best;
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
