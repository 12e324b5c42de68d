using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>
/// Runs its entries on pointer events of the widget on its object (down, drag, up and click, each with the pointer's
/// screen position). The widget must take touches for the events to reach it.
/// </summary>
public sealed class EventTrigger : Component, IPointerHandler
{
    public List<EventTriggerEntry> Entries { get; } = new();

    public EventTrigger Add(EventTriggerType type, Action<PointerEventData> callback)
    {
        Entries.Add(new EventTriggerEntry(type, callback));
        return this;
    }

    public EventTrigger Add(EventTriggerType type, InterfaceAction action)
    {
        Entries.Add(new EventTriggerEntry(type, action: action));
        return this;
    }

    void IPointerHandler.OnPointerDown(PointerEventData data) => Run(EventTriggerType.PointerDown, data);

    void IPointerHandler.OnDrag(PointerEventData data) => Run(EventTriggerType.Drag, data);

    void IPointerHandler.OnPointerUp(PointerEventData data) => Run(EventTriggerType.PointerUp, data);

    void IPointerHandler.OnPointerClick(PointerEventData data) => Run(EventTriggerType.PointerClick, data);

    internal bool HasAction(EventTriggerType type, string operation, string? argument)
    {
        foreach (EventTriggerEntry entry in Entries)
        {
            if (entry.Type == type && entry.Action is { } action && action.Matches(operation, argument))
            {
                return true;
            }
        }

        return false;
    }

    private void Run(EventTriggerType type, PointerEventData data)
    {
        // Indexed, so that an entry added by a handler runs from the next event on.
        int count = Entries.Count;
        for (int i = 0; i < count && i < Entries.Count; i++)
        {
            EventTriggerEntry entry = Entries[i];
            if (entry.Type != type)
            {
                continue;
            }

            entry.Action?.Run();
            if (entry.Callback is { } callback)
            {
                InterfaceSystem.RunGuarded(this, callback, data);
            }
        }
    }
}
