namespace Ironshift.Engine.Input;

/// <summary>
/// A named input axis fed by keys and a gamepad stick; the smoothed value moves towards the raw one at
/// <see cref="Sensitivity"/> units per second, like a thumb easing a stick.
/// </summary>
public sealed class VirtualAxis
{
    public VirtualAxis(string name, Key[] positive, Key[] negative, GamepadAxis gamepadAxis = GamepadAxis.None, float sensitivity = 3f)
    {
        Name = name;
        PositiveKeys = positive;
        NegativeKeys = negative;
        GamepadAxis = gamepadAxis;
        Sensitivity = sensitivity;
    }

    public string Name { get; }

    public Key[] PositiveKeys { get; }

    public Key[] NegativeKeys { get; }

    public GamepadAxis GamepadAxis { get; }

    public float Sensitivity { get; }

    public float Raw { get; internal set; }

    public float Smoothed { get; internal set; }

    /// <summary>A value held by a script or a test; it wins over the devices until cleared.</summary>
    public float? Held { get; internal set; }

    /// <summary>A value fed by on-screen controls this frame (a joystick, a steering wheel).</summary>
    internal float Contributed { get; set; }
}
