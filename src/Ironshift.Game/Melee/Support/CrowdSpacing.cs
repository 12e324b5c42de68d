using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// Keeps a fist fighter from walking into another one or into the fighter: it steps aside across the ground before
/// its capsule moves, so a crowd spreads round the fighter instead of one climbing onto another's shoulders.
/// </summary>
public sealed class CrowdSpacing : Behaviour
{
    /// <summary>Centre to centre on the ground: two capsules of 0.35 m and a hand's breadth.</summary>
    public float Spacing = 0.8f;

    private readonly List<SceneObject> others = new(16);
    private EnemyAI? own;
    private CharacterController? capsule;

    protected override void OnStart()
    {
        own = GetComponent<EnemyAI>();
        capsule = GetComponent<CharacterController>();
    }

    protected override void OnFrame()
    {
        if (own is null || own.IsDown)
        {
            return;
        }

        Vector3 push = Vector3.Zero;
        Game.FindAllWithTag(MeleeTags.Enemy, others);
        for (int i = 0; i < others.Count; i++)
        {
            SceneObject other = others[i];
            if (ReferenceEquals(other, SceneObject) || other.GetComponent<EnemyAI>() is not { IsDown: false })
            {
                continue;
            }

            push += Apart(other.Transform.Position, 0.5f);
        }

        others.Clear();
        if (own.Player is { } fighter)
        {
            // The fighter does not give way: this one takes the whole step.
            push += Apart(fighter.Transform.Position, 1f);
        }

        if (push != Vector3.Zero)
        {
            // Making room never shoves it into a crate or a wall.
            Transform.Position += capsule is null ? push : SceneryStop.Clip(Physics, capsule, push);
        }
    }

    /// <summary>How far to step away from something standing closer than <see cref="Spacing"/> across the ground.</summary>
    private Vector3 Apart(Vector3 from, float share)
    {
        Vector3 away = Transform.Position - from;
        away.Y = 0f;
        float distance = away.Length();
        if (distance >= Spacing)
        {
            return Vector3.Zero;
        }

        // Exactly on top of each other: part along the own heading's side, so two never stay stuck.
        Vector3 direction = distance > 1e-4f ? away / distance : Transform.Right;
        return direction * ((Spacing - distance) * share);
    }
}
