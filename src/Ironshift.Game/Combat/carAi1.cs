using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Combat;

/// <summary>
/// A gangster car: beyond 65 m it drives straight at the player's form; within 65 m it fires its projectile
/// spawner every 0.5 s with a muzzle flash. 10 health per hit, so the 11th hit destroys it; it then drops.
/// </summary>
public sealed class carAi1 : Behaviour
{
    public const float ChaseDistance = 65f;
    public const float FirePeriod = 0.5f;
    public const float FlashSeconds = 0.1f;
    public const float DamagePerHit = 10f;

    // The behaviour declares these fields in this order; some of them no operation reads.
#pragma warning disable CS0169, CS0414
    // Full from construction, not only from the start step: an enemy still asleep in its zone (switched off, so
    // not yet started) that is shot from afar takes the hit on full health instead of dying of the first one.
    private float EnemyHealth = EnemyVehicle.StartHealth;
    public List<SceneObject> Player = new();
    public SceneObject? robot;
    public SceneObject? Eagle;
    public float Distance;
    public float RotationDamping = 2f;
    public float Speed;
    public float sppeed = 1f;
    public float maxShotSpawnOffset;
    public Transform? shotSpawn;
    public Template? shotPrefab;
    public SceneObject? particless;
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
    public Transform? target;
#pragma warning restore CS0169, CS0414

    public float Health => EnemyHealth;

    public bool Dead => IsDead;

    private StreetHunter? hunter;

    protected override void OnStart()
    {
        EnemyHealth = EnemyVehicle.StartHealth;
        hunter = GetComponent<StreetHunter>();
        Fire();
    }

    protected override void OnFrame()
    {
        if (IsDead)
        {
            return;
        }

        // Each set flag in turn; the last one measured is both the distance and the chase target.
        if (ShootScript.iscaractive && EnemyVehicle.SelectedCar(Game, Player) is { } car)
        {
            Measure(car);
        }

        if (ShootScript.isrobo && robot is not null)
        {
            Measure(robot);
        }

        if (ShootScript.isEagleactive && Eagle is not null)
        {
            Measure(Eagle);
        }

        // A hunter drives its route while the player is out of range or out of sight, and turns to fight only
        // once it has a clear shot.
        if (EnemyVehicle.MustDrive(hunter, target?.SceneObject, Distance, ChaseDistance))
        {
            Chase();
            return;
        }

        if (Distance > ChaseDistance)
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
        if (GetComponent<RigidBody>() is { } body)
        {
            body.UseGravity = true;
        }

        if (SceneObject.Children.Count > 1 && SceneObject.Children[1].GetComponent<ClipPlayer>() is { } clips)
        {
            clips.Enabled = false;
        }

        EnemyVehicle.CountDeath(SceneObject, Game);
    }

    public void Fire()
    {
        if (Distance < ChaseDistance && !IsDead)
        {
            if (HitClip is not null)
            {
                GetComponent<AudioSource>()?.PlayOneShot(HitClip);
            }

            particless?.SetActive(true);
            Invoke(nameof(Dellay), FlashSeconds);
            GetComponent<ProjectileSpawner>()?.Spawn();
        }

        Invoke(nameof(Fire), FirePeriod);
    }

    /// <summary>Steps straight at the target's position, in world terms.</summary>
    public void Chase()
    {
        if (target is null)
        {
            return;
        }

        if (hunter is not null)
        {
            hunter.Drive(target.Position, sppeed, Time.DeltaTime);
            return;
        }

        Vector3 from = Transform.Position;
        Vector3 to = target.Position - from;
        float length = to.Length();
        float step = sppeed * Time.DeltaTime;
        Transform.Position = length <= step || length < 1e-6f ? target.Position : from + to / length * step;
    }

    public void LookAtPlayer()
    {
        float delta = Time.DeltaTime;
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

    private void Dellay() => particless?.SetActive(false);

    private void Measure(SceneObject form)
    {
        Distance = EnemyVehicle.DistanceBetween(form, SceneObject);
        target = form.Transform;
    }
}
