using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>One wheel of a <see cref="MotorControl"/> bike: its model, collider, suspension pivot and spin.</summary>
public sealed class WheelData
{
    /// <summary>The visible wheel.</summary>
    public SceneObject transform = null!;

    /// <summary>The collider's own object.</summary>
    public SceneObject go = null!;

    public WheelCollider col = null!;

    /// <summary>The suspension pivot, moved up and down.</summary>
    public SceneObject? axle;

    public Vector3 startPos;

    /// <summary>Spin angle in degrees.</summary>
    public float rotation;

    public float maxSteer;

    public bool motor;

    /// <summary>The pivot's local height at start: the top of its travel.</summary>
    public float curY;
}
