using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Physics;

/// <summary>Two bodies began touching: the other collider and where they touch.</summary>
public sealed partial class Contact
{
    public Collider Other { get; internal set; } = null!;

    public SceneObject OtherObject => Other.SceneObject;
}
