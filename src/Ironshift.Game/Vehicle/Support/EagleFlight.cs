using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle;

/// <summary>
/// The eagle's own flight. Forward (W, the stick, the right trigger) is its throttle: held, it flies up to its cruise
/// speed; let go, it slows to a hover where it can turn on the spot; back (S) brakes harder. Left and right turn it,
/// tighter the slower it flies, and it banks into the turn by how hard it turns at speed. Space and Ctrl climb and
/// dive. Near the edge of its playable box it turns back towards the middle on its own and never flies into the
/// edge. A destroyed eagle (falling under gravity) is left to the physics.
/// </summary>
public sealed class EagleFlight : Behaviour
{
    public float CruiseSpeed = 25f;

    /// <summary>Metres per second gained each second while the throttle is held.</summary>
    public float Acceleration = 12f;

    /// <summary>Off the throttle the speed falls by this share each second and by <see cref="Glide"/>.</summary>
    public float Drag = 0.6f;

    /// <summary>Metres per second lost each second off the throttle, on top of the drag.</summary>
    public float Glide = 2f;

    /// <summary>Metres per second lost each second on the air brake (back), on top of the drag.</summary>
    public float AirBrake = 10f;

    /// <summary>Degrees per second of turn at a hover and at cruise speed.</summary>
    public float HoverTurnRate = 140f;

    public float TurnRate = 75f;

    public float MaxBank = 50f;
    public float MaxPitch = 25f;
    public float ClimbSpeed = 10f;
    public float Response = 4f;
    public float MinHeight = 2f;
    public float MaxHeight = 150f;

    /// <summary>How far inside the edge of its box the eagle starts turning back.</summary>
    public float EdgeMargin = 70f;

    private float heading;
    private float pitch;
    private float bank;
    private float speed;
    private float climbRate;
    private CarScript1? health;
    private RigidBody? body;
    private WorldBoundsKeeper? bounds;

    /// <summary>Forward speed in metres per second.</summary>
    public float Speed => speed;

    /// <summary>The heading the eagle flies, in degrees.</summary>
    public float Heading => heading;

    protected override void OnStart()
    {
        health = GetComponent<CarScript1>();
        body = GetComponent<RigidBody>();
        bounds = GetComponent<WorldBoundsKeeper>();
    }

    protected override void OnEnabled()
    {
        heading = Transform.EulerAngles.Y;
        speed = 0f;
        climbRate = 0f;
    }

    protected override void OnPhysicsStep()
    {
        if (health is { IsDead: true })
        {
            return;
        }

        float dt = Time.DeltaTime;
        float stick = Input.GetAxis("Vertical");
        float throttle = Math.Clamp(MathF.Max(stick, 0f) + Input.GetAxisRaw("Throttle"), 0f, 1f);
        float airBrake = Math.Clamp(-stick, 0f, 1f);
        float turn = Math.Clamp(Input.GetAxis("Horizontal"), -1f, 1f);
        float climb = (Input.GetKey(Key.Space) ? 1f : 0f) - (Input.GetKey(Key.LeftControl) ? 1f : 0f);

        // Throttle pulls towards the cruise speed; without it drag and glide slow the eagle to a hover.
        if (throttle > 0f && speed < CruiseSpeed * throttle)
        {
            speed = MathF.Min(CruiseSpeed * throttle, speed + (Acceleration * dt));
        }
        else
        {
            float slowing = (Drag * speed) + (throttle > 0f ? 0f : Glide) + (AirBrake * airBrake);
            speed = MathF.Max(throttle * CruiseSpeed, speed - (slowing * dt));
        }

        float cruiseShare = Math.Clamp(speed / MathF.Max(CruiseSpeed, 1f), 0f, 1f);
        turn = Math.Clamp(turn + EdgeTurn(out float edgeHold), -1f, 1f);
        float rate = HoverTurnRate + ((TurnRate - HoverTurnRate) * cruiseShare);
        heading = Angles.Wrap360(heading + (turn * rate * dt));

        float ease = 1f - MathF.Exp(-Response * dt);
        climbRate += ((climb * ClimbSpeed) - climbRate) * ease;

        // Banked by the turn as flown at speed, a little even at a hover so the turn reads; the nose follows the climb.
        bank += ((-turn * MaxBank * (0.3f + (0.7f * cruiseShare))) - bank) * ease;
        float wantPitch = -MathF.Atan2(climbRate, MathF.Max(speed, 8f)) * 180f / MathF.PI;
        pitch += (Math.Clamp(wantPitch, -MaxPitch, MaxPitch) - pitch) * ease;

        Quaternion rotation = Angles.FromEuler(pitch, heading, bank);
        Quaternion flat = Angles.FromEuler(0f, heading, 0f);
        Vector3 velocity = (Vector3.Transform(Vector3.UnitZ, flat) * speed) + new Vector3(0f, climbRate, 0f);
        velocity = HoldInside(velocity, edgeHold);
        float y = Transform.Position.Y;
        if ((y <= MinHeight && velocity.Y < 0f) || (y >= MaxHeight && velocity.Y > 0f))
        {
            velocity.Y = 0f;
        }

        if (body is { IsKinematic: false })
        {
            // A dynamic body is moved by the simulation: steer its velocity, so walls still stop the eagle.
            body.Rotation = rotation;
            body.Velocity = velocity;
            body.AngularVelocity = Vector3.Zero;
            return;
        }

        Vector3 position = Transform.Position + (velocity * dt);
        position.Y = Math.Clamp(position.Y, MinHeight, MaxHeight);
        Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>
    /// Within the margin of the box's edge and flying outwards, a turn towards the box's middle, the stronger the
    /// nearer; <paramref name="hold"/> says how much of the outward speed to take away (1 at a quarter of the margin).
    /// </summary>
    private float EdgeTurn(out float hold)
    {
        hold = 0f;
        if (bounds is null || EdgeMargin <= 0f)
        {
            return 0f;
        }

        Vector3 position = Transform.Position;
        Vector3 min = bounds.Min;
        Vector3 max = bounds.Max;
        float edge = MathF.Min(MathF.Min(position.X - min.X, max.X - position.X), MathF.Min(position.Z - min.Z, max.Z - position.Z));
        if (edge >= EdgeMargin)
        {
            return 0f;
        }

        var middle = new Vector3((min.X + max.X) / 2f, 0f, (min.Z + max.Z) / 2f);
        Vector3 inward = Vector3.Normalize(new Vector3(middle.X - position.X, 0f, middle.Z - position.Z) + new Vector3(0f, 0f, 1e-4f));
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(0f, heading, 0f));
        float closeness = 1f - (MathF.Max(edge, 0f) / EdgeMargin);
        hold = Math.Clamp(closeness * 1.33f, 0f, 1f);
        if (Vector3.Dot(forward, inward) > 0.7f)
        {
            return 0f;
        }

        // Turn the shorter way round towards the middle (right is positive).
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        float side = Vector3.Dot(inward, right) >= 0f ? 1f : -1f;
        return side * MathF.Min(1f, closeness * 2f);
    }

    /// <summary>Takes away the share of the velocity that carries the eagle out past its box's nearest edges.</summary>
    private Vector3 HoldInside(Vector3 velocity, float hold)
    {
        if (hold <= 0f || bounds is null)
        {
            return velocity;
        }

        Vector3 position = Transform.Position;
        Vector3 middle = (bounds.Min + bounds.Max) / 2f;
        float keep = 1f - hold;
        if (MathF.Sign(velocity.X) == MathF.Sign(position.X - middle.X) && MathF.Abs(position.X - middle.X) > MathF.Abs(bounds.Max.X - middle.X) - EdgeMargin)
        {
            velocity.X *= keep;
        }

        if (MathF.Sign(velocity.Z) == MathF.Sign(position.Z - middle.Z) && MathF.Abs(position.Z - middle.Z) > MathF.Abs(bounds.Max.Z - middle.Z) - EdgeMargin)
        {
            velocity.Z *= keep;
        }

        return velocity;
    }
}
