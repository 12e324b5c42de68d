/*
 * Tells whether a TriggerEvent marks an overlap's start, continuation or end.
 */
namespace Ironshift.Engine.Physics;

internal enum TriggerEventKind
{
    Entered,
    Staying,
    Exited,
}
