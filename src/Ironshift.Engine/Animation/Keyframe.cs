using System.Numerics;

namespace Ironshift.Engine.Animation;

/// <summary>A value at a time in seconds; values between keys are blended linearly.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);
