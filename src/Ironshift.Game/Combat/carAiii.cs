using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Level;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Combat;

/// <summary>
/// A hover tank: it glides at the player's form while farther than 15 m (its animation runs only then), turns to it
/// every frame and fires its projectile spawner once a second at any range until the game is over. 2 health per
/// hit; destroyed, it goes black and leaves the scene 2.2 s later.
/// </summary>
public sealed class carAiii : Behaviour
{
    public const float ChaseDistance = 15f;
    public const float FirePeriod = 1f;
    public const float RemoveDelay = 2.2f;
    public const float DamagePerHit = 2f;

    // The behaviour declares these fields in this order; some of them no operation reads.
#pragma warning disable CS0169, CS0414
    // Full from construction, not only from the start step: an enemy still asleep in its zone (switched off, so
    // not yet started) that is shot from afar takes the hit on full health instead of dying of the first one.
    private float EnemyHealth = EnemyVehicle.StartHealth;
    public SceneObject? Player;
    public SceneObject? robot;
    public SceneObject? jet;
    public float Distance;
    public float RotationDamping = 2f;
    public float Speed;
    public float maxShotSpawnOffset;
    public Transform? shotSpawn;
    public Template? shotPrefab;
    private float nextFire;
    public Template? torpedoPrefab;
    public float fireRate;
    public Transform? torpedoSpawns;
    public Transform? torpedoSpawns1;
    private Vector3 MoveVector;
    private int playerHits;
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

        SceneObject? target = CurrentTarget();
        if (target is not null)
        {
            Distance = EnemyVehicle.DistanceBetween(target, SceneObject);
        }

        hunter ??= GetComponent<StreetHunter>();
        if (EnemyVehicle.MustDrive(hunter, target, Distance, ChaseDistance))
        {
            if (GetComponent<Animator>() is { } running)
            {
                running.Enabled = true;
            }

            hunter!.Drive(target!.Transform.Position, Speed, Time.DeltaTime);
            return;
        }

        Chase();
        LookAtPlayer();
    }

    public void ChangeHealth()
    {
        EnemyVehicle.LogHealth(Game, EnemyHealth);
        if (IsDead)
        {
            return;
        }

        if (EnemyHealth > 1f)
        {
            EnemyHealth -= DamagePerHit;
            return;
        }

        IsDead = true;
        EnemyVehicle.CountDeath(SceneObject, Game);
        Invoke(nameof(Delay1), RemoveDelay);
    }

    public void Fire()
    {
        if (HitClip is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(HitClip);
        }

        GetComponent<ProjectileSpawner>()?.Spawn();
        if (!GameControllerMain.IsGameOver)
        {
            Invoke(nameof(Fire), FirePeriod);
        }
    }

    /// <summary>Glides forward with its animation running while farther than 15 m; otherwise holds still.</summary>
    public void Chase()
    {
        Animator? animator = GetComponent<Animator>();
        if (Distance > ChaseDistance)
        {
            if (animator is not null)
            {
                animator.Enabled = true;
            }

            Transform.Translate(new Vector3(0f, 0f, Speed * Time.DeltaTime), local: true);
        }
        else if (animator is not null)
        {
            animator.Enabled = false;
        }
    }

    public void LookAtPlayer()
    {
        SceneObject? target = CurrentTarget();
        if (target is null)
        {
            return;
        }

        if (GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
        }

        EnemyVehicle.Face(Transform, target, RotationDamping, Time.DeltaTime);
    }

    private StreetHunter? hunter;

    private void Delay1() => Remove(SceneObject);

    private SceneObject? CurrentTarget()
    {
        if (ShootScript.iscaractive)
        {
            return EnemyVehicle.SingleCar(Game, Player);
        }

        if (ShootScript.isrobo)
        {
            return robot;
        }

        return ShootScript.isEagleactive ? jet : null;
    }
}
