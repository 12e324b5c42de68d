using System.Numerics;

namespace Ironshift.Engine.Components;

/// <summary>Where a follow camera stood at the end of a frame, for the camera that takes over from it.</summary>
internal readonly record struct CameraHandOver(FollowCamera? Camera, Vector3 Position, Quaternion Rotation, long Frame);
