using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Game.Melee;

/// <summary>
/// A mutant's watch and throw: it faces the fighter while the fighter is inside its trigger zone, and each
/// <see cref="Attack"/> launches a short-lived attack object from its spawn point.
/// </summary>
public sealed class MutantAttack : Behaviour
{
    public SceneObject? AttackSpawnPoint;
    public Template? CannonPrefab;

    private SceneObject? InstantiatedCannon;
    private SceneObject? Player;
    private bool lookatplayer;

    public bool IsWatching => lookatplayer;

    public SceneObject? LastAttack => InstantiatedCannon;

    protected override void OnStart()
    {
        Player = FindWithTag(MeleeTags.Player);
        lookatplayer = false;
    }

    protected override void OnFrame()
    {
        if (!lookatplayer || Player is null)
        {
            return;
        }

        // It turns about the vertical: facing a fist held at chest height does not tip the mutant forward.
        Vector3 target = Player.Transform.Position;
        target.Y = Transform.Position.Y;
        Transform.LookAt(target, Vector3.UnitY);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.CompareTag(MeleeTags.Player))
        {
            lookatplayer = true;
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.SceneObject.CompareTag(MeleeTags.Player))
        {
            lookatplayer = false;
        }
    }

    public void Attack()
    {
        if (CannonPrefab is null || AttackSpawnPoint is null)
        {
            return;
        }

        InstantiatedCannon = Spawn(CannonPrefab, AttackSpawnPoint.Transform.Position, Quaternion.Identity);
        Remove(InstantiatedCannon, 5f);
    }
}
