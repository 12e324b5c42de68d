using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Game.Submarine;

/// <summary>
/// A torpedo: once launched it runs straight ahead, tests its path with a ray each frame, damages what it strikes and
/// is gone on its first contact or when its run is over. Copies come from the pool and start afresh each launch.
/// </summary>
public sealed class TorpedoBehaviour : Behaviour
{
    public const string HitMessage = "OnTorpedoHit";

    public float lifetime = 10f;
    public float speed = 100f;
    public bool isActivated;

    /// <summary>Damage dealt through the struck root's damageable behaviour.</summary>
    public float damage = 100f;

    /// <summary>The explosion left at the point of impact.</summary>
    public Template? hitEffect;

    public float hitEffectSeconds = 2f;

    private float fullLifetime = float.NaN;

    public void ActivateTorpedo() => isActivated = true;

    protected override void OnEnabled()
    {
        // A pooled copy comes back for another launch: a full run, not yet running.
        if (float.IsNaN(fullLifetime))
        {
            fullLifetime = lifetime;
        }

        lifetime = fullLifetime;
        isActivated = false;
    }

    protected override void OnFrame()
    {
        if (!isActivated)
        {
            return;
        }

        float dt = Time.DeltaTime;
        Vector3 position = Transform.Position;
        Vector3 forward = Transform.Forward;
        Vector3 next = position + (forward * (speed * dt));
        lifetime -= dt;
        if (lifetime <= 0f)
        {
            Finish();
            return;
        }

        float length = Vector3.Distance(position, next);
        if (length > 1e-6f && Physics.Raycast(position, forward, out RaycastHit hit, length))
        {
            hit.SceneObject.SendMessage(HitMessage);
            HitTargets.DamageableOf(hit.SceneObject)?.DoDamage(damage, hit.Point, hit.Normal, true);
            if (hitEffect is not null)
            {
                SpawnPool pool = SpawnPool.Of(Game);
                pool.Release(pool.Take(hitEffect, hit.Point, Quaternion.Identity), hitEffectSeconds);
            }

            Finish();
            return;
        }

        Transform.Position = next;
    }

    private void Finish()
    {
        isActivated = false;
        SpawnPool.Of(Game).Release(SceneObject);
    }
}
