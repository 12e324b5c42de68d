using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Time;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Combat;

/// <summary>
/// A shot of either side: it leaves with a little spread, a muzzle flash and a sound, flies straight, and on its
/// first impact with anything but another shot stops, shows an impact, lets its trails fade and goes. Every
/// collision it reports also damages what it hit, by that object's tag.
/// </summary>
/// <remarks>
/// Shots are reused from the spawn pool, so the spawn steps run each time the shot is switched on rather than
/// once when it starts, and the template's speed, accuracy and trails are put back first.
/// </remarks>
public sealed class ProjectileMoveScript1 : Behaviour
{
    public const float RobotDamage = 5f;
    public const float CharacterDamage = 10f;

    // The behaviour declares these fields in this order; some of them no operation reads.
#pragma warning disable CS0169, CS0414
    public float speed;
    public float accuracy = 100f;
    public float fireRate;
    public Template? muzzlePrefab;
    public Template? hitPrefab;
    public AudioClip? shotSFX;
    public AudioClip? hitSFX;
    public List<SceneObject> trails = new();
    private float speedRandomness;
    private Vector3 offset;
    private bool collided;
    private RigidBody? rb;
    private float step;
#pragma warning restore CS0169, CS0414

    /// <summary>
    /// Seconds a shot that has hit nothing keeps flying before it is taken away; without it every miss aimed at the
    /// sky would fly on for ever and the shots of a long fight would pile up.
    /// </summary>
    public float MaxFlightSeconds = 6f;

    /// <summary>How many hits this shot counts for on an enemy machine: the firepower of the vehicle that fired it.</summary>
    public int Power = 1;

    private float flightSeconds;
    private Vector3 launchedAt;
    private bool captured;
    private float templateSpeed;
    private float templateAccuracy;
    private bool templateKinematic;
    private (Vector3 Position, Quaternion Rotation)[] trailPlaces = [];

    public Vector3 Offset => offset;

    public bool Collided => collided;

    protected override void OnEnabled()
    {
        launchedAt = Transform.Position;
        Power = 1;
        CaptureTemplate();
        speed = templateSpeed;
        accuracy = templateAccuracy;
        collided = false;
        flightSeconds = 0f;
        offset = Vector3.Zero;
        RestoreTrails();
        OnSpawn();
    }

    protected override void OnPhysicsStep()
    {
        if (speed != 0f && rb is not null)
        {
            Vector3 path = (Transform.Forward + offset) * speed * GameTime.FixedStep;
            if (collided || !Sweep(path))
            {
                Transform.Position += path;
            }
        }

        flightSeconds += GameTime.FixedStep;
        if (!collided && flightSeconds >= MaxFlightSeconds && MaxFlightSeconds > 0f)
        {
            collided = true;
            DestroyParticle(0f);
        }
    }

    protected override void OnContact(Contact contact)
    {
        // A shot that carries a collider of its own also hears the touches the simulation reports (something
        // driving into it); the first contact point places the impact.
        Vector3 point = Transform.Position;
        Vector3 normal = -Transform.Forward;
        if (contact.PointCount > 0)
        {
            ContactPoint first = contact.GetPoint(0);
            point = first.Point;
            normal = first.Normal;
        }

        Collide(HitObject(contact.Other), point, normal);
    }

    /// <summary>One reported collision with an object, at a point with the surface normal there.</summary>
    public void Collide(SceneObject other, Vector3 point, Vector3 normal)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!other.CompareTag("Bullet") && !collided)
        {
            Impact(point, normal);
        }

        RouteDamage(other);
    }

    /// <summary>
    /// The object a hit on a collider reaches: the object of the rigid body the collider belongs to, else the
    /// collider's own object, so a body built of several colliders on its children is hit as one.
    /// </summary>
    public static SceneObject HitObject(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        return collider.AttachedRigidBody?.SceneObject ?? collider.SceneObject;
    }

    /// <summary>Removes the shot after a wait (0: the next frame).</summary>
    public void DestroyParticle(float waitTime) => SpawnPool.Of(Game).Release(SceneObject, waitTime);

    /// <summary>
    /// Shots are fast (a player's shell covers 1.8 m a step), so before each move the step's path is cast: the shot
    /// meets the first solid collider on it, however thin, and stops at the point it struck. Triggers (activation
    /// zones) are not struck. A cast that starts inside a collider (the barrel still inside its own vehicle)
    /// reports it at no distance with no normal, and is passed by: shots leave their own gun.
    /// </summary>
    private bool Sweep(Vector3 path)
    {
        float length = path.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length))
        {
            return false;
        }

        Vector3 from = Transform.Position;
        if (!Physics.Raycast(from, path / length, out RaycastHit hit, length) ||
            (hit.Distance <= 0f && hit.Normal == Vector3.Zero))
        {
            return false;
        }

        SceneObject struck = HitObject(hit.Collider);
        if (struck.CompareTag("Bullet"))
        {
            // Another shot's body (no row of the damage table is for shots): this one flies on through it.
            return false;
        }

        Transform.Position = hit.Point;
        Collide(struck, hit.Point, hit.Normal);
        return true;
    }

    private void OnSpawn()
    {
        rb = GetComponent<RigidBody>();
        if (accuracy != 100f)
        {
            accuracy = 1f - accuracy / 100f;
            SceneDice dice = Game.Systems.Dice;
            float v = dice.Within(accuracy);
            offset = new Vector3(0f, dice.Coin() == 0 ? -v : v, 0f);
            v = dice.Within(accuracy);
            offset = new Vector3(0f, offset.Y, dice.Coin() == 0 ? -v : v);
        }

        if (muzzlePrefab is not null)
        {
            SpawnPool pool = SpawnPool.Of(Game);
            SceneObject muzzle = pool.Take(muzzlePrefab, Transform.Position, Quaternion.Identity);
            muzzle.Transform.Rotation = Angles.LookRotation(Transform.Forward + offset, Vector3.UnitY);
            RestartEffect(muzzle);
            pool.Release(muzzle, EffectOf(muzzle)?.Duration ?? 0f);
        }

        if (shotSFX is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(shotSFX);
        }
    }

    private void Impact(Vector3 point, Vector3 normal)
    {
        collided = true;
        if (hitSFX is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(hitSFX);
        }

        SpawnPool pool = SpawnPool.Of(Game);
        bool pooled = GetComponent<PooledObject>() is not null;
        for (int i = 0; i < trails.Count; i++)
        {
            SceneObject trail = trails[i];
            trail.SetParent(null, keepWorldPlacement: true);
            if (EffectOf(trail) is { } emitter)
            {
                emitter.StopEmitting();
                float fade = emitter.Duration + emitter.StartLifetime;
                if (pooled)
                {
                    pool.SwitchOffLater(trail, fade);
                }
                else
                {
                    Remove(trail, fade);
                }
            }
        }

        speed = 0f;
        if (rb is not null)
        {
            rb.IsKinematic = true;
        }

        if (hitPrefab is not null)
        {
            Quaternion rotation = FromUpTo(normal);
            SceneObject hit = pool.Take(hitPrefab, point, rotation);
            RestartEffect(hit);
            pool.Release(hit, EffectOf(hit)?.Duration ?? 0f);
        }

        DestroyParticle(0f);
    }

    private void RouteDamage(SceneObject other)
    {
        switch (other.Tag)
        {
            case "EnemyCars":
                for (int i = 0; i < Power; i++)
                {
                    EnemyVehicle.HitVehicle(other);
                }

                break;
            case "Gangster":
                for (int i = 0; i < Power; i++)
                {
                    other.GetComponent<carAi1>()?.ChangeHealth();
                }

                Log.Write("HitsEnemy");
                break;
            case "Player":
                PlayerDamage.Struck(Game, launchedAt);
                PlayerHit.Apply(Log, other, RobotDamage, Transform.Forward);
                break;
            case "Enemy":
                if (other.GetComponent<AiCharacterController>() is { } character)
                {
                    character.CurrentHealth -= CharacterDamage;
                }

                other.GetComponent<Animator>()?.SetTrigger("HitRecoil");
                break;
            case "Enemy1":
                for (int i = 0; i < Power; i++)
                {
                    other.GetComponent<carAi3>()?.ChangeHealth();
                }

                break;
        }
    }

    private void CaptureTemplate()
    {
        if (captured)
        {
            return;
        }

        captured = true;
        templateSpeed = speed;
        templateAccuracy = accuracy;
        templateKinematic = GetComponent<RigidBody>()?.IsKinematic ?? false;
        trailPlaces = new (Vector3, Quaternion)[trails.Count];
        for (int i = 0; i < trails.Count; i++)
        {
            trailPlaces[i] = (trails[i].Transform.LocalPosition, trails[i].Transform.LocalRotation);
        }
    }

    /// <summary>A reused shot takes back the trails it left behind at its last impact.</summary>
    private void RestoreTrails()
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = templateKinematic;
        }

        for (int i = 0; i < trails.Count && i < trailPlaces.Length; i++)
        {
            SceneObject trail = trails[i];
            if (trail.IsRemoved || ReferenceEquals(trail.Parent, SceneObject))
            {
                continue;
            }

            trail.SetParent(SceneObject);
            trail.Transform.LocalPosition = trailPlaces[i].Position;
            trail.Transform.LocalRotation = trailPlaces[i].Rotation;
            trail.SetActive(true);
            EffectOf(trail)?.Play();
        }
    }

    private static ParticleEmitter? EffectOf(SceneObject effect) =>
        effect.GetComponent<ParticleEmitter>()
        ?? (effect.Children.Count > 0 ? effect.Children[0].GetComponent<ParticleEmitter>() : null);

    private static void RestartEffect(SceneObject effect)
    {
        if (EffectOf(effect) is { } emitter)
        {
            emitter.Stop(clear: true);
            emitter.Play();
        }
    }

    /// <summary>The rotation that turns world up onto <paramref name="normal"/>.</summary>
    private static Quaternion FromUpTo(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        Vector3 n = Vector3.Normalize(normal);
        float dot = Vector3.Dot(Vector3.UnitY, n);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
