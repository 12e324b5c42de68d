using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Level;

/// <summary>The guide arrow: turns towards its target after everything else has moved this frame.</summary>
public sealed class LookAtTargetController : Behaviour
{
    public Transform? Target;
    public bool smooth = true;
    public float damping = 6f;

    protected override void OnAfterFrame()
    {
        if (Target is null)
        {
            return;
        }

        Vector3 to = Target.Position - Transform.Position;
        if (to.LengthSquared() < 1e-6f)
        {
            return;
        }

        // Straight up or down has no heading to keep; any up that is not along the line will do.
        Vector3 up = MathF.Abs(Vector3.Normalize(to).Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        Quaternion look = Angles.LookRotation(to, up);
        Transform.Rotation = smooth ? Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(Time.DeltaTime * damping, 0f, 1f)) : look;
    }
}
