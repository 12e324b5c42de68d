using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>
/// The thrown rider's body. Switched on by a crash, it takes the seated rider's place and the bike's speed and
/// tumbles on its own; switched off, the seated rider shows again.
/// </summary>
public sealed class RiderRagdoll : Behaviour
{
    /// <summary>The seated rider's visible parts, hidden while the ragdoll flies.</summary>
    public SceneObject? seatedModel;
    public RigidBody? bike;

    protected override void OnEnabled()
    {
        seatedModel?.SetActive(false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        if (GetComponent<RigidBody>() is { } body && bike is not null)
        {
            body.Position = Transform.Position;
            body.Rotation = Transform.Rotation;
            body.Velocity = bike.Velocity + new Vector3(0f, 2.5f, 0f);
            body.AngularVelocity = new Vector3(3f, 0.5f, 1.5f);
        }
    }

    protected override void OnDisabled() => seatedModel?.SetActive(true);
}
