namespace Ironshift.Engine.Interface;

/// <summary>Global settings of the on-screen joystick and touch-gesture kit.</summary>
public sealed class TouchKitSettings
{
    /// <summary>When on, gestures that start over an interface widget are left to the widget.</summary>
    public bool InterfaceCompatibility { get; set; }
}
