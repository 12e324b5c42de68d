using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Combat;

/// <summary>
/// A rocket truck: beyond 65 m it drives forward and turns towards the player; within 65 m it holds its heading
/// and fires a pair of shots every 0.5 s from its two launchers. 2 health per hit; it drops when destroyed.
/// </summary>
public sealed class carAi2 : Behaviour
{
    public const float ChaseDistance = 65f;
    public const float FirePeriod = 0.5f;
    public const float DamagePerHit = 2f;

    // The behaviour declares these fields in this order; some of them no operation reads.
#pragma warning disable CS0169, CS0414
    // Full from construction, not only from the start step: an enemy still asleep in its zone (switched off, so
    // not yet started) that is shot from afar takes the hit on full health instead of dying of the first one.
    private float EnemyHealth = EnemyVehicle.StartHealth;
    public SceneObject? Player;
    public SceneObject? robot;
    public SceneObject? Eagle;
    public float Distance;
    public float RotationDamping = 2f;
    public float Speed;
    public float maxShotSpawnOffset;
    public Transform? shotSpawn;
    public Template? shotPrefab;
    private float nextFire;
    public Template? torpedoPrefab;
    public float fireRate;
    public List<Transform> torpedoSpawns = new();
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
        Fire();
    }

    protected override void OnFrame()
    {
        if (IsDead)
        {
            return;
        }

        // The car when the car flag is set, else the robot; the eagle overrides both while it flies.
        SceneObject? ground = ShootScript.iscaractive ? EnemyVehicle.SingleCar(Game, Player) : robot;
        if (ground is not null)
        {
            Distance = EnemyVehicle.DistanceBetween(ground, SceneObject);
        }

        quarry = ground;
        if (ShootScript.isEagleactive && Eagle is not null)
        {
            Distance = EnemyVehicle.DistanceBetween(Eagle, SceneObject);
            quarry = Eagle;
        }

        if (EnemyVehicle.MustDrive(hunter, quarry, Distance, ChaseDistance))
        {
            Chase();
            return;
        }

        if (Distance > ChaseDistance)
        {
            Chase();
            LookAtPlayer();
        }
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

            if (torpedoPrefab is not null && torpedoSpawns.Count >= 2)
            {
                SpawnPool pool = SpawnPool.Of(Game);
                pool.Take(torpedoPrefab, torpedoSpawns[0].Position, torpedoSpawns[0].Rotation);
                pool.Take(torpedoPrefab, torpedoSpawns[1].Position, torpedoSpawns[1].Rotation);
            }
        }

        Invoke(nameof(Fire), FirePeriod);
    }

    public void Chase()
    {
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
        SceneObject? ground = ShootScript.iscaractive ? EnemyVehicle.SingleCar(Game, Player) : robot;
        if (ground is not null)
        {
            EnemyVehicle.Face(Transform, ground, RotationDamping, delta);
        }

        if (ShootScript.isEagleactive && Eagle is not null)
        {
            EnemyVehicle.Face(Transform, Eagle, RotationDamping, delta);
        }
    }
}
