/*
 * Turns pointer positions into down, drag, up and click calls on widget handlers. Each pointer id
 * has one reused session, which Begin opens, Move updates and End closes; Dispatch drives those
 * three from the frame's touches. The handler found at the press stays in the session until
 * release, so it goes on getting events after the pointer has left its widget. Handler calls go
 * through Deliver, which PadNavigation also uses with event data of its own.
 */
using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>
/// Pointer events for the widgets: each pointer (the mouse, a finger, a script's pointer) drives the handler of the
/// widget it went down on, with down, drag, up, and a click when it comes up over the same handler.
/// </summary>
internal sealed class PointerDispatch
{
    /// <summary>Pointer ids from this one on are scripted pointers (0 is the mouse, 1 to 9 touches).</summary>
    public const int FirstScriptedPointer = InputState.MaxFingers;

    public const int ScriptedPointers = 6;

    /// <summary>The pointer id that key bindings press their buttons with.</summary>
    public const int KeyPointer = FirstScriptedPointer + ScriptedPointers;

    private readonly GameWorld world;
    private readonly InterfaceLayout layout;
    /// <summary>
    /// Indexed by pointer id. KeyPointer equals the length, so it has no session here and must not
    /// be passed to Begin, Move or End.
    /// </summary>
    private readonly PointerSession[] sessions = new PointerSession[FirstScriptedPointer + ScriptedPointers];

    public PointerDispatch(GameWorld world, InterfaceLayout layout)
    {
        this.world = world;
        this.layout = layout;
        for (int i = 0; i < sessions.Length; i++)
        {
            sessions[i] = new PointerSession(i);
        }
    }

    /// <summary>
    /// Throws for an id outside the table, where IsOverWidget answers false.
    /// </summary>
    public PointerSession Session(int pointerId) => sessions[pointerId];

    /// <summary>Whether a finger's current press was taken by the interface.</summary>
    public bool IsOverWidget(int pointerId) =>
        (uint)pointerId < (uint)sessions.Length && sessions[pointerId].Active
        && (sessions[pointerId].Data.WidgetUnderPointer is not null || sessions[pointerId].UnderModal);

    /// <summary>The touches of this frame, each by its phase.</summary>
    public void Dispatch(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            // A phase without a case delivers nothing and leaves the session as it was.
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Begin(touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Moved:
                    Move(touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Ended:
                    End(touch.FingerId, touch.Position, allowClick: true);
                    break;
                case TouchPhase.Canceled:
                    End(touch.FingerId, touch.Position, allowClick: false);
                    break;
            }
        }
    }

    public void Begin(int pointerId, Vector2 position)
    {
        PointerSession session = sessions[pointerId];
        // A press that was never ended is closed first, with an up and no click, so its handler is
        // not left held when Target is replaced.
        if (session.Active)
        {
            End(pointerId, position, allowClick: false);
        }

        PointerEventData data = session.Data;
        Widget? hit = layout.HitTest(position);
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.IsDown = true;
        data.WidgetUnderPointer = hit;
        data.PressedWidget = hit;
        session.Active = true;
        // Noted at the press and not updated later, so IsOverWidget keeps claiming this press even
        // if it hit no widget or the panel closes before release.
        session.UnderModal = layout.TopModal is not null;
        // May be null; the session stays active all the same, because IsOverWidget must still
        // answer for a press on a widget without a handler.
        session.Target = InterfaceSystem.HandlerOf(hit);
        if (session.Target is { } target)
        {
            Deliver(target, EventTriggerType.PointerDown, data);
        }
    }

    public void Move(int pointerId, Vector2 position)
    {
        PointerSession session = sessions[pointerId];
        if (!session.Active)
        {
            return;
        }

        PointerEventData data = session.Data;
        // Must come before Position is overwritten: going from (100, 50) to (130, 40) gives (30,
        // -10).
        data.Delta = position - data.Position;
        data.Position = position;
        // Refreshed even without a target, since IsOverWidget reads it.
        data.WidgetUnderPointer = layout.HitTest(position);
        if (session.Target is { } target)
        {
            Deliver(target, EventTriggerType.Drag, data);
        }
    }

    public void End(int pointerId, Vector2 position, bool allowClick)
    {
        PointerSession session = sessions[pointerId];
        if (!session.Active)
        {
            return;
        }

        PointerEventData data = session.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        data.IsDown = false;
        data.WidgetUnderPointer = layout.HitTest(position);
        IPointerHandler? target = session.Target;
        // Closed before the events go out, so a handler that calls CancelAll or End from its up
        // event does not get a second up.
        session.Active = false;
        session.Target = null;
        if (target is null)
        {
            return;
        }

        Deliver(target, EventTriggerType.PointerUp, data);
        // Compares handlers, not widgets: a release over another widget still clicks if both
        // resolve to the same handler. Released elsewhere, the handler gets only the up. The
        // widget was hit-tested before the up event ran.
        if (allowClick && ReferenceEquals(InterfaceSystem.HandlerOf(data.WidgetUnderPointer), target))
        {
            Deliver(target, EventTriggerType.PointerClick, data);
        }
    }

    /// <summary>Lets go of every pointer without clicks (no dispatcher, scene change).</summary>
    public void CancelAll()
    {
        for (int i = 0; i < sessions.Length; i++)
        {
            PointerSession session = sessions[i];
            if (!session.Active)
            {
                continue;
            }

            session.Data.IsDown = false;
            // A component whose object has been removed gets no up; its session is still cleared
            // below.
            if (session.Target is { } target && (target is not Component component || !component.SceneObject.IsRemoved))
            {
                Deliver(target, EventTriggerType.PointerUp, session.Data);
            }

            session.Active = false;
            session.Target = null;
        }
    }

    /// <summary>One event to a handler; a handler that throws is reported and the dispatch goes on.</summary>
    public void Deliver(IPointerHandler handler, EventTriggerType type, PointerEventData data)
    {
        // Catching here lets the remaining touches, and the click after a failed up, still be
        // delivered. Running out of memory is passed on.
        try
        {
            switch (type)
            {
                case EventTriggerType.PointerDown:
                    handler.OnPointerDown(data);
                    break;
                case EventTriggerType.Drag:
                    handler.OnDrag(data);
                    break;
                case EventTriggerType.PointerUp:
                    handler.OnPointerUp(data);
                    break;
                default:
                    handler.OnPointerClick(data);
                    break;
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Report(handler, type.ToString(), exception);
        }
    }

    private void Report(object owner, string hook, Exception exception)
    {
        // Behaviours report through the world; other handlers are logged with their object's path,
        // or their type name if they are not components.
        if (owner is Behaviour behaviour)
        {
            world.ReportHookFailure(behaviour, hook, exception);
        }
        else
        {
            string where = owner is Component component ? component.SceneObject.Path : owner.GetType().Name;
            world.Log.Write($"Error in {owner.GetType().Name}.{hook} on '{where}': {exception.GetType().Name}: {exception.Message}");
        }
    }
}
