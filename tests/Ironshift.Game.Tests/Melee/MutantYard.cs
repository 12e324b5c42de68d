using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee;

namespace Ironshift.Game.Tests.Melee;

/// <summary>A mutant standing on open ground and the player's sword held three metres off, ready to strike it.</summary>
internal static class MutantYard
{
    public static readonly Vector3 SwordAway = new(-3f, 1.2f, 0f);
    public static readonly Vector3 SwordInMutant = new(-0.55f, 1.2f, 0f);

    /// <summary>Adds the ground, the mutant (with <paramref name="hitting"/>) and the sword to the scene being built.</summary>
    public static (SceneObject Mutant, SceneObject Sword) Build(SceneBuilder b, MutantHitting hitting)
    {
        SceneObject ground = b.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });

        SceneObject mutant = b.Create("Mutant");
        mutant.AddComponent(new RigidBody { Mass = 400f, Constraints = RigidBodyConstraints.FreezeRotation });
        mutant.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2.4f, Center = new Vector3(0f, 1.2f, 0f) });
        var states = new AnimatorController("Mutant");
        states.State("Idle");
        states.State("Death");
        mutant.AddComponent(new Animator { Controller = states });
        mutant.AddComponent(hitting);

        SceneObject sword = b.Create("Sword");
        sword.Tag = "Player";
        sword.Transform.Position = SwordAway;
        sword.AddComponent(new BoxCollider { Size = new Vector3(0.25f, 1f, 0.25f) });
        return (mutant, sword);
    }
}
