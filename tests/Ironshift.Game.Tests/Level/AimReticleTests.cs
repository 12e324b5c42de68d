/*
 * Places a gun, an enemy, a wall and a camera so that the gun can lock the enemy while the
 * camera's view of it is blocked. The reticle takes its lock from the AimAssist in Sights and
 * fades its images to HiddenAlpha as long as the locked enemy is hidden. Moving the camera past
 * the wall, with gun and enemy left in place, must bring full strength back.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Level.Support;

namespace Ironshift.Game.Tests.Level;

[Collection(StaticsCollection.Name)]
public class AimReticleTests
{
    [Fact]
    public void A_lock_the_camera_cannot_see_is_drawn_faint_and_full_again_once_in_sight()
    {
        AimReticle reticle = null!;
        SceneObject camera = null!;
        GameWorld world = MissionWorld.Create(b =>
        {
            // A wall at z = 0 with the gun pressed into it (its line to the enemy starts inside the wall, so it locks),
            // the enemy beyond it and the camera behind the wall.
            SceneObject wall = b.Create("Wall");
            wall.Transform.Position = new Vector3(0f, 2f, 0f);
            // The wall reaches from z = -1 to 1 and from y = 0 to 4. The gun at z = 0 is inside
            // it, and the camera at z = -10 and height 2 looks out from the other side.
            wall.AddComponent(new BoxCollider { Size = new Vector3(20f, 4f, 2f) });
            SceneObject gun = b.Create("Gun");
            gun.Transform.Position = new Vector3(0f, 1f, 0f);
            var sight = gun.AddComponent<AimAssist>();
            SceneObject enemy = b.Create("Enemy");
            enemy.Tag = "EnemyCars";
            enemy.Transform.Position = new Vector3(0f, 0f, 20f);
            // The box is centred one unit up, level with the gun at y = 1.
            enemy.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(3f, 2f, 3f) });
            enemy.AddComponent<carAi>();
            camera = b.Create("Camera");
            camera.Transform.Position = new Vector3(0f, 2f, -10f);
            camera.AddComponent<Camera>();
            SceneObject hud = b.Create("Hud");
            reticle = hud.AddComponent(new AimReticle
            {
                Lock = b.Create("Lock", hud).AddComponent(new Image()),
                HealthBack = b.Create("Back", hud).AddComponent(new Image()),
                HealthFill = b.Create("Fill", hud).AddComponent(new Image()),
            });
            reticle.Sights.Add(sight);
        });
        world.RunFrame(MissionWorld.Frame);
        world.RunFrame(MissionWorld.Frame);
        Assert.NotNull(reticle.Locked);
        // The lock must exist and be hidden at the same time: a reticle that dropped a hidden
        // target would fail the check before this one.
        Assert.True(reticle.LockedHidden);
        Assert.Equal(reticle.HiddenAlpha, reticle.Lock!.Color.A, 2);
        Assert.Equal(reticle.HiddenAlpha, reticle.HealthFill!.Color.A, 2);

        // Past the wall's far face at z = 1 and still short of the enemy at z = 20, so nothing
        // stands between them.
        camera.Transform.Position = new Vector3(0f, 2f, 5f);
        // Runs for a short while instead of a single frame, which leaves the image time to come
        // back to full alpha.
        world.RunSeconds(0.2);
        Assert.False(reticle.LockedHidden);
        Assert.Equal(1f, reticle.Lock.Color.A, 2);
    }
}
