namespace Ironshift.Engine.Interface;

/// <summary>
/// One entry of an event trigger: an event type and what it runs, a callback given the pointer data (as a behaviour
/// registers its own handlers), an operation of a behaviour (as a scene binds one), or both.
/// </summary>
public sealed class EventTriggerEntry
{
    public EventTriggerEntry(EventTriggerType type, Action<PointerEventData>? callback = null, InterfaceAction? action = null)
    {
        Type = type;
        Callback = callback;
        Action = action;
    }

    public EventTriggerType Type { get; }

    public Action<PointerEventData>? Callback { get; }

    public InterfaceAction? Action { get; }
}
