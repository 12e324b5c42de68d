using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>
/// The car's vehicle physics on its wheel colliders. Each physics step its input stage writes the four driver
/// inputs here; the drive (motor, brakes, steering, drift) acts on them. Switched off, the car does not drive.
/// </summary>
public sealed class VehicleController : Component
{
    private float steer;
    private float throttle;
    private float brake;

    /// <summary>−1 full left to 1 full right.</summary>
    public float SteerInput
    {
        get => steer;
        set => steer = Clamp(value, -1f);
    }

    /// <summary>0 to 1.</summary>
    public float ThrottleInput
    {
        get => throttle;
        set => throttle = Clamp(value, 0f);
    }

    /// <summary>0 to 1; the drive brakes while rolling forward and reverses once (nearly) stopped.</summary>
    public float BrakeInput
    {
        get => brake;
        set => brake = Clamp(value, 0f);
    }

    public bool HandbrakeInput { get; set; }

    /// <summary>Forward speed in metres per second (negative when reversing), as the drive last measured it.</summary>
    public float ForwardSpeed { get; set; }

    public float TopSpeed { get; set; } = 33.3f;

    public float MaxSteerAngle { get; set; } = 32f;

    private static float Clamp(float value, float min) => float.IsFinite(value) ? Math.Clamp(value, min, 1f) : 0f;
}
