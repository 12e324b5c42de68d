/*
 * Runs a stationary gun on two loops that share Distance and IsDead. The frame step measures the
 * range to the player's form, picked by the static flags of ShootScript, and then turns the gun.
 * Fire, started once by OnStart, re-arms itself through Invoke and reads whatever range was
 * measured last. Hits arrive through ChangeHealth, which lowers EnemyHealth and finally sets
 * IsDead; after that, frames return early and the firing timer ticks on without shooting.
 */
using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Combat;

/// <summary>
/// A gun emplacement: it never moves; it turns to the player's current form and, within 15 m, fires its shot
/// template every 0.5 s. 2 health per hit.
/// </summary>
public sealed class carAi : Behaviour
{
    public const float FireDistance = 15f;
    public const float FirePeriod = 0.5f;
    public const float DamagePerHit = 2f;

    // The behaviour declares these fields in this order; some of them no operation reads.
#pragma warning disable CS0169, CS0414
    private float EnemyHealth;
    public List<SceneObject> Player = new();
    public SceneObject? robot;
    public SceneObject? Eagle;
    /// <summary>
    /// Keeps its last value while no flagged form is there to measure, so Fire can act on an older
    /// range.
    /// </summary>
    public float Distance;
    public float RotationDamping = 2f;
    public float Speed;
    public float sppeed = 1f;
    public float maxShotSpawnOffset;
    public Transform? shotSpawn;
    public Template? shotPrefab;
    private float nextFire;
    public Template? torpedoPrefab;
    public float fireRate;
    public Transform? torpedoSpawns;
    private Vector3 MoveVector;
    private int playerHits;
    public Transform? target;
    private int DeadCount;
    private int DeadSTate = 3;
    private bool IsDead;
    public AudioClip? HitClip;
#pragma warning restore CS0169, CS0414

    public float Health => EnemyHealth;

    public bool Dead => IsDead;

    protected override void OnStart()
    {
        EnemyHealth = EnemyVehicle.StartHealth;
        Fire();
    }

    protected override void OnFrame()
    {
        if (IsDead)
        {
            return;
        }

        // Each set flag in turn: the last one measured stays.
        if (ShootScript.iscaractive && EnemyVehicle.SelectedCar(Game, Player) is { } car)
        {
            Distance = EnemyVehicle.DistanceBetween(car, SceneObject);
        }

        if (ShootScript.isrobo && robot is not null)
        {
            Distance = EnemyVehicle.DistanceBetween(robot, SceneObject);
        }

        if (ShootScript.isEagleactive && Eagle is not null)
        {
            Distance = EnemyVehicle.DistanceBetween(Eagle, SceneObject);
        }

        LookAtPlayer();
    }

    /// <summary>One hit.</summary>
    public void ChangeHealth()
    {
        EnemyVehicle.LogHealth(Game, EnemyHealth);
        if (IsDead)
        {
            return;
        }

        // The hit that brings health to 1 or below does not destroy; the next one does. From 3,
        // one hit leaves 1 and the following hit takes the branch below.
        if (EnemyHealth > 1f)
        {
            EnemyHealth -= DamagePerHit;
            return;
        }

        // Set before the death is counted, and never cleared here, so later hits return above and
        // one emplacement counts once.
        IsDead = true;
        EnemyVehicle.CountDeath(SceneObject, Game);
    }

    /// <summary>One shot within range, and the next one in 0.5 s whatever happens.</summary>
    public void Fire()
    {
        if (Distance < FireDistance && !IsDead)
        {
            if (HitClip is not null)
            {
                GetComponent<AudioSource>()?.PlayOneShot(HitClip);
            }

            if (torpedoPrefab is not null && torpedoSpawns is not null)
            {
                SpawnPool.Of(Game).Take(torpedoPrefab, torpedoSpawns.Position, torpedoSpawns.Rotation);
            }
        }

        // Stays outside the range test, since this call alone keeps the timer going; a second
        // outside call to Fire would start a second chain and double the rate.
        Invoke(nameof(Fire), FirePeriod);
    }

    /// <summary>An emplacement never drives.</summary>
    public void Chase()
    {
    }

    public void LookAtPlayer()
    {
        float delta = Time.DeltaTime;
        // These checks are independent: with two flags set, both turns are applied in the same
        // frame, one after the other.
        if (ShootScript.iscaractive && EnemyVehicle.SelectedCar(Game, Player) is { } car)
        {
            EnemyVehicle.Face(Transform, car, RotationDamping, delta);
        }

        if (ShootScript.isrobo && robot is not null)
        {
            EnemyVehicle.Face(Transform, robot, RotationDamping, delta);
        }

        if (ShootScript.isEagleactive && Eagle is not null)
        {
            EnemyVehicle.Face(Transform, Eagle, RotationDamping, delta);
        }
    }
}
