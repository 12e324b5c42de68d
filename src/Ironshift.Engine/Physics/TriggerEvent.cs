namespace Ironshift.Engine.Physics;

/// <summary>A trigger event waiting to be handed to the behaviours of both sides.</summary>
internal readonly record struct TriggerEvent(TriggerEventKind Kind, Collider Trigger, Collider Other);
