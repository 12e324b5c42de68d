using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// Sparks and a thud on every blow a fist fighter takes; once it is down its capsule is let go, so the fighter steps
/// over the body instead of into an invisible post.
/// </summary>
public sealed class EnemyHitEffects : Behaviour
{
    public Template? Sparks;
    public AudioClip? HitSound;

    private Animator? animator;
    private EnemyAI? enemy;
    private bool wasHit;
    private bool settled;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        enemy = GetComponent<EnemyAI>();
    }

    protected override void OnFrame()
    {
        if (animator is null)
        {
            return;
        }

        bool hit = animator.GetBool("GetHit");
        if (hit && !wasHit)
        {
            if (Sparks is not null)
            {
                SpawnPool.Of(Game).Take(Sparks, Transform.Position + new Vector3(0f, 1.35f, 0f), Transform.Rotation);
            }

            if (HitSound is not null)
            {
                GetComponent<AudioSource>()?.PlayOneShot(HitSound);
            }
        }

        wasHit = hit;
        if (!settled && enemy is { IsDown: true } && GetComponent<CharacterController>() is { } capsule)
        {
            settled = true;
            capsule.Enabled = false;
        }
    }
}
