using System.Collections;
using System.Numerics;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Time;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Game.Submarine;

/// <summary>
/// A self-propelled guided missile: thrust along its nose, steered onto its target by <see cref="PIDController"/>,
/// a ray along its path for hits, and one detonation, either on a hit or a while after it lost its lock. The
/// player's missiles lock on the nearest enemy in their cone; others follow the object tagged "Player".
/// </summary>
public sealed class MissileController : Behaviour
{
    public SceneObject? body;
    public MissileState missileState;
    public float waitForTrailFade;
    public ParticleEmitter? exhaustParticleSystem;
    public ParticleEmitter? exhaustEmissionModule;
    public float range;
    public float maxLockAngle;
    public float noLockLifetime;
    public ITrackable? target;
    public float thrust;
    public Vector3 maxTurningTorques;
    public Vector3 controlValues = Vector3.Zero;
    public float damageEnergy;
    public Template? hitEffect;
    public RigidBody? rBody;
    public Vector3 previousPosition;

    /// <summary>Launched by the player: lock on the nearest enemy in the cone instead of on the player.</summary>
    public bool lockOnNearestEnemy;

    /// <summary>Steering gains and the yaw error below which pitch is corrected too.</summary>
    public float steeringAngleThreshold = 10f;
    public float steeringP = 0.5f;
    public float steeringD = 2f;

    /// <summary>Speed along the nose when it leaves the tube.</summary>
    public float launchSpeed;

    public float exhaustRate = 60f;

    /// <summary>How fast the fins turn the flight onto the nose, per second: water does not let it skid sideways.</summary>
    public float finGrip = 6f;

    private readonly List<SceneObject> candidates = new();
    private SequenceHandle? detonation;
    private bool launched;

    public void SetTarget(ITrackable _target)
    {
        missileState = MissileState.Locked;
        target = _target;
    }

    public void DetonateMissile(float waitPeriod)
    {
        // One detonation per flight: a pending self-destruct is not started again, and a hit during its wait
        // replaces it with an explosion now.
        if (missileState == MissileState.Destroyed || (missileState == MissileState.SelfDestructing && waitPeriod > 0.0001f))
        {
            return;
        }

        StopSequence(detonation);
        detonation = StartSequence(Detonation(waitPeriod));
    }

    protected override void OnEnabled()
    {
        // Each launch of a pooled copy is a new flight.
        rBody = GetComponent<RigidBody>();
        exhaustEmissionModule = exhaustParticleSystem;
        previousPosition = Transform.Position;
        missileState = MissileState.Locked;
        controlValues = Vector3.Zero;
        detonation = null;
        launched = false;
        body?.SetActive(true);
        if (exhaustEmissionModule is not null)
        {
            exhaustEmissionModule.EmissionRate = exhaustRate;
        }

        target = lockOnNearestEnemy ? NearestEnemyInCone() : FindWithTag(SubmarineTags.Player)?.GetComponent<ITrackable>();
    }

    protected override void OnFrame()
    {
        if (missileState != MissileState.Destroyed)
        {
            HitTest();
        }

        if (missileState == MissileState.Destroyed)
        {
            return;
        }

        if (!LockHolds())
        {
            ITrackable? next = lockOnNearestEnemy && missileState == MissileState.Locked ? NearestEnemyInCone() : null;
            if (next is not null)
            {
                target = next;
            }
            else
            {
                DetonateMissile(noLockLifetime);
            }
        }

        previousPosition = Transform.Position;
    }

    protected override void OnPhysicsStep()
    {
        if (missileState == MissileState.Destroyed || rBody is null)
        {
            return;
        }

        if (!launched)
        {
            launched = true;
            rBody.Velocity = Transform.Forward * launchSpeed;
            rBody.AngularVelocity = Vector3.Zero;
        }

        controlValues = missileState == MissileState.Locked && target is not null && target.GetSceneObject().ActiveInHierarchy
            ? PIDController.GetTorque(Transform, rBody, target.GetTransform().Position, steeringAngleThreshold, steeringP, steeringD, maxTurningTorques)
            : Vector3.Zero;
        rBody.AddRelativeTorque(controlValues);
        rBody.AddForce(Transform.Forward * thrust);
        Vector3 forward = Transform.Forward;
        Vector3 velocity = rBody.Velocity;
        Vector3 along = forward * Vector3.Dot(velocity, forward);
        float keep = Math.Clamp(1f - (finGrip * Time.FixedDeltaTime), 0f, 1f);
        rBody.Velocity = along + ((velocity - along) * keep);
    }

    private void HitTest()
    {
        Vector3 position = Transform.Position;
        float length = Vector3.Distance(previousPosition, position);
        if (length <= 1e-6f || !Physics.Raycast(previousPosition, Transform.Forward, out RaycastHit hit, length))
        {
            return;
        }

        HitTargets.DamageableOf(hit.SceneObject)?.DoDamage(damageEnergy, hit.Point, hit.Normal, true);
        DetonateMissile(0f);
    }

    private bool LockHolds()
    {
        if (target is null || !target.GetSceneObject().ActiveInHierarchy || target.GetSceneObject().IsRemoved)
        {
            return false;
        }

        Vector3 at = target.GetTransform().Position;
        return InCone(at);
    }

    private bool InCone(Vector3 at)
    {
        Vector3 local = Transform.InverseTransformPoint(at);
        return Engine.Scenes.Angles.Angle(Vector3.UnitZ, local) <= maxLockAngle && Vector3.Distance(Transform.Position, at) <= range;
    }

    private ITrackable? NearestEnemyInCone()
    {
        Game.FindAllWithTag(SubmarineTags.Enemy, candidates);
        ITrackable? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < candidates.Count; i++)
        {
            ITrackable? trackable = candidates[i].GetComponent<ITrackable>();
            if (trackable is null)
            {
                continue;
            }

            Vector3 at = trackable.GetTransform().Position;
            float distance = Vector3.Distance(Transform.Position, at);
            if (distance < bestDistance && InCone(at))
            {
                best = trackable;
                bestDistance = distance;
            }
        }

        candidates.Clear();
        return best;
    }

    private IEnumerator Detonation(float waitPeriod)
    {
        controlValues = Vector3.Zero;
        if (waitPeriod > 0.0001f)
        {
            missileState = MissileState.SelfDestructing;
            yield return new WaitSeconds(waitPeriod);
        }

        missileState = MissileState.Destroyed;
        controlValues = Vector3.Zero;
        if (rBody is not null)
        {
            rBody.Velocity = Vector3.Zero;
            rBody.AngularVelocity = Vector3.Zero;
        }

        body?.SetActive(false);
        if (exhaustEmissionModule is not null)
        {
            exhaustEmissionModule.EmissionRate = 0f;
        }

        SpawnPool pool = SpawnPool.Of(Game);
        if (hitEffect is not null)
        {
            pool.Release(pool.Take(hitEffect, Transform.Position, Transform.Rotation), 3f);
        }

        yield return new WaitSeconds(waitForTrailFade);
        pool.Release(SceneObject);
    }
}
