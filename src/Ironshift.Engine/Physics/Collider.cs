using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Physics;

/// <summary>A shape that takes part in collisions or, as a trigger, reports what enters it.</summary>
public abstract partial class Collider : Component
{
    public bool IsTrigger { get; set; }
}
