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
/// A walking war machine: it runs at the player's form while farther than 15 m, turns to it every frame, and from
/// 3 s after it starts fires its projectile spawner once a second (the shot leaves only within 15 m) until the
/// game is over. 2 health per hit; destroyed, it goes black and leaves the scene 2.2 s later.
/// </summary>
public sealed class carAi3 : Behaviour
{
    public const float ChaseDistance = 15f;
    public const float FirstShotDelay = 3f;
    public const float FirePeriod = 1f;
    public const float FlashSeconds = 0.6f;
    public const float RemoveDelay = 2.2f;
    public const float DamagePerHit = 2f;

    // The behaviour declares these fields in this order; some of them no operation reads.
#pragma warning disable CS0169, CS0414
    // Full from construction, not only from the start step: an enemy still asleep in its zone (switched off, so
    // not yet started) that is shot from afar takes the hit on full health instead of dying of the first one.
    private float EnemyHealth = EnemyVehicle.StartHealth;
    public List<SceneObject> Player = new();
    public SceneObject? robot;
    public SceneObject? jet;
    public float Distance;
    public SceneObject? Paricless;
    public float RotationDamping = 2f;
    public float Speed;
    public float maxShotSpawnOffset;
    public Transform? shotSpawn;
    public Template? shotPrefab;
    private float nextFire;
    public Template? torpedoPrefab;
    public float fireRate;
    public Transform? torpedoSpawns;
    private Vector3 MoveVector;
    private int playerHits;
    private int DeadCount;
    private int DeadSTate = 3;
    private bool IsDead;
    public AudioClip? HitClip;
#pragma warning restore CS0169, CS0414

    public float Health => EnemyHealth;

    public bool Dead => IsDead;

    private StreetHunter? hunter;
    private SceneObject? quarry;

    protected override void OnStart()
    {
        EnemyHealth = EnemyVehicle.StartHealth;
        hunter = GetComponent<StreetHunter>();
        Invoke(nameof(Delay), FirstShotDelay);
    }

    protected override void OnFrame()
    {
        if (IsDead)
        {
            return;
        }

        SceneObject? target = CurrentTarget();
        quarry = target;
        if (target is not null)
        {
            Distance = EnemyVehicle.DistanceBetween(target, SceneObject);
        }

        if (EnemyVehicle.MustDrive(hunter, target, Distance, ChaseDistance))
        {
            Chase();
            return;
        }

        if (Distance > ChaseDistance && !IsDead)
        {
            Chase();
        }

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

    /// <summary>A shot (it leaves only within 15 m) and, while the game goes on, the next one a second later.</summary>
    public void Fire()
    {
        if (HitClip is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(HitClip);
        }

        if (GetComponent<Animator>() is { } animator)
        {
            animator.SetBool("Run", false);
            animator.SetBool("Shoot", true);
        }

        if (Distance < ChaseDistance)
        {
            GetComponent<ProjectileSpawner>()?.Spawn();
        }

        Paricless?.SetActive(true);
        Invoke(nameof(delay), FlashSeconds);
        if (!GameControllerMain.IsGameOver)
        {
            Invoke(nameof(Fire), FirePeriod);
        }
    }

    public void Chase()
    {
        if (GetComponent<Animator>() is { } animator)
        {
            animator.SetBool("Shoot", false);
            animator.SetBool("Run", true);
        }

        if (hunter is not null && quarry is not null)
        {
            hunter.Drive(quarry.Transform.Position, Speed, Time.DeltaTime);
            return;
        }

        Transform.Translate(new Vector3(0f, 0f, Speed * Time.DeltaTime), local: true);
    }

    public void LookAtPlayer()
    {
        float delta = Time.DeltaTime;
        if (ShootScript.iscaractive && EnemyVehicle.SelectedCar(Game, Player) is { } car)
        {
            Turn(car, delta);
        }

        if (ShootScript.isrobo && robot is not null)
        {
            Turn(robot, delta);
        }

        if (ShootScript.isEagleactive && jet is not null)
        {
            Turn(jet, delta);
        }
    }

    private void Delay() => Fire();

    private void delay() => Paricless?.SetActive(false);

    private void Delay1() => Remove(SceneObject);

    private SceneObject? CurrentTarget()
    {
        if (ShootScript.iscaractive)
        {
            return EnemyVehicle.SelectedCar(Game, Player);
        }

        if (ShootScript.isrobo)
        {
            return robot;
        }

        return ShootScript.isEagleactive ? jet : null;
    }

    private void Turn(SceneObject target, float delta)
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
        }

        EnemyVehicle.Face(Transform, target, RotationDamping, delta);
    }
}
