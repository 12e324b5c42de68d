using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>A camera rig that follows a target from behind at a distance and height, with damping.</summary>
public sealed class FollowCamera : Component
{
    public SceneObject? Target { get; set; }

    public float Distance { get; set; } = 6.19f;

    public float Height { get; set; } = 2.42f;

    /// <summary>How quickly the rig catches up with its place behind the target (per second).</summary>
    public float PositionDamping { get; set; } = 4f;

    public float RotationDamping { get; set; } = 3f;
}
