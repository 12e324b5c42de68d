using System.Numerics;

namespace Ironshift.Engine.Rendering;

/// <summary>A ray from a camera: where it starts and which way it points (unit length).</summary>
public readonly record struct CameraRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
