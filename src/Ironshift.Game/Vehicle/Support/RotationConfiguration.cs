namespace Ironshift.Game.Vehicle.Support;

/// <summary>The flying car's tilt and turn settings.</summary>
public sealed class RotationConfiguration
{
    public float spinSensitive = 0.8f;

    public float turnSensitive = 0.8f;

    /// <summary>Tilt angle in degrees.</summary>
    public float maxRotation = 20f;

    /// <summary>Rate at which a released tilt levels out.</summary>
    public float stabilizeRotation = 0.8f;
}
