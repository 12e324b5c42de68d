/*
 * Tells an EventTrigger which pointer event each entry answers to.
 */
namespace Ironshift.Engine.Interface;

public enum EventTriggerType
{
    PointerDown,
    Drag,
    PointerUp,
    PointerClick,
}
