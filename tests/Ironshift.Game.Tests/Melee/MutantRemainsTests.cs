using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Game.Tests.Melee;

[Collection(StaticsCollection.Name)]
public class MutantRemainsTests
{
    [Fact]
    public void A_felled_mutant_stays_solid_for_a_while_then_fades_out_just_before_it_is_taken_away()
    {
        SceneObject mutant = null!;
        SceneObject sword = null!;
        GameWorld world = MissionWorld.Create(b =>
        {
            SceneObject ground = b.Create("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });

            mutant = b.Create("Mutant");
            mutant.AddComponent(new RigidBody { Mass = 400f, Constraints = RigidBodyConstraints.FreezeRotation });
            mutant.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2.4f, Center = new Vector3(0f, 1.2f, 0f) });
            var states = new AnimatorController("Mutant");
            states.State("Idle");
            states.State("Death");
            mutant.AddComponent(new Animator { Controller = states });
            mutant.AddComponent(new MutantHitting());
            mutant.AddComponent<FigureFade>();
            mutant.AddComponent<MutantRemains>();
            mutant.AddComponent(new BlobShadow { Opacity = 0.4f });
            SceneObject body = b.Create("Body", mutant);
            body.AddComponent(new MeshRenderer(Meshes.Capsule, new Material("Skin", "#7FA650")));

            sword = b.Create("Sword");
            sword.Tag = "Player";
            sword.Transform.Position = new Vector3(-3f, 1.2f, 0f);
            sword.AddComponent(new BoxCollider { Size = new Vector3(0.25f, 1f, 0.25f) });
        });
        world.RunSeconds(1f);
        sword.Transform.Position = new Vector3(-0.55f, 1.2f, 0f);
        world.RunSeconds(0.1);
        sword.Transform.Position = new Vector3(-3f, 1.2f, 0f);
        Assert.True(mutant.GetComponent<MutantHitting>()!.Struck);
        var fade = mutant.GetComponent<FigureFade>()!;

        world.RunSeconds(2.3);
        Assert.Equal(1f, fade.Opacity);

        // Half way through the fading, half see-through; all but gone a moment before it is taken away at 4 s.
        world.RunSeconds(0.8);
        Assert.InRange(fade.Opacity, 0.35f, 0.65f);
        Material skin = mutant.FindChild("Body")!.GetComponent<MeshRenderer>()!.SharedMaterial;
        Assert.InRange(skin.Color.A, 0.35f, 0.65f);
        Assert.True(mutant.FindChild("Body")!.GetComponent<MeshRenderer>()!.CastShadows);
        world.RunSeconds(0.6);
        Assert.False(mutant.IsRemoved);
        Assert.True(fade.Opacity < 0.1f, $"opacity {fade.Opacity} just before the body is taken away");

        // Its shadows went with it: no sun shadow from a body all but gone, and the blob under it dimmed alike.
        Assert.False(mutant.FindChild("Body")!.GetComponent<MeshRenderer>()!.CastShadows);
        Assert.Equal(0.4f * fade.Opacity, mutant.GetComponent<BlobShadow>()!.Opacity, 4);
        world.RunSeconds(0.3);
        Assert.True(mutant.IsRemoved);
    }
}
