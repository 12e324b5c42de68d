using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>Tells a walker's animation how fast it goes over the ground ("Speed", metres per second), so its legs keep pace.</summary>
public sealed class StrideSpeed : Behaviour
{
    private Animator? animator;
    private Vector3 last;
    private float speed;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        last = Transform.Position;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (animator is null || dt <= 0f)
        {
            return;
        }

        Vector3 now = Transform.Position;
        Vector3 moved = now - last;
        last = now;
        float measured = new Vector2(moved.X, moved.Z).Length() / dt;
        speed += (measured - speed) * Math.Clamp(dt * 10f, 0f, 1f);
        animator.SetFloat("Speed", speed);
    }
}
