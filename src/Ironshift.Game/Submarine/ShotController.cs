using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Game.Submarine;

/// <summary>
/// One gun shot: each frame it tests the stretch it covered with a ray, damages the first thing hit, leaves a hit
/// effect and goes back to its pool; meanwhile it draws a trail. A shot that hits nothing is gone after its lifetime.
/// </summary>
public sealed class ShotController : Behaviour
{
    public float damageValue;
    public Template? hitEffectPrefab;
    public Vector3 previousPosition;
    public Vector3 startPosition;
    public LineRenderer? trailRenderer;
    public float trailLength;

    /// <summary>Seconds a shot flies before it is put away, hit or not.</summary>
    public float lifetime = 2f;

    public float hitEffectSeconds = 0.6f;

    private float age;
    private bool spent;

    public void DoHitScan()
    {
        Vector3 position = Transform.Position;
        float d = Vector3.Distance(previousPosition, position);
        if (d > 1e-6f && Physics.Raycast(previousPosition, Transform.Forward, out RaycastHit hit, d) && hit.Distance < d)
        {
            HitTargets.DamageableOf(hit.SceneObject)?.DoDamage(damageValue, hit.Point, hit.Normal, true);
            SpawnPool pool = SpawnPool.Of(Game);
            if (hitEffectPrefab is not null)
            {
                pool.Release(pool.Take(hitEffectPrefab, hit.Point, Quaternion.Identity), hitEffectSeconds);
            }

            PutAway();
        }

        previousPosition = position;
    }

    protected override void OnEnabled()
    {
        trailRenderer ??= GetComponent<LineRenderer>();
        previousPosition = Transform.Position;
        startPosition = Transform.Position;
        age = 0f;
        spent = false;
        if (trailRenderer is not null)
        {
            trailRenderer.SetPosition(0, startPosition);
            trailRenderer.SetPosition(1, startPosition);
        }
    }

    protected override void OnFrame()
    {
        if (spent)
        {
            return;
        }

        DoHitScan();
        if (trailRenderer is not null)
        {
            Vector3 position = Transform.Position;
            Vector3 tail = Vector3.Distance(position, startPosition) < trailLength ? startPosition : position - (Transform.Forward * trailLength);
            trailRenderer.SetPosition(0, position);
            trailRenderer.SetPosition(1, tail);
        }

        age += Time.DeltaTime;
        if (!spent && age >= lifetime)
        {
            PutAway();
        }
    }

    private void PutAway()
    {
        // The pool switches the shot off at the end of the frame; until then it tests nothing more.
        spent = true;
        SpawnPool.Of(Game).Release(SceneObject);
    }
}
