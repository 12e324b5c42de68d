using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// The street fight's camera: behind and above the fighter at a fixed heading, easing after it, so "up" on the
/// stick always means up the street and the fight reads like a stage.
/// </summary>
public sealed class BrawlCamera : Behaviour
{
    public SceneObject? Target;
    public float Heading;
    public float Distance = 7.5f;
    public float Height = 5f;
    public float LookHeight = 1.1f;
    public float Damping = 5f;

    private bool placed;

    protected override void OnAfterFrame()
    {
        if (Target is null)
        {
            return;
        }

        Vector3 focus = Target.Transform.Position + new Vector3(0f, LookHeight, 0f);
        Vector3 back = Vector3.Transform(new Vector3(0f, 0f, -Distance), Angles.FromEuler(0f, Heading, 0f));
        Vector3 wanted = Target.Transform.Position + back + new Vector3(0f, Height, 0f);
        float dt = Time.DeltaTime;
        Transform.Position = placed && dt > 0f ? Vector3.Lerp(Transform.Position, wanted, Math.Clamp(Damping * dt, 0f, 1f)) : wanted;
        placed = true;
        Transform.LookAt(Transform.Position + (focus - wanted), Vector3.UnitY);
    }
}
