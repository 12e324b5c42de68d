using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle;

/// <summary>
/// The eagle's own flight: it cruises forward, turns and banks with left and right, climbs and dives with up and
/// down (or Space and Ctrl), easing in and out so the motion stays smooth. A destroyed eagle (falling under
/// gravity) is left to the physics.
/// </summary>
public sealed class EagleFlight : Behaviour
{
    public float CruiseSpeed = 25f;
    public float TurnRate = 70f;
    public float MaxBank = 35f;
    public float MaxPitch = 30f;
    public float Response = 3f;
    public float MinHeight = 2f;
    public float MaxHeight = 150f;

    private float heading;
    private float pitch;
    private float bank;
    private CarScript1? health;
    private RigidBody? body;

    protected override void OnStart()
    {
        health = GetComponent<CarScript1>();
        body = GetComponent<RigidBody>();
    }

    protected override void OnEnabled() => heading = Transform.EulerAngles.Y;

    protected override void OnPhysicsStep()
    {
        if (health is { IsDead: true })
        {
            return;
        }

        float dt = Time.DeltaTime;
        float turn = Math.Clamp(Input.GetAxis("Horizontal"), -1f, 1f);
        // Forward climbs unless the player asked for a pilot's stick (back to climb) in the settings.
        float climb = Input.GetAxis("Vertical") * (Game.Settings.InvertFlightPitch ? -1f : 1f);
        if (Input.GetKey(Key.Space))
        {
            climb += 1f;
        }

        if (Input.GetKey(Key.LeftControl))
        {
            climb -= 1f;
        }

        climb = Math.Clamp(climb, -1f, 1f);
        float ease = 1f - MathF.Exp(-Response * dt);
        bank += (-turn * MaxBank - bank) * ease;
        pitch += (-climb * MaxPitch - pitch) * ease;
        heading = Angles.Wrap360(heading + turn * TurnRate * dt);

        Quaternion rotation = Angles.FromEuler(pitch, heading, bank);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        if (body is { IsKinematic: false })
        {
            // A dynamic body is moved by the simulation: steer its velocity, so walls still stop the eagle.
            Vector3 velocity = forward * CruiseSpeed;
            float y = Transform.Position.Y;
            if ((y <= MinHeight && velocity.Y < 0f) || (y >= MaxHeight && velocity.Y > 0f))
            {
                velocity.Y = 0f;
            }

            body.Rotation = rotation;
            body.Velocity = velocity;
            return;
        }

        Vector3 position = Transform.Position + forward * CruiseSpeed * dt;
        position.Y = Math.Clamp(position.Y, MinHeight, MaxHeight);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
