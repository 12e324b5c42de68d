/*
 * Keeps a yaw and a pitch that start from the camera's own rotation, adds the pointer's movement
 * to them after each frame, and places the camera at the set distance behind the target along that
 * direction. It does nothing until targetchange or the field supplies a target and a Camera is
 * found on the same object.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike;

#pragma warning disable IDE1006 // the behaviour keeps its given field names

/// <summary>
/// An orbit camera around a target that the mission manager hands it; the pointer's axes turn it round and
/// (within its pitch limits) up and down.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    public SceneObject? target;
    public float distance = 15f;
    public float xSpeed = 175f;
    public float ySpeed = 75f;
    /// <summary>
    /// With both limits at 10 the pitch stays fixed and the pointer only turns the camera round.
    /// </summary>
    public int yMinLimit = 10;
    public int yMaxLimit = 10;
    public float x;
    public float y;

    private Camera? view;

    public void targetchange(SceneObject tar) => target = tar;

    protected override void OnStart()
    {
        Vector3 angles = Angles.ToEuler(Transform.Rotation);
        x = angles.Y;
        y = angles.X;
        if (GetComponent<RigidBody>() is { } body)
        {
            // Keeps physics from turning a camera that has a body.
            body.FreezeRotation = true;
        }
    }

    protected override void OnAfterFrame()
    {
        view ??= GetComponent<Camera>();
        if (target is null || view is null)
        {
            return;
        }

        x += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
        y -= Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        if (y < -360f)
        {
            y += 360f;
        }
        else if (y > 360f)
        {
            y -= 360f;
        }

        // Math.Clamp throws when the upper limit is below the lower, so the lower limit wins in
        // that case.
        y = Math.Clamp(y, yMinLimit, Math.Max(yMinLimit, yMaxLimit));
        Quaternion rotation = Angles.FromEuler(y, x, 0f);
        Vector3 desired = target.Transform.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
        float share = Math.Clamp((xSpeed * Time.DeltaTime) + 2f, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, desired, share);
        Transform.Rotation = rotation;
    }
}
