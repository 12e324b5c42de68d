using System.Numerics;

namespace Ironshift.Engine.Physics;

/// <summary>Where a wheel touches the ground, and how its tyre slides there.</summary>
public readonly record struct WheelHit(
    Vector3 Point,
    Vector3 Normal,
    Vector3 ForwardDirection,
    Vector3 SidewaysDirection,
    float Force,
    float ForwardSlip,
    float SidewaysSlip,
    Collider Collider);
