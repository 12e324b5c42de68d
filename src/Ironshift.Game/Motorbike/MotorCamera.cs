using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Motorbike.Support;

namespace Ironshift.Game.Motorbike;

#pragma warning disable IDE1006 // the behaviour keeps its given field names

/// <summary>
/// The chase camera behind a <see cref="MotorControl"/> bike: the view widens with speed, swings round to face the
/// bike while it reverses, pulls in when a wall on <see cref="lineOfSightMask"/> stands in between, and C cycles
/// through the fixed views. R starts the ride again.
/// </summary>
public sealed class MotorCamera : Behaviour
{
    public SceneObject? target;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float haight = 5f;
    public float Angle = 20f;
    public List<SceneObject> cameraSwitchView = new();
    public float yVelocity;
    public int Switch;
    public float backAngle;
    public int lineOfSightMask;

    private MotorControl? bike;
    private MotorcycleController? readyMade;
    private Camera? view;

    protected override void OnStart()
    {
        bike = target?.GetComponent<MotorControl>();
        view = GetComponent<Camera>();
    }

    /// <summary>Field of view for a road speed in km/h: 60 standing, 75 from 300 km/h.</summary>
    public static float FieldOfViewFor(float speed) => Math.Clamp((speed / 20f) + 60f, 60f, 75f);

    protected override void OnFrame()
    {
        // The reload sits in the frame step, which runs once a frame, so one key press reloads once. While time stands
        // still a panel is up, and R is its RETRY button's: one key press acts on one layer. The ride it starts runs.
        if (Input.GetKeyDown(Key.R) && Time.Scale > 0f)
        {
            Time.Scale = 1f;
            Scenes.Load(Scenes.ActiveIndex);
        }
    }

    protected override void OnAfterFrame()
    {
        if (target is null)
        {
            return;
        }

        // A bike on the ready-made motorcycle (the scooter) gives its speed and gear the same way.
        bike ??= target.GetComponent<MotorControl>();
        readyMade ??= bike is null ? target.GetComponent<MotorcycleController>() : null;
        float speed = bike?.speed ?? readyMade?.Speed ?? 0f;
        int gear = bike?.currentGear ?? readyMade?.CurrentGear ?? 1;
        if (view is not null)
        {
            view.FieldOfView = FieldOfViewFor(speed);
        }

        if (Input.GetKeyDown(Key.C))
        {
            Switch++;
            if (Switch > cameraSwitchView.Count)
            {
                Switch = 0;
            }
        }

        if (Switch >= 1)
        {
            SceneObject fixedView = cameraSwitchView[Switch - 1];
            Transform.Position = fixedView.Transform.Position;
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, fixedView.Transform.Rotation, Math.Clamp(Time.DeltaTime * 10f, 0f, 1f));
            return;
        }

        backAngle = gear == 0 && speed > 2f ? 180f : 0f;
        float currentYaw = Angles.ToEuler(Transform.Rotation).Y;
        float wantedYaw = Angles.ToEuler(target.Transform.Rotation).Y + backAngle;
        float yaw = BikeMath.SmoothDampAngle(currentYaw, wantedYaw, ref yVelocity, smooth, Time.DeltaTime);
        Quaternion rotation = Angles.FromEuler(Angle, yaw, 0f);
        Transform.Rotation = rotation;

        Vector3 lookAt = target.Transform.Position + (Vector3.UnitY * haight);
        Vector3 backward = Vector3.Transform(-Vector3.UnitZ, rotation);
        float reach = distance;
        if (lineOfSightMask != 0 && Physics.Raycast(lookAt, backward, out RaycastHit hit, distance, lineOfSightMask))
        {
            reach = hit.Distance;
        }

        Transform.Position = lookAt + (backward * reach);
    }
}
