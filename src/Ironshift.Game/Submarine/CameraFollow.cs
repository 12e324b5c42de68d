using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine;

/// <summary>
/// The submarine game's camera: at each physics step it eases towards a point behind and above the submarine,
/// eases its roll towards the submarine's, and looks exactly the way the submarine faces.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Transform? playerSubmarine;
    public RigidBody? playerSubmarineRigidbody;
    public Vector3 shipCameraOffsetTarget;
    public float rotationFollowStrength = 0.08f;
    public float positionFollowStrength = 0.2f;
    public Quaternion defaultRotation = Quaternion.Identity;
    public Camera? cam;

    public void SetPositionAndRotation()
    {
        if (playerSubmarine is null)
        {
            return;
        }

        Vector3 w = playerSubmarineRigidbody is null ? Vector3.Zero : playerSubmarine.InverseTransformDirection(playerSubmarineRigidbody.AngularVelocity);
        Vector3 target = playerSubmarine.TransformPoint(new Vector3(-w.Z, 0.3f, -0.3f)) + Vector3.Transform(shipCameraOffsetTarget, playerSubmarine.Rotation);
        Transform.Position = ((1f - positionFollowStrength) * Transform.Position) + (positionFollowStrength * target);

        defaultRotation = Transform.Rotation;
        Quaternion towards = playerSubmarineRigidbody?.Rotation ?? playerSubmarine.Rotation;
        Quaternion q = Quaternion.Slerp(defaultRotation, towards, Math.Clamp(rotationFollowStrength, 0f, 1f));
        defaultRotation = q;
        Transform.Rotation = q;
        Transform.LookAt(Transform.Position + playerSubmarine.Forward, Transform.Up);
    }

    protected override void OnPhysicsStep() => SetPositionAndRotation();
}
