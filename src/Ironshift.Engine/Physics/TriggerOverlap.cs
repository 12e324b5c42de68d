namespace Ironshift.Engine.Physics;

/// <summary>A trigger and what is inside it, with the step in which they were last seen overlapping.</summary>
internal record struct TriggerOverlap(Collider Trigger, Collider Other, int LastStep);
