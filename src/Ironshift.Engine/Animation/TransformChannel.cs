namespace Ironshift.Engine.Animation;

/// <summary>Which part of a local transform a track drives.</summary>
public enum TransformChannel
{
    Position,

    /// <summary>Keys are Euler angles in degrees; samples blend as rotations.</summary>
    Rotation,

    Scale,
}
