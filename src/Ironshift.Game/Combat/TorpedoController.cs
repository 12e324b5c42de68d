using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Submarine;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Combat;

/// <summary>
/// A shot that finds its hits by casting a ray over the stretch it covered since the last frame (its template moves
/// it). A hit applies the damage of the hit object's tag, hands the damage to an <see cref="IDamageable"/> on the
/// root of what was hit, leaves an explosion at the hit point and takes the shot away.
/// </summary>
/// <remarks>
/// The ray follows the shot's actual motion, not its nose, so a shot moving sideways or faster than a target's
/// width per frame still strikes what it passes. A shot that never strikes is taken away after
/// <see cref="MaxLifetime"/> seconds or <see cref="MaxRange"/> metres, so misses do not pile up.
/// </remarks>
public sealed class TorpedoController : Behaviour
{
    public const float RobotDamage = 5f;
    public const float CharacterDamage = 1f;

    private Vector3 previousPosition;
    public float damageValue = 10f;
    public Template? explosionPrefab;

    /// <summary>Seconds a shot that struck nothing lives.</summary>
    public float MaxLifetime = 6f;

    /// <summary>Metres a shot that struck nothing travels.</summary>
    public float MaxRange = 300f;

    private float age;
    private Vector3 launchedAt;
    private float travelled;
    private bool spent;

    public bool Spent => spent;

    protected override void OnEnabled()
    {
        previousPosition = Transform.Position;
        launchedAt = previousPosition;
        age = 0f;
        travelled = 0f;
        spent = false;
    }

    protected override void OnFrame() => DoRaycast();

    public void DoRaycast()
    {
        if (spent)
        {
            return;
        }

        Vector3 now = Transform.Position;
        Vector3 moved = now - previousPosition;
        float length = moved.Length();
        if (length > 1e-6f && Physics.Raycast(previousPosition, moved / length, out RaycastHit hit, length) && !IsOwnBody(hit))
        {
            Strike(hit);
        }

        previousPosition = now;
        age += Time.DeltaTime;
        travelled += length;
        if (!spent && ((MaxLifetime > 0f && age >= MaxLifetime) || (MaxRange > 0f && travelled >= MaxRange)))
        {
            Finish();
        }
    }

    private bool IsOwnBody(RaycastHit hit) => ReferenceEquals(ProjectileMoveScript1.HitObject(hit.Collider), SceneObject);

    private void Strike(RaycastHit hit)
    {
        SceneObject struck = ProjectileMoveScript1.HitObject(hit.Collider);
        RouteDamage(struck);
        SceneObject root = struck;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.GetComponent<IDamageable>()?.DoDamage(damageValue, hit.Point, hit.Normal, true);
        if (explosionPrefab is not null)
        {
            SpawnPool pool = SpawnPool.Of(Game);
            SceneObject effect = pool.Take(explosionPrefab, hit.Point, Quaternion.Identity);
            pool.Release(effect, 1.5f);
        }

        Finish();
    }

    private void Finish()
    {
        spent = true;
        SpawnPool.Of(Game).Release(SceneObject);
    }

    private void RouteDamage(SceneObject other)
    {
        bool playerRobotHit = false;
        switch (other.Tag)
        {
            case "EnemyCars":
                EnemyVehicle.HitVehicle(other);
                break;
            case "helicopter":
                other.GetComponent<carAi1>()?.ChangeHealth();
                break;
            case "Enemy1":
                other.GetComponent<carAi3>()?.ChangeHealth();
                break;
            case "Player":
                PlayerDamage.Struck(Game, launchedAt);
                playerRobotHit = PlayerHit.Apply(Log, other, RobotDamage, Transform.Forward);
                break;
        }

        if (!playerRobotHit && other.CompareTag("Enemy") && other.GetComponent<AiCharacterController>() is { } character)
        {
            character.CurrentHealth -= CharacterDamage;
        }
    }
}
