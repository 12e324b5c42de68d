using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// A mutant's throw: a glob of acid that flies at the fighter's chest, bending only a little towards it, so a
/// fighter who moves aside lets it pass. It burns once on touch and is gone.
/// </summary>
public sealed class AcidBlob : Behaviour
{
    /// <summary>Of the fighter's 100 health.</summary>
    public float Damage = 10f;

    public float Speed = 7f;

    /// <summary>Degrees per second it bends towards the fighter.</summary>
    public float Homing = 30f;

    public float HitRadius = 0.55f;

    private SceneObject? fighter;
    private FighterVitals? vitals;
    private Vector3 direction;
    private bool spent;

    protected override void OnStart()
    {
        fighter = FindWithTag(MeleeTags.PlayerCar);
        vitals = fighter?.GetComponent<FighterVitals>();
        direction = fighter is null ? Vector3.UnitZ : SafeDirection(Chest() - Transform.Position);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (spent || dt <= 0f)
        {
            return;
        }

        if (fighter is not null && !fighter.IsRemoved)
        {
            Vector3 wanted = SafeDirection(Chest() - Transform.Position);
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(direction, wanted), -1f, 1f));
            float most = Homing * (MathF.PI / 180f) * dt;
            direction = angle <= most ? wanted : SafeDirection(Vector3.Lerp(direction, wanted, most / angle));
        }

        Transform.Position += direction * (Speed * dt);
        if (fighter is not null && Vector3.Distance(Transform.Position, Chest()) <= HitRadius)
        {
            spent = true;
            vitals?.TakeHit(Damage);
            Remove(SceneObject);
        }
    }

    private Vector3 Chest() => fighter!.Transform.Position + new Vector3(0f, 1.1f, 0f);

    private static Vector3 SafeDirection(Vector3 v) => v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
}
