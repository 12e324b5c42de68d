/*
 * Strikes a mutant from MutantYard repeatedly and checks that it reacts to the first blow alone.
 * The test plays the sword by moving its transform in and out of the mutant's capsule, and lets
 * the world run between moves so that the physics can notice each contact. The outcome is read
 * from the Struck flag, the animator state, the log and the objects left in the scene.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Game.Tests.Melee;

[Collection(StaticsCollection.Name)]
public class MutantHittingTests
{
    [Fact]
    public void A_mutant_dies_once_to_the_sword_however_often_it_is_struck_while_falling()
    {
        SceneObject mutant = null!;
        SceneObject sword = null!;
        SceneObject bystander = null!;
        GameWorld world = MissionWorld.Create(b =>
        {
            (mutant, sword) = MutantYard.Build(
                b, new MutantHitting { HitParticles = new Template("Burst", burst => burst.Tag = "Burst") });
            mutant.AddComponent<MutantTempo>();

            // Something else bumping the mutant (a fist fighter, a crate) does nothing.
            bystander = b.Create("Crate");
            bystander.Transform.Position = new Vector3(3f, 1f, 0f);
            bystander.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        });
        world.RunSeconds(1.5);
        var hitting = mutant.GetComponent<MutantHitting>()!;

        // The crate's near face is now at x = 0.35, inside the capsule's 0.5 m radius, so the two
        // touch. Unlike the sword it is not given the Player tag.
        bystander.Transform.Position = new Vector3(0.6f, 1f, 0f);
        world.RunSeconds(0.2);
        Assert.False(hitting.Struck);

        // Three strokes in and out of the falling mutant.
        for (int stroke = 0; stroke < 3; stroke++)
        {
            sword.Transform.Position = MutantYard.SwordInMutant;
            world.RunSeconds(0.15);
            sword.Transform.Position = MutantYard.SwordAway;
            world.RunSeconds(0.15);
        }

        Assert.True(hitting.Struck);
        Assert.Equal("Death", mutant.GetComponent<Animator>()!.CurrentStateName);
        Assert.Single(world.Log.Lines, line => line.Contains("Hitted with Sword", StringComparison.Ordinal));
        // The template tags what it spawns, so a second burst from a later stroke would be counted
        // here.
        Assert.Single(world.AllObjects(), o => o.CompareTag("Burst"));

        // The strokes took 0.9 s, so this reaches 3.9 s after the first one began, and the next
        // run 5.1 s.
        world.RunSeconds(3.0);
        Assert.False(mutant.IsRemoved);
        world.RunSeconds(1.2);
        Assert.True(mutant.IsRemoved);
        Assert.Equal(0, world.HookFailures);
    }
}
