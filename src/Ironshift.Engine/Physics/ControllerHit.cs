using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Physics;

/// <summary>A surface the character capsule touched while it moved.</summary>
public sealed partial class ControllerHit
{
    public Collider Collider { get; internal set; } = null!;

    public SceneObject Object => Collider.SceneObject;

    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    public Vector3 MoveDirection { get; internal set; }

    public float MoveLength { get; internal set; }
}
