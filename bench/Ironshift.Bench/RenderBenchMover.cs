using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Bench;

/// <summary>Drives its object round a circle, facing along the way, so the render run has moving parts.</summary>
public sealed class RenderBenchMover : Behaviour
{
    public float Radius { get; set; } = 20f;

    public float Speed { get; set; } = 0.3f;

    public float Phase { get; set; }

    protected override void OnFrame()
    {
        float angle = Phase + ((float)Time.Now * Speed);
        Transform.LocalPosition = new Vector3(MathF.Cos(angle) * Radius, 0f, MathF.Sin(angle) * Radius);
        Transform.LocalRotation = Angles.FromEuler(0f, -angle * Angles.RadiansToDegrees, 0f);
    }
}
