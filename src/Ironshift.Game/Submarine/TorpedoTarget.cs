using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Submarine;

/// <summary>
/// An enemy target with hit points. Its destruction adds one kill to "enemydie", which the run manager counts and
/// clears; a counter rather than a flag, so that two kills in one frame are two points.
/// </summary>
public sealed class TorpedoTarget : Behaviour, IDamageable, ITrackable
{
    public float startingHpValue;
    public float hpValue;

    /// <summary>The wreck's explosion, left where the target was.</summary>
    public Template? destroyedEffect;

    private bool destroyed;

    /// <summary>True from the hit that destroyed it; later hits in the same frame find nothing to destroy.</summary>
    public bool IsDestroyed => destroyed;

    public void DoDamage(float damageValue, Vector3 hitPosition, Vector3 hitNormal, bool doLeak)
    {
        if (destroyed)
        {
            return;
        }

        hpValue -= damageValue;
        if (hpValue <= 0f)
        {
            destroyed = true;
            Progress.SetInt(ProgressKeys.EnemyDie, Progress.GetInt(ProgressKeys.EnemyDie) + 1);
            if (destroyedEffect is not null)
            {
                SpawnPool pool = SpawnPool.Of(Game);
                pool.Release(pool.Take(destroyedEffect, Transform.Position, Quaternion.Identity), 3f);
            }

            Remove(SceneObject);
        }
    }

    public SceneObject GetSceneObject() => SceneObject;

    public Transform GetTransform() => Transform;

    public RigidBody? GetRigidBody() => GetComponent<RigidBody>();

    protected override void OnStart()
    {
        // A target that starts leaves the kill count alone: a kill waiting to be counted is not wiped.
        hpValue = startingHpValue;
        destroyed = false;
    }
}
