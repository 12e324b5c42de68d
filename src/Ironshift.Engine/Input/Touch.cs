using System.Numerics;

namespace Ironshift.Engine.Input;

/// <summary>One finger (or the mouse, finger 0) this frame, in screen pixels with the origin at the top left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
