using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// An enemy craft: it cruises a slow circuit round its home until the player comes within reach, then closes in,
/// turning at a limited rate, keeps its distance, and fires bursts from its gun while the player is in its sights.
/// </summary>
public sealed class EnemySubmarine : Behaviour
{
    public Transform? player;
    public float cruiseSpeed = 4f;
    public float chaseSpeed = 11f;
    public float turnRate = 35f;
    public float engageRange = 260f;
    public float keepDistance = 45f;
    public float patrolRadius = 60f;

    /// <summary>The gun: no template means a target that only moves.</summary>
    public Template? shotPrefab;
    public Transform? muzzle;
    public float fireRange = 170f;
    public float fireCone = 8f;
    public float burstInterval = 3.5f;
    public int shotsPerBurst = 3;
    public float shotSpacing = 0.15f;

    /// <summary>Largest error of a shot's aim, degrees: a boat that keeps moving dodges some of a burst.</summary>
    public float spread = 2.5f;

    /// <summary>Depths it keeps to: under the surface and clear of the sea floor.</summary>
    public float minDepth = -8f;
    public float maxDepth = -110f;

    private Vector3 home;
    private double nextBurstAt;
    private double nextShotAt;
    private int shotsLeft;
    private float patrolAngle;
    private readonly Random dice = new(11);

    protected override void OnStart()
    {
        home = Transform.Position;
        patrolAngle = Engine.Scenes.Angles.ToRadians(Transform.EulerAngles.Y);
        nextBurstAt = Time.Now + burstInterval;
        player ??= FindWithTag(SubmarineTags.Player)?.Transform;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        Vector3 position = Transform.Position;
        bool engaged = player is not null && player.SceneObject.ActiveInHierarchy && Vector3.Distance(player.Position, position) <= engageRange;
        Vector3 aim;
        float speed;
        if (engaged)
        {
            Vector3 towards = player!.Position - position;
            float distance = towards.Length();

            // Close in, then circle at the kept distance instead of ramming.
            aim = distance > keepDistance ? player.Position : position + Vector3.Cross(Vector3.UnitY, towards) + (Vector3.UnitY * towards.Y);
            speed = distance > keepDistance ? chaseSpeed : cruiseSpeed;
            Fire(towards, distance);
        }
        else
        {
            patrolAngle += cruiseSpeed / Math.Max(patrolRadius, 1f) * dt;
            aim = home + (new Vector3(MathF.Sin(patrolAngle), 0f, MathF.Cos(patrolAngle)) * patrolRadius);
            speed = cruiseSpeed;
        }

        Vector3 wanted = aim - position;
        if (wanted.LengthSquared() > 1e-4f)
        {
            Quaternion look = Engine.Scenes.Angles.LookRotation(Vector3.Normalize(wanted), Vector3.UnitY);
            Transform.Rotation = Engine.Scenes.Angles.RotateTowards(Transform.Rotation, look, turnRate * dt);
        }

        Vector3 next = position + (Transform.Forward * (speed * dt));
        next.Y = Math.Clamp(next.Y, maxDepth, minDepth);
        Transform.Position = next;
    }

    private void Fire(Vector3 towards, float distance)
    {
        if (shotPrefab is null || muzzle is null)
        {
            return;
        }

        if (shotsLeft == 0 && Time.Now >= nextBurstAt && distance <= fireRange
            && Engine.Scenes.Angles.Angle(Transform.Forward, towards) <= fireCone)
        {
            shotsLeft = shotsPerBurst;
            nextShotAt = Time.Now;
        }

        if (shotsLeft > 0 && Time.Now >= nextShotAt)
        {
            // Each shot is laid on the player from the muzzle, so a burst that started on target stays on it.
            Vector3 line = player!.Position - muzzle.Position;
            Quaternion rotation = line.LengthSquared() > 1e-4f ? Engine.Scenes.Angles.LookRotation(Vector3.Normalize(line), Vector3.UnitY) : muzzle.Rotation;
            float yaw = ((float)dice.NextDouble() - 0.5f) * 2f * spread;
            float pitch = ((float)dice.NextDouble() - 0.5f) * 2f * spread;
            rotation *= Engine.Scenes.Angles.FromEuler(pitch, yaw, 0f);
            SpawnPool.Of(Game).Take(shotPrefab, muzzle.Position, rotation);
            shotsLeft--;
            nextShotAt = Time.Now + shotSpacing;
            if (shotsLeft == 0)
            {
                nextBurstAt = Time.Now + burstInterval;
            }
        }
    }
}
