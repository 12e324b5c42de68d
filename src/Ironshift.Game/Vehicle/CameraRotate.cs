using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle;

/// <summary>
/// Circles a camera (or any object) round a target: each frame it turns to look at the target and slides along its
/// own right axis at 1 unit a second, so it goes round to its right, drifting out very slowly. Stops with game time.
/// </summary>
public sealed class CameraRotate : Behaviour
{
    public const float SlideSpeed = 1f;

    /// <summary>The point looked at and circled.</summary>
    public SceneObject? target;

    protected override void OnFrame()
    {
        if (target is null)
        {
            return;
        }

        Transform.LookAt(target.Transform.Position);
        Transform.Translate(Vector3.UnitX * (Time.DeltaTime * SlideSpeed), local: true);
    }
}
