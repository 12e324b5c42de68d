using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Combat;

/// <summary>
/// A short-lived homing cannon shot: for half a second it flies straight at the player's car or eagle at 50 m/s;
/// striking the player costs that form one hit of health and leaves a hit effect where it struck.
/// </summary>
/// <remarks>
/// While the player is neither car nor eagle the shot keeps its last course rather than jumping anywhere (it
/// would otherwise strike whatever stands at the world origin), and a hit on the eagle costs the eagle its health,
/// as a hit on the car costs the car.
/// </remarks>
public sealed class CannonMovement : Behaviour
{
    public const float Speed = 50f;
    public const float Lifetime = 0.5f;
    public const float HitEffectSeconds = 1f;

#pragma warning disable CS0649
    public SceneObject? Player;
    public SceneObject? Player1;
    public SceneObject? shieldHit;
    public Template? playerHit;
    public SceneObject? hitParticless;
#pragma warning restore CS0649

    private Vector3 heading;
    private bool done;
    private Vector3 launchedAt;

    protected override void OnEnabled()
    {
        heading = Transform.Forward;
        launchedAt = Transform.Position;
        done = false;
        SpawnPool.Of(Game).Release(SceneObject, Lifetime);
    }

    protected override void OnFrame()
    {
        if (done)
        {
            return;
        }

        SceneObject? target = ShootScript.iscaractive ? EnemyVehicle.SingleCar(Game, Player) : ShootScript.isEagleactive ? Player1 : null;
        float step = Speed * Time.DeltaTime;
        Vector3 from = Transform.Position;
        Vector3 to;
        if (target is not null)
        {
            // The car's body centre rather than its road-level origin.
            Vector3 aim = target.Transform.Position + new Vector3(0f, 1f, 0f);
            Vector3 towards = aim - from;
            float length = towards.Length();
            to = length <= step ? aim : from + (towards / length * step);
            if (length > 1e-4f)
            {
                heading = towards / length;
            }
        }
        else
        {
            to = from + (heading * step);
        }

        Sweep(from, to);
        if (!done)
        {
            Transform.Position = to;
        }
    }

    /// <summary>The stretch flown this frame: the first thing on it is struck (the shot is too fast for contacts).</summary>
    private void Sweep(Vector3 from, Vector3 to)
    {
        Vector3 path = to - from;
        float length = path.Length();
        if (length < 1e-5f || !Physics.Raycast(from, path / length, out RaycastHit hit, length) || (hit.Distance <= 0f && hit.Normal == Vector3.Zero))
        {
            return;
        }

        SceneObject struck = ProjectileMoveScript1.HitObject(hit.Collider);
        if (struck.CompareTag("Bullet") || ReferenceEquals(struck, SceneObject))
        {
            return;
        }

        Collide(struck, hit.Point);
    }

    /// <summary>One collision of the shot with an object at a point.</summary>
    public void Collide(SceneObject other, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (done)
        {
            return;
        }

        Log.Write(other.Tag);
        if (other.CompareTag("Player"))
        {
            PlayerDamage.Struck(Game, launchedAt);
            other.GetComponent<Vehicle.Support.HitSense>()?.Hit(Transform.Forward);
            if (other.GetComponent<CarScript>() is { } car)
            {
                car.ChangeHealth();
            }
            else
            {
                other.GetComponent<CarScript1>()?.ChangeHealth();
            }

            if (playerHit is not null)
            {
                SpawnPool pool = SpawnPool.Of(Game);
                hitParticless = pool.Take(playerHit, point, Quaternion.Identity);
                pool.Release(hitParticless, HitEffectSeconds);
            }
        }

        // Its removal is already due at the end of its life; until then it is simply switched off.
        done = true;
        SceneObject.SetActive(false);
    }
}
