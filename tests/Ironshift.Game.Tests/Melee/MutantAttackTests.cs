/*
 * Follows one mutant through a single run: it turns towards the fighter only while the fighter is
 * in its trigger zone, and throws whenever Attack is called. The fighter is moved out, in, round
 * and out again, and the heading is read after each move. Short runs between the moves let the
 * physics report who entered or left the zone.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee;

namespace Ironshift.Game.Tests.Melee;

[Collection(StaticsCollection.Name)]
public class MutantAttackTests
{
    [Fact]
    public void A_mutant_faces_the_fighter_only_inside_its_zone_and_throws_whenever_asked()
    {
        SceneObject fighter = null!;
        MutantAttack attack = null!;
        GameWorld world = MissionWorld.Create(b =>
        {
            SceneObject mutant = b.Create("Mutant");
            // This trigger is the watching zone: the fighter is outside it at 10 m and inside it
            // at 3 m.
            mutant.AddComponent(new SphereCollider { IsTrigger = true, Radius = 5f });
            SceneObject maw = b.Create("Maw", mutant);
            maw.Transform.LocalPosition = new Vector3(0f, 2f, 0.5f);
            // The template tags each object it makes; Attack places that object at the maw.
            attack = mutant.AddComponent(new MutantAttack { AttackSpawnPoint = maw, CannonPrefab = new Template("Acid", acid => acid.Tag = "Acid") });

            fighter = b.Create("Fist");
            fighter.Tag = "Player";
            fighter.Transform.Position = new Vector3(10f, 1.3f, 0f);
            fighter.AddComponent(new CharacterController { Radius = 0.3f, Height = 1.8f });
        });
        Transform mutantTransform = attack.Transform;

        // Outside the zone it does not turn, yet a throw still goes out, from the spawn point, gone 5 s later.
        world.RunSeconds(0.2);
        Assert.False(attack.IsWatching);
        Assert.Equal(0f, mutantTransform.EulerAngles.Y, 3);
        attack.Attack();
        SceneObject glob = attack.LastAttack!;
        // The mutant stands at the origin and has not turned, so the maw's local offset is also
        // its world position.
        Assert.Equal(new Vector3(0f, 2f, 0.5f), glob.Transform.Position);
        Assert.Equal(Quaternion.Identity, glob.Transform.Rotation);
        // 4.8 s and then 0.3 s more bracket the five-second life of the thrown object.
        world.RunSeconds(4.8);
        Assert.False(glob.IsRemoved);
        world.RunSeconds(0.3);
        Assert.True(glob.IsRemoved);

        // Inside, it turns to face the fighter at once, upright.
        fighter.Transform.Position = new Vector3(3f, 1.3f, 0f);
        world.RunSeconds(0.1);
        Assert.True(attack.IsWatching);
        // Yaw 0 looks along +Z, so a fighter on the +X side means 90 degrees, and one on the -Z
        // side means 180.
        Assert.Equal(90f, mutantTransform.EulerAngles.Y, 1);
        // The fighter is 1.3 m up, so a plain look-at would tilt the mutant. Wrap180 turns an
        // angle just under 360 into one near 0 for the comparison.
        Assert.Equal(0f, Angles.Wrap180(mutantTransform.EulerAngles.X), 1);

        fighter.Transform.Position = new Vector3(0f, 1.3f, -3f);
        world.RunSeconds(0.1);
        Assert.Equal(180f, mutantTransform.EulerAngles.Y, 1);

        // Gone out again, it keeps its last heading.
        fighter.Transform.Position = new Vector3(-10f, 1.3f, 0f);
        world.RunSeconds(0.1);
        Assert.False(attack.IsWatching);
        // A mutant still tracking would now face -X, at 270 degrees.
        Assert.Equal(180f, mutantTransform.EulerAngles.Y, 1);
        Assert.Equal(0, world.HookFailures);
    }
}
